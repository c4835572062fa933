using Demiurge.Core;
using Demiurge.Simulation;

namespace Demiurge.Presentation;

/// <summary>
/// Developer option <c>--plant</c>: living tiles set going at a tile once the first world
/// exists, so that a run shows them at work: a goo infection, a tumor, or a glider gun of eater cells.
/// </summary>
public static class LifePlants
{
    /// <summary>The classic glider gun, top row first; 'O' is a cell.</summary>
    static readonly string[] gliderGun =
    [
        "........................O...........",
        "......................O.O...........",
        "............OO......OO............OO",
        "...........O...O....OO............OO",
        "OO........O.....O...OO..............",
        "OO........O...O.OO....O.O...........",
        "..........O.....O.......O...........",
        "...........O...O....................",
        "............OO......................",
    ];

    public static readonly Dictionary<string, Action<MapBox, WorldTile>> kinds = new(StringComparer.Ordinal)
    {
        ["greyGoo"] = static (map, tile) => map.greyGooLayer.add(tile),
        ["tumor"] = static (map, tile) => map.tumorLayer.setCreep(tile, TumorState.Tumor),
        ["gliderGun"] = static (map, tile) => plantGun(map, tile),
    };

    /// <summary>The gun with its top-left corner at the tile; its gliders fly up and to the right.</summary>
    static void plantGun(MapBox map, WorldTile pCorner)
    {
        for (int r = 0; r < gliderGun.Length; r++)
            for (int c = 0; c < gliderGun[r].Length; c++)
                if (gliderGun[r][c] == 'O' && map.GetTile(pCorner.x + c, pCorner.y - r) is { } t) map.conwayLife.load(t, ConwayType.Eater);
    }
}
