namespace Demiurge.Powers;

public enum ReplayEventKind
{
    /// <summary>A power used at a tile with a brush size (x, y of −1 when the pointer was off the world).</summary>
    Use,
    /// <summary>The pointer came up: the pixel-drop timer starts afresh.</summary>
    Up,
    /// <summary>The press was forgotten: no line fill from the last tile, no remembered terrain.</summary>
    Forget,
    /// <summary>Only the remembered terrain was forgotten.</summary>
    ForgetType,
    /// <summary>Buttons held (or not), as the world sees the player acting.</summary>
    Held,
    Pause,
    Speed,
    /// <summary>Windows were open (or not): they pause the world, and a replay opens none.</summary>
    Windows,
    /// <summary>A new world of a kind (and, for a custom one, a size) was made.</summary>
    NewWorld,
    /// <summary>An empty click at a tile that creatures near it heard: a sleeping dragon wakes.</summary>
    Wake,
    /// <summary>The world file of a save slot (x) was loaded; <see cref="ReplayEvent.file"/> is the hash of that file.</summary>
    Load,
    /// <summary>The world was put back to the entry (x) of its rewind ring.</summary>
    Rewind,
}

/// <summary>One line of a replay: what happened at which frame.</summary>
public readonly record struct ReplayEvent(int frame, ReplayEventKind kind, GodPower? power = null,
    int x = -1, int y = -1, BrushSize size = BrushSize.Size0, float value = 0f, string? world = null, string? file = null);
