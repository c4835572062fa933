using Demiurge.Civilisation;

namespace Demiurge.Core;

/// <summary>A tile's road and the road network it belongs to.</summary>
public sealed partial class WorldTile
{
    /// <summary>The road network through this tile, or none.</summary>
    public TileIsland? roadIsland;

    public RoadState roadState => (RoadState)(_data?.road ?? 0);

    public void setRoad(RoadState pState)
    {
        if (pState == RoadState.None && _data == null) return;
        data.road = (int)pState;
        world.roadsCalculator.setDirty(this);
    }
}
