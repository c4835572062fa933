namespace Demiurge.Creatures.Behaviours;

/// <summary>What an attached behaviour makes of a lightning strike on its creature.</summary>
public enum LightningAnswer
{
    /// <summary>The creature is hit like any other.</summary>
    Hit = 0,
    /// <summary>The creature takes no harm; the strike goes on to the others.</summary>
    Spared = 1,
    /// <summary>The strike is spent here (a tornado split): the rest of the scan is left alone.</summary>
    Spent = 2,
}
