namespace Demiurge.Core;

/// <summary>The persistent state of one tile, as saved.</summary>
public sealed class WorldTileData
{
    public string? type;
    public int height;
    public int temperature;
    public int rainfall;
    public int heat;
    public int conwayType = 2;
    public int greyGooStage;
    public bool water;
    public bool grass;
    public bool trees;
    public bool fire;
    public int fire_stage;
    public int grassTicksBeforeGrowth;
    public bool frozen;
    public bool dry;
    public int creep;
    public int road;
    public int tile_id;
    public int lavaLevel;
    public int lavaTick;
    public int x;
    public int y;
    public int burned_stages;
    public string underConstructionColor = "";
}
