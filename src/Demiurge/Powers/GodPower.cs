using System.Numerics;
using System.Text.Json.Serialization;
using Demiurge.Core;
using Demiurge.Engine;

namespace Demiurge.Powers;

/// <summary>
/// One tool of the toolbar, as authored under <c>Content/powers/</c>, and the shared registry of
/// every power by id. A record is never written after loading: what the player picked (the
/// selected power, the brush size) lives in <see cref="PowerSelection"/>.
/// </summary>
public sealed class GodPower
{
    /// <summary>Every registered power by id.</summary>
    public static readonly Dictionary<string, GodPower> godPowers = [];
    /// <summary>Every registered power in registration order: the toolbar's order.</summary>
    public static readonly List<GodPower> list = [];

    public string name { get; init; } = "DEFAULT NAME";
    public required string id { get; init; }
    /// <summary>What a click with the power does: a key of <see cref="PowerActions.clicks"/>.</summary>
    public required string action { get; init; }
    /// <summary>The brush effect a "brush" power applies to every tile of its disc: a key of <see cref="PowerActions.brushes"/>.</summary>
    public string brush { get; init; } = "";
    /// <summary>What the power's falling pixels do where they land: a key of <see cref="PowerActions.landings"/>; empty, they only flash the tile.</summary>
    public string landing { get; init; } = "";
    public string spawnSound { get; init; } = "";
    public bool showToolSizes { get; init; } = true;
    public bool unselectWhenWindow { get; init; } = true;
    public bool removeLife { get; init; }
    public bool removeConway { get; init; }
    public bool removeTornado { get; init; }
    public bool destroyBuilding { get; init; }
    public bool removeBuilding { get; init; }
    public bool removeLava { get; init; }
    public bool removeGreyGoo { get; init; }
    public bool holdAction { get; init; } = true;
    public bool flashPixel { get; init; } = true;
    public bool applyForce { get; init; }
    public float forceKnockback { get; init; } = 1.5f;
    public string constructionTemplate { get; init; } = "";
    public bool fallingPixel { get; init; }
    /// <summary>The chance that a brush tile drops a pixel (the two smallest brushes ration by time as well).</summary>
    public float fallingChance { get; init; } = 0.95f;
    [JsonConverter(typeof(HtmlColorConverter))]
    public Color32 fallingPixelColor { get; init; } = Color32.white;
    public float fallingSpeed { get; init; } = 0.95f;
    public bool fallingRandomXMove { get; init; }
    /// <summary>Its dropped pixels are drawn as a short fading streak, as a falling drop reads.</summary>
    public bool fallingPixelTrail { get; init; }
    /// <summary>Range of start heights of its falling pixels (x the lowest, y the highest).</summary>
    [JsonConverter(typeof(FloatRangeConverter))]
    public Vector2 fallingHeight { get; init; } = new(15f, 20f);
    /// <summary>The terrain a tile power paints, or that its pixels land as.</summary>
    public string tileType { get; init; } = "";
    public int amountPerClick { get; init; } = 1;
    /// <summary>The size the power starts with; powers that use sizes take the toolbar's size instead.</summary>
    public BrushSize brushSize { get; init; } = BrushSize.Size1;
    public bool drawLines { get; init; }
    /// <summary>A toolbar toggle of the world view of that name (one of <c>ClimateView.names</c>); empty for every other power.</summary>
    public string view { get; init; } = "";
    public PowerActionType actionType { get; init; }
    /// <summary>Id of the creature template a spawning power drops.</summary>
    public string actorTemplate { get; init; } = "";
    public string actorRace { get; init; } = "?";
    public float actorSpawnHeight { get; init; } = 6f;
    public bool showSpawnEffect { get; init; } = true;
    public string printersPrint { get; init; } = "";
    public string actorDefaultJob { get; init; } = "";
    /// <summary>
    /// The power works in this build and may be put before the player. Powers whose effects
    /// belong to subsystems that do not exist yet are registered but not offered.
    /// </summary>
    public bool offered { get; init; }
    /// <summary>Its use can undo much of a world: the world is snapshotted before each press, so the player can rewind it.</summary>
    public bool destructive { get; init; }

    /// <summary>Registers a power under its id; a second power with the same id, or one whose handlers do not exist, is refused.</summary>
    public static void addPower(GodPower power)
    {
        if (string.IsNullOrEmpty(power.id)) throw new ArgumentException("a god power needs an id");
        if (PowerActions.check(power) is var (field, problem))
            throw new ArgumentException($"god power {power.id}: {field}: {problem}");
        if (!godPowers.TryAdd(power.id, power))
            throw new InvalidOperationException("god power registered twice: " + power.id);
        list.Add(power);
    }

    /// <summary>The power of that id; an unregistered id is a programming error.</summary>
    public static GodPower get(string id) =>
        godPowers.TryGetValue(id, out var p) ? p : throw new KeyNotFoundException("not found: " + id);

    public override string ToString() => id;
}
