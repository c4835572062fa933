namespace Demiurge.Modding;

/// <summary>What became of a mod at start-up.</summary>
public enum ModState
{
    /// <summary>Checked whole and read on top of the game's content.</summary>
    Loaded,
    /// <summary>Broken; the game started without it.</summary>
    Refused,
    /// <summary>Switched off by the player.</summary>
    Disabled,
    /// <summary>Not read: the game was started with --no-mods.</summary>
    Off,
}
