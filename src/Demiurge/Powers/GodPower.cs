using System.Numerics;
using Demiurge.Engine;

namespace Demiurge.Powers;

/// <summary>
/// One tool of the toolbar: its authored values, and the shared registry of every power by id.
/// </summary>
public sealed class GodPower
{
    /// <summary>Every registered power by id.</summary>
    public static readonly Dictionary<string, GodPower> godPowers = [];
    /// <summary>Every registered power in registration order: the toolbar's order.</summary>
    public static readonly List<GodPower> list = [];

    public string name = "DEFAULT NAME";
    public string id = "";
    public string spawnSound = "";
    public bool showToolSizes = true;
    public bool unselectWhenWindow = true;
    public bool removeLife;
    public bool removeConway;
    public bool removeTornado;
    public bool destroyBuilding;
    public bool removeBuilding;
    public bool removeLava;
    public bool removeGreyGoo;
    public bool holdAction = true;
    public bool flashPixel = true;
    public bool applyForce;
    public float forceKnockback = 1.5f;
    public string constructionTemplate = "";
    public bool fallingPixel;
    /// <summary>Read as <c>Toolbox.randomChance</c>: a brush tile drops a pixel with probability 1 − this.</summary>
    public float fallingChance = 0.95f;
    public Color32 fallingPixelColor = Color32.white;
    public float fallingSpeed = 0.95f;
    public bool fallingRandomXMove;
    /// <summary>Range of start heights of its falling pixels (x the lowest, y the highest).</summary>
    public Vector2 fallingHeight = new(15f, 20f);
    public string tileType = "";
    public int amountPerClick = 1;
    public BrushSize brushSize = BrushSize.Size1;
    public bool drawLines;
    public PowerActionType actionType;
    /// <summary>Id of the creature template a spawning power drops.</summary>
    public string actorTemplate = "";
    public string actorRace = "?";
    public float actorSpawnHeight = 6f;
    public bool showSpawnEffect = true;
    public string printersPrint = "";
    public string actorDefaultJob = "";
    /// <summary>
    /// The power works in this build and may be put before the player. Powers whose effects
    /// belong to subsystems that do not exist yet are registered but not offered.
    /// </summary>
    public bool offered;

    /// <summary>Registers a power under its id; a second power with the same id is refused.</summary>
    public static void addPower(GodPower power)
    {
        if (string.IsNullOrEmpty(power.id)) throw new ArgumentException("a god power needs an id");
        if (!godPowers.TryAdd(power.id, power))
            throw new InvalidOperationException("god power registered twice: " + power.id);
        list.Add(power);
    }

    /// <summary>The power of that id; an unregistered id is a programming error.</summary>
    public static GodPower get(string id) =>
        godPowers.TryGetValue(id, out var p) ? p : throw new KeyNotFoundException("not found: " + id);

    public override string ToString() => id;
}
