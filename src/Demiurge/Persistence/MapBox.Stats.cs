using Demiurge.Persistence;

namespace Demiurge.Core;

/// <summary>The player's lifetime statistics and achievements, kept across worlds.</summary>
public sealed partial class MapBox
{
    public readonly GameStats counters = new();
}
