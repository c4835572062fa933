using Demiurge.Civilisation;

namespace Demiurge.Core;

/// <summary>A tile's road and the road network it belongs to.</summary>
public sealed partial class WorldTile
{
    /// <summary>The road network through this tile, or none.</summary>
    public TileIsland? roadIsland;

    /// <summary>Kept in the grid: a record made for every tile a road is planned on cost the frames.</summary>
    public RoadState roadState => (RoadState)((grid.marks[index] & TileGrid.ROAD) >> TileGrid.ROAD_SHIFT);

    public void setRoad(RoadState pState)
    {
        if (pState == RoadState.None && roadState == RoadState.None) return;
        grid.marks[index] = (byte)((grid.marks[index] & ~TileGrid.ROAD) | ((int)pState << TileGrid.ROAD_SHIFT));
        world.roadsCalculator.setDirty(this);
    }
}
