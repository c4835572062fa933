using Demiurge.Core;
using Demiurge.Engine;

namespace Demiurge.Simulation;

/// <summary>The temperature of the tiles in red: warm ground deepest, frozen ground clear.</summary>
public sealed class ViewTemperature() : ClimateView("View Temperature", new Color32(255, 0, 0, 255))
{
    public const string NAME = "temperature";

    protected override int valueOf(TileGrid pGrid, int pId) => pGrid.temperature[pId];
}
