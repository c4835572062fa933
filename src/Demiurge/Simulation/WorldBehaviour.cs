using Demiurge.Core;

namespace Demiurge.Simulation;

/// <summary>
/// One periodic world rule: a countdown to its tick, an optional step that runs every frame,
/// and the tile sets it works on. The redraw keeps <see cref="tileDictionary"/> current, so a
/// rule looks only at tiles that changed, never at the whole grid.
/// </summary>
public sealed class WorldBehaviour
{
    /// <summary>The world every rule works on.</summary>
    public static MapBox world = null!;

    public readonly string id;
    public float timer;
    public float interval;
    public bool ignorePause = true;
    public Action<WorldBehaviour>? action;
    public Action<WorldBehaviour>? post_action;
    public readonly List<WorldTile> list = [];
    /// <summary>The candidate set.</summary>
    public readonly TileDictionary tileDictionary = new();
    /// <summary>A second set: the queue of tiles waiting to freeze or thaw.</summary>
    public readonly TileDictionary tileDict2 = new();
    /// <summary>Tiles collected during a scan and handled after it, so the scanned set stays untouched.</summary>
    public readonly List<WorldTile> tiles_to_update = [];

    public WorldBehaviour(float pInterval, string pId)
    {
        id = pId;
        interval = timer = pInterval;
    }

    public static void init(MapBox pWorld) => world = pWorld;

    /// <summary>Rebinds the shared state to the current world manager before a world is cleared.</summary>
    public static void prepare() => world = MapBox.instance;

    public void update(float pElapsed)
    {
        if (!ignorePause && world.isPaused()) return;
        post_action?.Invoke(this);
        if (timer > 0)
        {
            timer -= pElapsed;
            return;
        }
        timer = interval;
        action?.Invoke(this);
    }

    public void clear()
    {
        timer = interval;
        tileDictionary.clear();
        tileDict2.clear();
        list.Clear();
        tiles_to_update.Clear();
    }
}
