using Demiurge.Core;
using Demiurge.Simulation;

namespace Demiurge.Tests.Simulation;

/// <summary>Small worlds for the world rules, with their candidate sets filled by a redraw.</summary>
static class SimWorld
{
    /// <summary>A 50 × 50 world of one terrain, redrawn so the rules see every tile.</summary>
    public static MapBox Land(string type, bool cover = false)
    {
        var map = WorldFixture.Create(1, 1);
        foreach (var t in map.tilesList)
        {
            t.Type = TileType.dict[type];
            t.data.grass = cover && t.Type.grass;
            t.data.trees = cover && t.Type.trees;
        }
        map.RedrawMap();
        return map;
    }

    public static WorldBehaviour Rule(this MapBox map, string id) => map.behavioursDict[id];

    /// <summary>Runs the rule's tick once, as its timer would.</summary>
    public static void Tick(this MapBox map, string id)
    {
        var rule = map.Rule(id);
        rule.action!(rule);
    }

    public static WorldTile At(this MapBox map, int x, int y) => map.GetTile(x, y)!;
}
