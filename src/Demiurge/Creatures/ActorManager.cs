using System.Runtime.InteropServices;
using Demiurge.Core;
using Demiurge.Engine;

namespace Demiurge.Creatures;

/// <summary>
/// Owns the world's creatures: the templates they are made from, spawning (new, from a saved
/// record), the per-frame pass, deaths' bookkeeping and removal, and lookup by id.
/// </summary>
public sealed class ActorManager : ICreatureHits
{
    public const string UNIT_STATS = "UnitStats";

    readonly MapBox world;
    public readonly List<Actor> creaturesList = new(1024);
    readonly Dictionary<string, Actor> byID = new(StringComparer.Ordinal);
    static readonly Dictionary<string, ActorTemplate> templates = new(StringComparer.Ordinal);
    static readonly Dictionary<string, ActorAsset> unitAssets = new(StringComparer.Ordinal);
    public readonly SceneObject container;
    public readonly ItemsController items;
    /// <summary>Living creatures by place, for the searches for enemies, prey and partners.</summary>
    public readonly CreatureGrid grid = new();
    long nextSerial;
    /// <summary>A tile list any creature may fill and use within one step (the land around a stranded walker).</summary>
    internal readonly List<WorldTile> scratchTiles = new(256);
    /// <summary>The creatures near a push of the index, gathered before any is pushed (a push moves them in the index).</summary>
    readonly List<Actor> scratchActors = new(64);
    bool updating;
    /// <summary>List positions of the creatures destroyed since the last squeeze.</summary>
    readonly List<int> holes = new(64);

    public ActorManager(MapBox pWorld, SceneObject pContainer)
    {
        world = pWorld;
        container = pContainer;
        items = new ItemsController(pContainer);
    }

    /// <summary>Builds the catalogues creatures refer to; each is built once per process.</summary>
    public static void initLibs()
    {
        Jobs.ActorJob.Init();
        RaceLibrary.createRaces();
        ItemLibrabry.init();
        ActorAnimationLoader.init();
        readAll();
    }

    /// <summary>Reads every template and every race's unit statistics, so that a fault in any fails at start-up rather than at first use.</summary>
    static void readAll()
    {
        int folder = ActorSprites.FOLDER.Length + 1;
        foreach (var path in templateNames()) getTemplate(path[folder..]);
        const string races = "actors/races/";
        foreach (var path in Resources.ListTree(races, ".json"))
            if (path.EndsWith("/" + UNIT_STATS, StringComparison.Ordinal)) unitStats(path[races.Length..path.LastIndexOf('/')]);
    }

    /// <summary>Whether the race has the statistics its units are made with.</summary>
    public static bool hasUnitStats(string race) => Resources.Exists("actors/races/" + race + "/" + UNIT_STATS);

    /// <summary>The template at "actors/" + name, read once; none when there is no such template.</summary>
    public static ActorTemplate? getTemplate(string name)
    {
        if (templates.TryGetValue(name, out var t)) return t;
        var path = ActorSprites.FOLDER + "/" + name;
        if (!templateNames().Contains(path)) return null;
        t = ContentFile.read<ActorTemplate>(path);
        t.name = name;
        ActorCatalogueCheck.template(t, path);
        templates[name] = t;
        return t;
    }

    static HashSet<string>? names;

    /// <summary>Every JSON file directly under "actors/" but the race and item catalogues is a template.</summary>
    static HashSet<string> templateNames()
    {
        if (names != null) return names;
        names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in Resources.ListTree(ActorSprites.FOLDER, ".json"))
            if (p.IndexOf('/', ActorSprites.FOLDER.Length + 1) < 0 && p != RaceLibrary.PATH && p != ItemLibrabry.PATH) names.Add(p);
        return names;
    }

    /// <summary>The shared statistics of a race's units; a race without them is a content error.</summary>
    public static ActorStats unitStats(string race)
    {
        if (unitAssets.TryGetValue(race, out var a)) return a.stats;
        var path = "actors/races/" + race + "/" + UNIT_STATS;
        if (!Resources.Exists(path)) throw new ContentException(path, "$", $"race \"{race}\" has no unit statistics");
        a = ContentFile.read<ActorAsset>(path);
        ActorCatalogueCheck.unitStats(a, race, path);
        a.stats.unit = true;
        unitAssets[race] = a;
        return a.stats;
    }

    public Actor? spawnNewCreature(string pName, WorldTile pTile, string pJob = "", float pZHeight = 0f, string pRace = "")
    {
        var template = getTemplate(pName) ?? throw new ContentException(ActorSprites.FOLDER + "/" + pName, "$", $"no creature template \"{pName}\"");
        return spawnNewCreature(template, pTile, pJob, pZHeight, pRace);
    }

    public Actor spawnNewCreature(ActorTemplate template, WorldTile pTile, string pJob = "", float pZHeight = 0f, string pRace = "")
    {
        var actor = new Actor(template, this) { serial = nextSerial++ };
        actor.stats.prefabName = template.name;
        if (!string.IsNullOrEmpty(pRace)) actor.stats.race = pRace;
        actor.spawnOn(pTile, pZHeight);
        actor.world = world;
        actor.create();
        actor.fileInGrid();
        if (!string.IsNullOrEmpty(pJob)) actor.setJob(pJob);
        actor.sceneObject.SetParent(container);
        actor.listIndex = creaturesList.Count;
        creaturesList.Add(actor);
        byID[actor.status.actorID] = actor;
        actor.sceneObject.name = actor.stats.name;
        actor.updatePos();
        return actor;
    }

    /// <summary>
    /// Re-creates a saved creature; a record that names no template or race, or stands nowhere
    /// on the map, is skipped with a log line (saved worlds come from anyone).
    /// </summary>
    public Actor? spawnNewCreature(ActorData pData)
    {
        var stats = pData.stats;
        var problem = badRecord(pData);
        if (problem != null)
        {
            Log.warning("saved creature skipped: " + problem);
            return null;
        }
        var tile = world.GetTile(pData.x, pData.y)!;
        var actor = spawnNewCreature(getTemplate(stats.prefabName)!, tile, "", 0f, stats.race);
        byID.Remove(actor.status.actorID);
        actor.status = pData.status;
        actor.inventory = pData.inventory;
        if (actor.stats.unit)
        {
            actor.equipItem();
            actor.showHead();
        }
        actor.cancelAllBeings();
        // The saved status may be a body's, which neither its race nor the index may hold.
        if (!actor.status.alive) removeFromRace(actor);
        actor.fileInGrid();
        if (!actor.status.alive) return actor;
        byID[actor.status.actorID] = actor;
        if (pData.cityID.Length > 0 && world.getCityByID(pData.cityID) is { } home) home.addNewCitizen(actor);
        return actor;
    }

    string? badRecord(ActorData d)
    {
        var s = d.stats;
        if (s == null || d.status == null || d.inventory == null) return "incomplete record";
        if (s.prefabName == null || getTemplate(s.prefabName) == null) return $"no creature template \"{s.prefabName}\"";
        if (s.race == null || !RaceLibrary.dict.ContainsKey(s.race)) return $"no race \"{s.race}\"";
        if (world.GetTile(d.x, d.y) == null) return $"position {d.x},{d.y} is off the map";
        if (d.status.actorID == null || d.inventory.item == null) return "incomplete record";
        return null;
    }

    /// <summary>One pass over every creature; creatures spawned during the pass are stepped in it.</summary>
    /// <summary>Creature passes of one frame: one per unit of the fast mode, a fraction rounding up.</summary>
    public void step(float elapsed)
    {
        for (int pass = 0; pass < Config.actorFastMode; pass++) updateActors(elapsed);
    }

    public void updateActors(float elapsed)
    {
        updating = true;
        for (int i = 0; i < creaturesList.Count; i++)
        {
            var a = creaturesList[i];
            if (a.destroyed || !a.created) continue;
            a.update(elapsed);
        }
        updating = false;
        if (holes.Count > 0) compact();
    }

    public void destroyActor(Actor actor)
    {
        if (actor.destroyed) return;
        actor.destroyed = true;
        if (actor.status.alive) removeFromRace(actor);
        if (byID.TryGetValue(actor.status.actorID, out var known) && known == actor) byID.Remove(actor.status.actorID);
        actor.sceneObject.Destroy();
        int at = positionOf(actor);
        if (at >= 0) holes.Add(at);
        if (!updating && holes.Count > 0) compact();
    }

    /// <summary>The creature's position in the list, −1 when it is not there.</summary>
    internal int positionOf(Actor actor)
    {
        var list = creaturesList;
        int hint = actor.listIndex;
        if ((uint)hint < (uint)list.Count && list[hint] == actor) return hint;
        // The list keeps creation order, so the serials rise along it: a binary search reads a
        // dozen creatures where a scan would read the crowd.
        long serial = actor.serial;
        int lo = 0, hi = list.Count - 1, found = -1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >>> 1;
            long s = list[mid].serial;
            if (s == serial)
            {
                found = list[mid] == actor ? mid : -1;
                break;
            }
            if (s < serial) lo = mid + 1;
            else hi = mid - 1;
        }
        if (found < 0) found = list.IndexOf(actor);
        actor.listIndex = found;
        return found;
    }

    /// <summary>
    /// Squeezes the removed creatures out, keeping the order of the rest: the runs between the
    /// holes move down as blocks of references, so no creature is read and a removal costs only
    /// what stands after it. The moved creatures' position hints go stale and are looked up when needed.
    /// </summary>
    void compact()
    {
        holes.Sort();
        var span = CollectionsMarshal.AsSpan(creaturesList);
        int n = holes[0];
        for (int h = 0; h < holes.Count; h++)
        {
            int from = holes[h] + 1;
            int to = h + 1 < holes.Count ? holes[h + 1] : span.Length;
            span[from..to].CopyTo(span[n..]);
            n += to - from;
        }
        creaturesList.RemoveRange(n, span.Length - n);
        holes.Clear();
    }

    internal void removeFromRace(Actor actor)
    {
        grid.remove(actor);
        var list = actor.race.actors;
        int i = actor.raceIndex;
        if (i < 0 || i >= list.Count || list[i] != actor) return;
        var last = list[^1];
        list[i] = last;
        last.raceIndex = i;
        list.RemoveAt(list.Count - 1);
        actor.raceIndex = -1;
    }

    public Actor? findPartner(Actor actor) => grid.findPartner(actor);

    /// <summary>The body rises as a zombie where it lies, once: the body is hidden and fades on unseen.</summary>
    public void turnIntoZombie(Actor body)
    {
        if (!body.spriteRenderer.enabled || body.currentTile == null) return;
        var zombie = spawnNewCreature("zombie", body.currentTile)!;
        zombie.currentPosition = body.currentPosition;
        zombie.targetAngle = body.targetAngle;
        zombie.positionDirty = true;
        foreach (var p in body.bodyParts) p.renderer!.enabled = false;
        world.stackEffects.get("spawn").spawnAt(zombie.currentTile!, 0f, 1f);
    }

    public Actor? getActorByID(string id) => byID.TryGetValue(id, out var a) ? a : null;

    /// <summary>The creature the player looks at, shown by the interface.</summary>
    public Actor? inspectedActor;
    /// <summary>Set by the interface: shows <see cref="inspectedActor"/>.</summary>
    public Action? openActorWindow;

    public void showActorWindow(Actor pActor)
    {
        inspectedActor = pActor;
        openActorWindow?.Invoke();
    }

    /// <summary>
    /// The creature drawn nearest a world point, within <paramref name="reach"/> tiles of its
    /// body (lifted by its flying height); the living before the dead.
    /// </summary>
    public Actor? creatureAt(float x, float y, float reach)
    {
        Actor? best = null;
        float bestDist = reach * reach;
        bool bestAlive = false;
        for (int i = 0; i < creaturesList.Count; i++)
        {
            var a = creaturesList[i];
            if (a.destroyed) continue;
            float dx = a.currentPosition.X - x, dy = a.currentPosition.Y + a.zPosition.Y + 0.5f - y;
            float d = dx * dx + dy * dy;
            bool alive = a.status.alive;
            if (d > reach * reach || (bestAlive && !alive) || (alive == bestAlive && d >= bestDist)) continue;
            best = a;
            bestDist = d;
            bestAlive = alive;
        }
        return best;
    }

    /// <summary>Every creature and item goes; the races forget their members.</summary>
    public void clear()
    {
        foreach (var a in creaturesList)
        {
            a.destroyed = true;
            a.sceneObject.Destroy();
        }
        creaturesList.Clear();
        byID.Clear();
        inspectedActor = null;
        holes.Clear();
        grid.clear();
        RaceLibrary.clear();
        items.clear();
    }

    /// <summary>Drops a spawning power's creature on that many random tiles: land, or sea for water creatures.</summary>
    public void drop(Powers.GodPower power, int count)
    {
        var template = getTemplate(power.actorTemplate) ?? throw new ContentException(ActorSprites.FOLDER + "/" + power.actorTemplate, "$", "no creature template");
        string race = power.actorRace == "?" ? "" : power.actorRace;
        bool sea = template.stats.waterCreature;
        var tiles = world.tilesList;
        for (int i = 0; i < count; i++)
        {
            WorldTile? tile = null;
            if (!sea && world.groundTiles.Count() > 0) tile = world.groundTiles.getRandomTile();
            for (int tries = 0; sea && tile == null && tries < 10000; tries++)
            {
                var t = tiles[Toolbox.randomInt(0, tiles.Count)];
                if (t.Type.water && t.isWater()) tile = t;
            }
            if (tile == null) return;
            spawnNewCreature(template, tile, power.actorDefaultJob, power.actorSpawnHeight, race);
        }
    }

    /// <summary>
    /// Kills every creature standing within the radius that may be killed; a power that lays
    /// terrain spares those that drawing does not kill.
    /// </summary>
    public void killInRange(WorldTile centre, float radius, Powers.GodPower? power)
    {
        bool tilePower = power is { actionType: Powers.PowerActionType.Tile };
        for (int i = 0; i < creaturesList.Count; i++)
        {
            var a = creaturesList[i];
            var t = a.currentTile;
            if (a.destroyed || t == null || Toolbox.DistTile(t, centre) > radius) continue;
            if (tilePower && !a.stats.canBeKilledByDrawing) continue;
            if (!a.stats.canBeKilledByStuff || !a.status.alive) continue;
            a.harmedBy("died_power");
            a.getHit(MapBox.KILL_DAMAGE, true, false, null);
        }
    }

    /// <summary>Hits and throws the creatures within the radius, away from the tile when pushing outward.</summary>
    public void push(WorldTile tile, float radius, float strength, bool outward, bool affectNature, int damage, IReadOnlyList<string>? ignoredRaces)
    {
        for (int i = 0; i < creaturesList.Count; i++)
        {
            var a = creaturesList[i];
            var t = a.currentTile;
            if (a.destroyed || t == null || Toolbox.DistTile(t, tile) > radius) continue;
            pushOne(a, tile, strength, outward, affectNature, damage, ignoredRaces);
        }
    }

    static void pushOne(Actor a, WorldTile tile, float strength, bool outward, bool affectNature, int damage, IReadOnlyList<string>? ignoredRaces)
    {
        if (!affectNature && a.race.raceID == RaceID.Nature) return;
        if (ignoredRaces != null && contains(ignoredRaces, a.race.name)) return;
        if (damage > 0)
        {
            a.harmedBy("died_blast");
            a.getHit(damage, true, false, null);
        }
        var t = a.currentTile!;
        float angle = MathF.Atan2(tile.y - t.y, tile.x - t.x);
        float x = MathF.Cos(angle) * strength, y = MathF.Sin(angle) * strength;
        if (outward)
        {
            x = -x;
            y = -y;
        }
        a.addForce(x, y, 1f);
    }

    /// <summary>
    /// A push of a small radius, found through the creature index rather than the whole list: a
    /// dragon's swoop pushes at a hundred and forty tiles in one update. Bodies are not in the index and lie still.
    /// </summary>
    public void pushNear(WorldTile tile, float radius, float strength, int damage, IReadOnlyList<string>? ignoredRaces)
    {
        var near = scratchActors;
        near.Clear();
        grid.collect(tile, radius, near);
        for (int i = 0; i < near.Count; i++) pushOne(near[i], tile, strength, true, false, damage, ignoredRaces);
        near.Clear();
    }

    /// <summary>Tells the creatures with attached behaviours near a tile of the player's empty click; true when there was one.</summary>
    public bool clickNear(WorldTile tile, float radius)
    {
        var near = scratchActors;
        near.Clear();
        grid.collect(tile, radius, near);
        bool heard = false;
        for (int i = 0; i < near.Count; i++)
        {
            if (near[i].children.Count == 0) continue;
            heard = true;
            near[i].playerClickedNear();
        }
        near.Clear();
        return heard;
    }

    /// <summary>The living creatures within the radius, in list order, into the list (which the caller owns).</summary>
    public void collectNear(WorldTile tile, float radius, List<Actor> into) => grid.collect(tile, radius, into);

    static bool contains(IReadOnlyList<string> names, string name)
    {
        for (int i = 0; i < names.Count; i++)
            if (names[i] == name) return true;
        return false;
    }
}
