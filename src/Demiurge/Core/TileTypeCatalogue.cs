namespace Demiurge.Core;

/// <summary>The sixteen terrain types in catalogue order.</summary>
static class TileTypeCatalogue
{
    public static void AddAll()
    {
        TileType.Add(new TileType("deep_ocean")
        {
            heightMin = 0,
            walkMod = 0.1f,
            water = true,
            color = C("#3370CC"),
            hole_color = C("#898989"),
            increaseToID = "close_ocean",
        }, true);
        TileType.Add(new TileType("close_ocean")
        {
            heightMin = 30,
            walkMod = 0.1f,
            water = true,
            color = C("#4084E2"),
            hole_color = C("#A0A0A0"),
            decreaseToID = "deep_ocean",
            increaseToID = "shallow_waters",
        }, true);
        TileType.Add(new TileType("shallow_waters")
        {
            heightMin = 70,
            walkMod = 0.1f,
            water = true,
            color = C("#6BBEF2"),
            edge_color = C("#366CC2"),
            hole_color = C("#C1C1C1"),
            decreaseToID = "close_ocean",
            increaseToID = "sand",
        }, true);
        TileType.Add(new TileType("sand")
        {
            heightMin = 98,
            cost = 116,
            walkMod = 0.7f,
            ground = true,
            color = C("#FFFDA5"),
            edge_color = C("#366CC2"),
            color_frozen = C("#C1FDF9"),
            decreaseToID = "close_ocean",
            increaseToID = "soil",
            additional_height = [6, 5],
        }, true);
        TileType.Add(new TileType("soil")
        {
            heightMin = 108,
            cost = 115,
            ground = true,
            grass = true,
            color = C("#D89D84"),
            grass_color = C("#81B647"),
            color_frozen = C("#F5F7F6"),
            decreaseToID = "sand",
            increaseToID = "forest",
        }, true);
        TileType.Add(new TileType("forest")
        {
            heightMin = 128,
            cost = 120,
            ground = true,
            grass = true,
            trees = true,
            color = C("#D37D5B"),
            trees_color = C("#5A7B31"),
            trees_color_frozen = C("#A1CCBA"),
            grass_color = C("#6A9239"),
            color_frozen = C("#D1D6D4"),
            color_fire = C("#FF0000"),
            decreaseToID = "soil",
            increaseToID = "hills",
            additional_height = [15, 16, 17, 14, 13, 12, 11, 10],
        }, true);
        TileType.Add(new TileType("trees")
        {
            heightMin = 158,
            cost = 120,
            ground = true,
            color = C("#5A7B31"),
            additional_height = [22, 21, 23, 8, 7, 6, 5],
        }, false);
        TileType.Add(new TileType("hills")
        {
            heightMin = 179,
            cost = 140,
            walkMod = 0.4f,
            ground = true,
            rocks = true,
            color = C("#575757"),
            edge_color = C("#353736"),
            color_frozen = C("#D9DDDB"),
            color_dry = C("#AF6656"),
            decreaseToID = "forest",
            increaseToID = "mountains",
            additional_height = [2, -6],
        }, true);
        TileType.Add(new TileType("mountains")
        {
            heightMin = 194,
            cost = 160,
            walkMod = 0.3f,
            ground = true,
            rocks = true,
            color = C("#454545"),
            edge_color = C("#202120"),
            color_frozen = C("#E2E8E5"),
            color_dry = C("#B96D5A"),
            decreaseToID = "hills",
            additional_height = [2, 4],
        }, true);
        TileType.Add(new TileType("road") { cost = 1, walkMod = 1.7f, color = C("#2D1616") }, true);
        TileType.Add(new TileType("tnt")
        {
            cost = 10,
            ground = true,
            burnable = true,
            explodable = true,
            explodableDelayed = true,
            explodeRange = 10,
            color = C("#EA6464"),
            decreaseToID = "soil",
        }, true);
        TileType.Add(new TileType("fireworks")
        {
            cost = 10,
            ground = true,
            burnable = true,
            terraformAfterFire = true,
            color = C("#FF9FA3"),
            decreaseToID = "soil",
        }, true);
        TileType.Add(new TileType("fuse")
        {
            cost = 10,
            ground = true,
            burnable = true,
            terraformAfterFire = true,
            color = C("#603500"),
            decreaseToID = "sand",
        }, true);
        TileType.Add(new TileType("tntTimed")
        {
            cost = 10,
            ground = true,
            burnable = true,
            explodable = true,
            explodableTimed = true,
            explodeTimer = 5,
            explodeRange = 8,
            color = C("#DF5353"),
            decreaseToID = "soil",
        }, true);
        TileType.Add(new TileType("landmine")
        {
            cost = 10,
            ground = true,
            burnable = true,
            landmine = true,
            explodable = true,
            explodeRange = 6,
            color = C("#8C2400"),
            decreaseToID = "soil",
        }, true);
        TileType.Add(new TileType("waterBomb")
        {
            cost = 10,
            water = true,
            ground = true,
            explodable = true,
            explodableDelayed = true,
            explodableByWater = true,
            ignoreWaterEdgeRendering = true,
            explodeRange = 9,
            color = C("#70C7CC"),
            hole_color = C("#70C7CC"),
            decreaseToID = "soil",
        }, true);
    }

    static Engine.Color32 C(string html) => Toolbox.makeColor(html);
}
