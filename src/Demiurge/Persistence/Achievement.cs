namespace Demiurge.Persistence;

/// <summary>One feat of the achievement table; <see cref="unlocked"/> says whether it was earned during this run.</summary>
public sealed class Achievement(string pName, bool pHidden)
{
    public readonly string name = pName;
    /// <summary>Its description reads "???" until the player has earned it.</summary>
    public readonly bool hidden = pHidden;
    public bool unlocked;

    /// <summary>The name of its picture in the interface atlas.</summary>
    public string icon => name;
}
