using Demiurge.Core;

namespace Demiurge.Simulation;

/// <summary>
/// One periodic world rule: a countdown to its tick, an optional step that runs every frame,
/// and the tile sets it works on. The redraw keeps <see cref="tileDictionary"/> current, so a
/// rule looks only at tiles that changed, never at the whole grid.
/// </summary>
public sealed class WorldBehaviour
{
    /// <summary>The world the rule works on.</summary>
    public readonly MapBox world;

    public readonly string id;
    public float timer;
    public float interval;
    public bool ignorePause = true;
    public Action<WorldBehaviour>? action;
    public Action<WorldBehaviour>? post_action;
    /// <summary>Sized for erosion's finds, so the list never grows in play.</summary>
    public readonly List<WorldTile> list = new(16);
    /// <summary>The candidate set.</summary>
    public readonly TileDictionary tileDictionary = new();
    /// <summary>A second set: the queue of tiles waiting to freeze or thaw.</summary>
    public readonly TileDictionary tileDict2 = new();
    /// <summary>Tiles collected during a scan and handled after it, so the scanned set stays untouched.</summary>
    public readonly List<WorldTile> tiles_to_update = [];

    public WorldBehaviour(MapBox pWorld, float pInterval, string pId)
    {
        world = pWorld;
        id = pId;
        interval = timer = pInterval;
    }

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
