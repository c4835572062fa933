namespace Demiurge.Presentation.Sound;

/// <summary>One sound player as authored in the sound catalogue.</summary>
public sealed class SoundRecord
{
    /// <summary>The name the game plays it by.</summary>
    public required string id;
    /// <summary>Synthesised clips, one chosen at random per play.</summary>
    public required List<string> clips;
    public required float volume;
    /// <summary>Seconds after a play during which the sound is refused.</summary>
    public required float timeout;
    /// <summary>How many extra copies may play at once beside the first player.</summary>
    public required int copies;
    /// <summary>The pitch varies by up to this much either way.</summary>
    public required float pitch;
    /// <summary>Placed in the world, quieter when zoomed out, obeying the ambient setting.</summary>
    public bool ambient;
    public bool enabled = true;
}
