using Demiurge.Simulation;

namespace Demiurge.Core;

/// <summary>The living tiles: grey goo, tumors with their creep, and Conway cells, each a layer of its own.</summary>
public sealed partial class MapBox
{
    public readonly ConwayLife conwayLife = new();
    public readonly TumorLayer tumorLayer = new();
    public readonly GreyGooLayer greyGooLayer = new();
}
