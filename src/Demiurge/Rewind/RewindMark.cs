namespace Demiurge.Rewind;

/// <summary>Why a rewind entry was taken.</summary>
public enum RewindMark
{
    /// <summary>Game time reached the next mark.</summary>
    Interval,
    /// <summary>Just before a destructive power acted.</summary>
    Power,
    /// <summary>Where the player stood when stepping back, so stepping forward can return there.</summary>
    Present,
}
