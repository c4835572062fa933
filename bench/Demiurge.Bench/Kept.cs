namespace Demiurge.Bench;

/// <summary>
/// Something a scenario keeps at its size while it is timed (its crowd, its cities, its fires):
/// the size it was set up for, and how much of it there is now.
/// </summary>
sealed record Kept(string name, int nominal, Func<int> now)
{
    /// <summary>Below this share of its size the figures describe another, quieter world.</summary>
    public const double LEAST = 0.9;
}
