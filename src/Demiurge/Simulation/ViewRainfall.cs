using Demiurge.Core;
using Demiurge.Engine;

namespace Demiurge.Simulation;

/// <summary>The rainfall of the tiles in blue: the wettest deepest, dry ground clear.</summary>
public sealed class ViewRainfall() : ClimateView("View Rainfall", new Color32(0, 0, 255, 255))
{
    public const string NAME = "rainfall";

    protected override int valueOf(TileGrid pGrid, int pId) => pGrid.rainfall[pId];
}
