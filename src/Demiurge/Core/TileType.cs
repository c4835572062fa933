/*
 * Answers which terrain type belongs to a name or a height, from static state shared by all
 * callers. Init has to run before the catalogue is read: TileTypeCatalogue hands it each record
 * through Add, then the depth tables are filled and the types linked to each other. SetListTo
 * chooses which list and depth table the height lookups use, so their answer depends on the mode
 * set last.
 */
using Demiurge.Engine;

namespace Demiurge.Core;

/// <summary>A terrain type, and the static catalogue of all sixteen with their depth tables.</summary>
public sealed class TileType
{
    public const int FIRE_STAGES = 30;
    public const int BURNED_STAGES = 40;
    public const int EXPLOSION_STAGES = 60;
    public const int MAX_HEIGHT = 255;

    public static readonly Color32 edge_color_water = Toolbox.makeColor("#2D61AF");
    public static readonly Color32 edge_color_no_water = Toolbox.makeColor("#757575");
    public static readonly Color32 edge_color_hills = Toolbox.makeColor("#353736");
    public static readonly Color32 edge_color_mountain = Toolbox.makeColor("#202120");

    public static List<TileType> list_generator = null!;
    /// <summary>
    /// Null until Init runs, which is how Init knows whether it has work to do.
    /// </summary>
    public static List<TileType>? list_gameplay;
    public static List<TileType> list = null!;
    public static Dictionary<string, TileType> dict = null!;
    public static TileType[] depth_list_generator = null!;
    public static TileType[] depth_list_gameplay = null!;
    public static TileType[] depth_list = null!;
    public static TileType road = null!;
    /// <summary>Types compared against for every pixel and every type change, looked up once.</summary>
    public static TileType mountains = null!;
    public static TileType hills = null!;
    public static TileType shallow_waters = null!;
    public static TileType soil = null!;
    public static TileType sand = null!;
    public static TileType forest = null!;
    public static TileType deep_ocean = null!;
    public static readonly List<string> temp_list = [];

    public TileType? increaseTo;
    public TileType? decreaseTo;
    public string increaseToID = "";
    public string decreaseToID = "";
    public int id;
    public string name;
    public float walkMod = 1f;
    public bool water;
    public bool ground;
    public bool grass;
    public bool trees;
    public bool burnable;
    public bool terraformAfterFire;
    public bool landmine;
    public bool explodable;
    public bool explodableDelayed;
    public bool explodableTimed;
    public bool explodableByWater;
    /// <summary>
    /// Skips only the edge against dry land above; the rock, hill and shallow-water edges still
    /// apply.
    /// </summary>
    public bool ignoreWaterEdgeRendering;
    public int explodeRange;
    public bool rocks;
    public int explodeTimer;
    public int cost = 1;
    public Color32 color_road;
    public Color32 color_fire;
    public Color32 color_dry;
    public Color32 color;
    public Color32 edge_color;
    /// <summary>
    /// Shown when a water type's tile lacks the WATER flag, unless the frozen colour takes
    /// precedence.
    /// </summary>
    public Color32 hole_color;
    public Color32 trees_color;
    public Color32 trees_color_frozen;
    public Color32 grass_color;
    /// <summary>
    /// Alpha 0 means the type has no frozen look, so a frozen tile keeps its usual colours.
    /// </summary>
    public Color32 color_frozen;
    /// <summary>
    /// -1 keeps the type out of every choice by height.
    /// </summary>
    public int heightMin = -1;
    public int[]? additional_height;
    /// <summary>Position in <see cref="list_generator"/>: what the tile grid stores for a tile of this type.</summary>
    public int index = -1;

    public TileType(string pName) => name = pName;

    public bool IsType(string pName) => name == pName;

    public override string ToString() => name;

    public static void Init()
    {
        if (list_gameplay != null) return;
        list_gameplay = [];
        list_generator = [];
        dict = [];
        SetListTo("generator");
        TileTypeCatalogue.AddAll();
        road = dict["road"];
        mountains = dict["mountains"];
        hills = dict["hills"];
        shallow_waters = dict["shallow_waters"];
        soil = dict["soil"];
        sand = dict["sand"];
        forest = dict["forest"];
        deep_ocean = dict["deep_ocean"];
        // BuildDepthList switches the current mode, and SetListTo copies array references that are
        // still null at this point. The generator mode is therefore set again once both tables
        // exist.
        depth_list_generator = BuildDepthList("generator");
        depth_list_gameplay = BuildDepthList("gameplay");
        SetListTo("generator");
        foreach (var t in list_generator)
        {
            // Linked only after all types are added, since a step may name a type later in the
            // catalogue. An id that names no type gives null.
            t.decreaseTo = get(t.decreaseToID);
            t.increaseTo = get(t.increaseToID);
        }
    }

    static TileType[] BuildDepthList(string mode)
    {
        SetListTo(mode);
        var result = new TileType[MAX_HEIGHT + 1];
        for (int h = 0; h <= MAX_HEIGHT; h++) result[h] = GetTypeByDepth(h);
        return result;
    }

    public static void Add(TileType type, bool pAddToGameplayList)
    {
        // Checked before either list changes, so a rejected duplicate leaves no trace.
        if (dict.ContainsKey(type.name)) throw new InvalidOperationException("tile type added twice: " + type.name);
        if (pAddToGameplayList) list_gameplay!.Add(type);
        // Taken before the append, so it equals the type's position; TilePalette indexes its
        // tables by it.
        type.index = list_generator.Count;
        list_generator.Add(type);
        dict.Add(type.name, type);
    }

    public static void SetListTo(string mode)
    {
        // An unknown mode leaves the current list and table as they are.
        switch (mode)
        {
            case "generator":
                list = list_generator;
                depth_list = depth_list_generator;
                break;
            case "gameplay":
                list = list_gameplay!;
                depth_list = depth_list_gameplay;
                break;
        }
    }

    public static TileType GetTypeByDepth(int height)
    {
        TileType? result = null;
        foreach (var t in list)
        {
            if (t.heightMin == -1) continue;
            // The last match in list order wins, not the largest heightMin, so the list should
            // ascend. With minimums 0, 30 and 100, height 50 takes 0, then 30, and passes over
            // 100. Below every minimum, the first type with a height is kept.
            if (height >= t.heightMin || result == null) result = t;
        }
        return result!;
    }

    /// <summary>
    /// Reads the table of the current mode; a height outside 0..255 would be out of its bounds.
    /// </summary>
    public static TileType GetTypeByDepth(WorldTile tile) => depth_list[tile.Height];

    public static TileType? get(string? name) =>
        name != null && dict.TryGetValue(name, out var t) ? t : null;

    public static TileType getRandomTileType(string? exclude = null)
    {
        // Refilled on each call, so the shared list holds nothing between calls. Soil is entered
        // twice, giving it two of the nine places.
        temp_list.Clear();
        temp_list.Add("deep_ocean");
        temp_list.Add("close_ocean");
        temp_list.Add("shallow_waters");
        temp_list.Add("sand");
        temp_list.Add("soil");
        temp_list.Add("forest");
        temp_list.Add("soil");
        temp_list.Add("hills");
        temp_list.Add("mountains");
        if (exclude != null) temp_list.Remove(exclude);
        return dict[temp_list[Toolbox.randomInt(0, temp_list.Count)]];
    }
}
