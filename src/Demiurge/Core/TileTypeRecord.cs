/*
 * Carries one terrain type from JSON into the catalogue. TileTypeCatalogue reads a list of these,
 * checks steps and heights across the whole list, and only then converts each with toTileType and
 * hands it to TileType.Add. A member left out of the JSON takes the default written here, which
 * the conversion copies over the one in TileType.
 */
using System.Text.Json.Serialization;
using Demiurge.Engine;

namespace Demiurge.Core;

/// <summary>One terrain type as authored in <c>Content/tiles/tile_types.json</c>; the members are those of <see cref="TileType"/>.</summary>
public sealed class TileTypeRecord
{
    /// <summary>
    /// System.Text.Json refuses a record without it. Step ids refer to this name, and TileType.Add
    /// throws when it is repeated.
    /// </summary>
    public required string name { get; init; }
    /// <summary>False for a type only the generator uses (it is left out of the gameplay list).</summary>
    public bool gameplay { get; init; } = true;
    public int id { get; init; }
    /// <summary>
    /// Checked to lie in -1..255, where -1 keeps the type out of the choice by height.
    /// </summary>
    public int heightMin { get; init; } = -1;
    public int cost { get; init; } = 1;
    public float walkMod { get; init; } = 1f;
    public bool water { get; init; }
    public bool ground { get; init; }
    public bool grass { get; init; }
    public bool trees { get; init; }
    public bool burnable { get; init; }
    public bool terraformAfterFire { get; init; }
    public bool landmine { get; init; }
    public bool explodable { get; init; }
    public bool explodableDelayed { get; init; }
    public bool explodableTimed { get; init; }
    public bool explodableByWater { get; init; }
    public bool ignoreWaterEdgeRendering { get; init; }
    public int explodeRange { get; init; }
    public int explodeTimer { get; init; }
    public bool rocks { get; init; }
    [JsonConverter(typeof(HtmlColorConverter))] public Color32 color { get; init; }
    [JsonConverter(typeof(HtmlColorConverter))] public Color32 edge_color { get; init; }
    [JsonConverter(typeof(HtmlColorConverter))] public Color32 hole_color { get; init; }
    [JsonConverter(typeof(HtmlColorConverter))] public Color32 trees_color { get; init; }
    [JsonConverter(typeof(HtmlColorConverter))] public Color32 trees_color_frozen { get; init; }
    [JsonConverter(typeof(HtmlColorConverter))] public Color32 grass_color { get; init; }
    /// <summary>
    /// Left out, it has alpha 0, which TilePalette takes as no frozen look.
    /// </summary>
    [JsonConverter(typeof(HtmlColorConverter))] public Color32 color_frozen { get; init; }
    [JsonConverter(typeof(HtmlColorConverter))] public Color32 color_fire { get; init; }
    [JsonConverter(typeof(HtmlColorConverter))] public Color32 color_dry { get; init; }
    [JsonConverter(typeof(HtmlColorConverter))] public Color32 color_road { get; init; }
    /// <summary>
    /// Empty for no step, else the name of a record before or after this one; TileType.Init turns
    /// it into a reference.
    /// </summary>
    public string decreaseToID { get; init; } = "";
    public string increaseToID { get; init; } = "";
    /// <summary>
    /// Refused by the catalogue check when heightMin is -1.
    /// </summary>
    public int[]? additional_height { get; init; }

    /// <summary>
    /// Copies every member but gameplay, which goes to TileType.Add separately; index, increaseTo
    /// and decreaseTo are filled later by Add and Init. A new member needs a line here too, or its
    /// JSON value is read and then lost. The additional_height array is shared with the record, not
    /// cloned.
    /// </summary>
    public TileType toTileType() => new(name)
    {
        id = id,
        heightMin = heightMin,
        cost = cost,
        walkMod = walkMod,
        water = water,
        ground = ground,
        grass = grass,
        trees = trees,
        burnable = burnable,
        terraformAfterFire = terraformAfterFire,
        landmine = landmine,
        explodable = explodable,
        explodableDelayed = explodableDelayed,
        explodableTimed = explodableTimed,
        explodableByWater = explodableByWater,
        ignoreWaterEdgeRendering = ignoreWaterEdgeRendering,
        explodeRange = explodeRange,
        explodeTimer = explodeTimer,
        rocks = rocks,
        color = color,
        edge_color = edge_color,
        hole_color = hole_color,
        trees_color = trees_color,
        trees_color_frozen = trees_color_frozen,
        grass_color = grass_color,
        color_frozen = color_frozen,
        color_fire = color_fire,
        color_dry = color_dry,
        color_road = color_road,
        decreaseToID = decreaseToID,
        increaseToID = increaseToID,
        additional_height = additional_height,
    };
}
