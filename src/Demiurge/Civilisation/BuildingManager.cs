using System.Buffers;
using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.Presentation.Sound;

namespace Demiurge.Civilisation;

/// <summary>
/// The world's buildings: creates, loads and removes them, answers placement questions, grows
/// trees and scatters deposits, and steps the buildings that have something to do, in list order.
/// It is also how blasts, brushes and terraforming reach the building on a tile.
/// </summary>
public sealed class BuildingManager : IBuildingHits
{
    /// <summary>Zones with more trees than this grow no more of them.</summary>
    const int TREES_PER_ZONE = 3;
    /// <summary>Pooled buildings kept ready with their ids, so trees sprouting in a running world cost no allocation.</summary>
    const int READY_SPARES = 64;

    public readonly MapBox world;
    readonly TileType forest = TileType.dict["forest"];
    readonly TileType sand = TileType.dict["sand"];
    readonly List<Building> list = new(1024);
    readonly List<Building> updates = new(256);
    // Buildings out of the world wait here for another life; the last are the next to go.
    readonly List<Building> spares = new(256);
    readonly List<Building> ready = new(READY_SPARES);
    readonly List<Building> dead = new(64);
    int pendingRemovals;
    bool updatesOutOfOrder;
    long nextOrder;

    public BuildingManager(MapBox pWorld)
    {
        world = pWorld;
        ConstructionLibrary.init();
        ConstructionPictures.init();
        var saved = world.saveManager.buildings;
        saved.live = records;
        saved.rebuilder = rebuild;
    }

    /// <summary>
    /// Every building's record in list order, as a save writes them; one on its way out has given
    /// up its tiles and would come back whole.
    /// </summary>
    List<BuildingData> records()
    {
        var all = buildingsList;
        var list = new List<BuildingData>(all.Count);
        foreach (var b in all)
            if (!b.onRemove) list.Add(b.data);
        return list;
    }

    void rebuild(IReadOnlyList<BuildingData> pRecords)
    {
        foreach (var r in pRecords) loadBuilding(r);
    }

    /// <summary>The buildings that throw pixels (volcanoes, geysers) and are not on their way out.</summary>
    public int countSpewing()
    {
        int n = 0;
        foreach (var b in list)
            if (b is { template.spawnPixel: true, onRemove: false }) n++;
        return n;
    }

    /// <summary>Every building, ruin, tree and deposit, in the order they were placed.</summary>
    public List<Building> buildingsList
    {
        get
        {
            compact();
            return list;
        }
    }

    /// <summary>Places a building; with the check, only where its footprint may stand. The sound plays only when asked.</summary>
    public Building? addBuilding(string pName, WorldTile pTile, BuildingData? pData = null, bool pCheckForBuild = false, bool pSound = false)
    {
        var template = ConstructionLibrary.get(pName);
        if (template == null) return null;
        if (pCheckForBuild && !canBuildFrom(pTile, template, null, true)) return null;
        var parent = template.resourceType == ResourceType.Tree ? world.transformTrees : world.transformBuildings;
        Building b;
        var pool = ready.Count > 0 ? ready : spares;
        if (pool.Count > 0)
        {
            b = pool[^1];
            pool.RemoveAt(pool.Count - 1);
            b.revive(parent);
        }
        else b = new Building(this, parent);
        b.order = nextOrder++;
        list.Add(b);
        b.setBuilding(pTile, template, pData);
        if (pSound && template.sfx != "none") playSound(template.sfx, pTile);
        return b;
    }

    /// <summary>
    /// A saved building back on its tile; a record off the map, of no template, with a negative
    /// inventory or over a building loaded before it is skipped.
    /// </summary>
    public Building? loadBuilding(BuildingData pData)
    {
        var tile = world.GetTile(pData.mainX, pData.mainY);
        ConstructionLibrary.dict.TryGetValue(pData.templateID, out var template);
        string? problem = tile == null ? "its tile is off the map"
            : template == null ? "no template \"" + pData.templateID + "\""
            : pData.resourceInventory is { stone: < 0 } or { iron: < 0 } or { gold: < 0 } ? "a negative inventory"
            : standingOn(tile, template) is { } other ? "its footprint is taken by building " + other.data.objectID
            : null;
        if (problem != null)
        {
            Log.warning($"building {pData.objectID} at {pData.mainX},{pData.mainY} skipped: {problem}");
            return null;
        }
        return addBuilding(pData.templateID, tile!, pData);
    }

    /// <summary>A building already on the footprint the template would take with its main tile here, or none.</summary>
    Building? standingOn(WorldTile pTile, ConstructionTemplate pTemplate)
    {
        var f = pTemplate.fundament;
        for (int x = pTile.x - f.left; x <= pTile.x + f.right; x++)
            for (int y = pTile.y - f.bottom; y <= pTile.y + f.top; y++)
                if (world.GetTile(x, y)?.building is { } b) return b;
        return null;
    }

    /// <summary>Out of the world's list and off the screen; the list closes up once a frame.</summary>
    public void removeBuilding(Building b)
    {
        if (b.removed) return;
        b.removed = true;
        pendingRemovals++;
        b.sceneObject.Destroy();
        dead.Add(b);
    }

    void compact()
    {
        if (pendingRemovals == 0) return;
        int kept = 0;
        for (int i = 0; i < list.Count; i++)
            if (!list[i].removed) list[kept++] = list[i];
        list.RemoveRange(kept, list.Count - kept);
        pendingRemovals = 0;
    }

    /// <summary>Whether a template's footprint may stand with its main tile here; only the footprint and its border are looked at.</summary>
    /// <remarks>
    /// Every check is read from the grid by id and the zone found from the position, so a check
    /// reaches no tile object: at world start thousands of them land on random tiles.
    /// </remarks>
    public bool canBuildFrom(WorldTile pTile, ConstructionTemplate pTemplate, IBuildingCity? pCity, bool pCheckNeighbours)
    {
        var f = pTemplate.fundament;
        var g = world.grid;
        int width = f.width, height = f.height;
        int left = pTile.x - f.left, bottom = pTile.y - f.bottom;
        if (left < 0 || bottom < 0 || left + width > g.width || bottom + height > g.height) return false;
        bool tree = pTemplate.resourceType == ResourceType.Tree;
        bool onWater = pTemplate.canBePlacedOnWater && !pTemplate.destroyOnWater;
        var zones = world.zoneCalculator;
        var types = TileType.list_generator;
        for (int i = 0; i < width; i++)
        {
            for (int j = 0; j < height; j++)
            {
                int x = left + i, y = bottom + j, id = y * g.width + x;
                if (pCity != null || tree)
                {
                    var zone = zones.zoneAt(x, y);
                    if (pCity != null && zone.city != pCity) return false;
                    if (tree && (zone.trees.Count >= pTemplate.maxTreesInZone || !g.canGrow(id))) return false;
                }
                if (!onWater && types[g.type[id]].water) return false;
                var standing = g.buildings[id];
                if (tree && standing != null && (!g.has(id, TileGrid.GRASS) || standing.isAlive)) return false;
                if (!g.canBuildOn(id, pTemplate)) return false;
                if (!pCheckNeighbours) continue;
                if (i == 0) { if (isBuildingNearby(g, x - 1, y)) return false; }
                else if (i == width - 1 && isBuildingNearby(g, x + 1, y)) return false;
                if (j == 0) { if (isBuildingNearby(g, x, y - 1)) return false; }
                else if (j == height - 1 && isBuildingNearby(g, x, y + 1)) return false;
            }
        }
        return true;
    }

    static bool isBuildingNearby(TileGrid g, int x, int y) =>
        x < 0 || y < 0 || x >= g.width || y >= g.height || standsInTheWay(g.buildings[y * g.width + x]);

    static bool standsInTheWay(Building? b) => b is { isAlive: true } && !b.template.ignoredByCities;

    /// <summary>Off the map, or a living building that cities do not ignore.</summary>
    public bool isBuildingNearby(WorldTile? pTile) => pTile == null || standsInTheWay(pTile.building);

    /// <summary>The trees ground may bear, by the name of their template.</summary>
    enum TreeKind : byte { None, Pine, Tree, Palm, Cacti }

    static readonly string[] treeTemplates = ["", "pine", "tree", "palm", "cacti"];

    /// <summary>A tree of the kind the ground suits, where its zone has room; at world start only by the kind's chance.</summary>
    public void tryGrowTree(WorldTile pTile, bool pOnStart = false, bool pSound = false)
    {
        var zone = pTile.zone;
        if (zone.trees.Count > TREES_PER_ZONE || pTile.building != null) return;
        var kind = treeKindAt(world.grid, pTile.index, sandTreeOf(zone));
        if (kind == TreeKind.None) return;
        growTree(pTile, ConstructionLibrary.dict[treeTemplates[(int)kind]], zone.trees.Count, pOnStart, pSound);
    }

    /// <summary>
    /// The tree a tile's ground bears: frozen forest pines, forest that can grow trees, and sand
    /// the tree its zone gives sand.
    /// </summary>
    TreeKind treeKindAt(TileGrid pGrid, int pId, TreeKind pSandTree)
    {
        int type = pGrid.type[pId];
        bool frozen = pGrid.has(pId, TileGrid.FROZEN);
        if (type == forest.index)
        {
            if (frozen) return TreeKind.Pine;
            return pGrid.canGrow(pId) && pGrid.has(pId, TileGrid.GRASS) ? TreeKind.Tree : TreeKind.None;
        }
        return type == sand.index && !frozen ? pSandTree : TreeKind.None;
    }

    /// <summary>Palms on sand in a zone with water, cacti where no zone around has any.</summary>
    static TreeKind sandTreeOf(TileZone pZone)
    {
        if (pZone.tilesWithWater > 0) return TreeKind.Palm;
        return waterAround(pZone) ? TreeKind.None : TreeKind.Cacti;
    }

    void growTree(WorldTile pTile, ConstructionTemplate pTemplate, int pZoneTrees, bool pOnStart, bool pSound)
    {
        if (pOnStart && !drawsStartTree(pTemplate, pZoneTrees)) return;
        plantTree(pTile, pTemplate, pSound);
    }

    /// <summary>At world start a tree grows only by its kind's chance, in a zone under its kind's limit.</summary>
    static bool drawsStartTree(ConstructionTemplate pTemplate, int pZoneTrees) =>
        pZoneTrees <= pTemplate.maxTreesInZone && GameEngine.current.random.value <= pTemplate.treeRandomChance;

    bool plantTree(WorldTile pTile, ConstructionTemplate pTemplate, bool pSound)
    {
        if (!canBuildFrom(pTile, pTemplate, null, true)) return false;
        addBuilding(pTemplate.name, pTile, null, false, pSound);
        world.counters.treesGrown++;
        return true;
    }

    static bool waterAround(TileZone zone)
    {
        foreach (var z in zone.neighboursAll)
            if (z.tilesWithWater > 0) return true;
        return false;
    }

    /// <summary>Deposits on random ground tiles; the size class is drawn when asked. A spot that fails is skipped.</summary>
    public void spawnResource(int pAmount, string pType, bool pRandomSize)
    {
        var ground = world.groundTiles;
        for (int i = 0; i < pAmount; i++)
        {
            if (ground.Count() == 0) return;
            var tile = ground.getRandomTile();
            string name = pType;
            if (pRandomSize)
            {
                int roll = Toolbox.randomInt(0, 4);
                if (roll < 2) name += "_s";
                else if (roll == 2) name += "_m";
            }
            addBuilding(name, tile, null, true);
        }
    }

    /// <summary>A new world's first trees: a try on a random ground tile for every third ground tile, where the zone is still bare.</summary>
    /// <remarks>
    /// Most tries end at a full zone or at ground that bears no tree. The zone counts and a table
    /// of the tree each tile bears, filled in one walk in id order, tell them apart without
    /// reaching the tile, its zone or its zone's list; a random try would miss the cache on each.
    /// The table holds while no tree changes the ground it takes.
    /// </remarks>
    public void growStartTrees()
    {
        var ground = world.groundTiles;
        var grid = world.grid;
        var zones = world.zoneCalculator;
        var counts = countStartTrees(zones.zones);
        int columns = grid.width / zones.zoneWidth;
        var templates = startTreeTemplates();
        bool groundHolds = true;
        for (int k = 1; k < templates.Length; k++) groundHolds &= templates[k].transformTilesTo.Length == 0;
        // Rented, not kept: a field would ride along in every rewind snapshot.
        var kinds = groundHolds ? ArrayPool<byte>.Shared.Rent(grid.size) : [];
        if (groundHolds) fillStartTreeKinds(kinds, grid, zones);
        int tries = ground.Count() / 3;
        for (int i = 0; i < tries; i++)
        {
            int id = ground.getRandomId();
            int row = grid.rowOf(id);
            int zone = row / zones.zoneHeight * columns + (id - row * grid.width) / zones.zoneWidth;
            if (counts[zone] > 1) continue;
            var kind = groundHolds ? (TreeKind)kinds[id] : treeKindAt(grid, id, sandTreeOf(zones.zones[zone]));
            if (kind == TreeKind.None) continue;
            if (grid.buildings[id] != null) continue;
            var template = templates[(int)kind];
            if (!drawsStartTree(template, counts[zone]) || !plantTree(grid.tiles[id], template, false)) continue;
            foreach (var z in list[^1].zones) counts[z.id] = zoneTrees(z);
        }
        if (groundHolds) ArrayPool<byte>.Shared.Return(kinds);
    }

    ConstructionTemplate[] startTemplates = [];

    /// <summary>The tree templates by kind, looked up once a world.</summary>
    ConstructionTemplate[] startTreeTemplates()
    {
        if (startTemplates.Length == 0) startTemplates = new ConstructionTemplate[treeTemplates.Length];
        for (int k = 1; k < treeTemplates.Length; k++) startTemplates[k] = ConstructionLibrary.dict[treeTemplates[k]];
        return startTemplates;
    }

    /// <summary>The tree each tile bears, by tile id.</summary>
    /// <remarks>Each band of zones reads the grid and writes its own entries only, so the bands are filled side by side.</remarks>
    void fillStartTreeKinds(byte[] pKinds, TileGrid pGrid, ZoneCalculator pZones)
    {
        int zw = pZones.zoneWidth, zh = pZones.zoneHeight, columns = pGrid.width / zw;
        var zones = pZones.zones;
        var type = pGrid.type;
        int forestType = forest.index, sandType = sand.index;
        Parallel.For(0, pGrid.height / zh, zy =>
        {
            for (int zx = 0; zx < columns; zx++)
            {
                var sandTree = sandTreeOf(zones[zy * columns + zx]);
                for (int y = zy * zh; y < (zy + 1) * zh; y++)
                    for (int id = y * pGrid.width + zx * zw, end = id + zw; id < end; id++)
                    {
                        int t = type[id];
                        pKinds[id] = t == forestType || t == sandType ? (byte)treeKindAt(pGrid, id, sandTree) : (byte)TreeKind.None;
                    }
            }
        });
    }

    /// <summary>Tree counts by zone id (capped, since only "at most one" is asked), reused from world to world.</summary>
    byte[] startTrees = [];

    byte[] countStartTrees(List<TileZone> pZones)
    {
        if (startTrees.Length != pZones.Count) startTrees = new byte[pZones.Count];
        for (int i = 0; i < pZones.Count; i++) startTrees[i] = zoneTrees(pZones[i]);
        return startTrees;
    }

    static byte zoneTrees(TileZone pZone) => (byte)Math.Min(pZone.trees.Count, byte.MaxValue);

    /// <summary>A new world's deposits and bushes, a number for every thousand-odd ground tiles.</summary>
    public void scatterStartDeposits()
    {
        int g = world.groundTiles.Count();
        spawnResource(g / 1000, "stone", true);
        spawnResource(g / 4000, "gold", true);
        spawnResource(g / 2000, "iron", true);
        spawnResource(g / 2000, "fruit_bush", false);
        readySpares();
    }

    /// <summary>One world update: the buildings with something to do, in list order; removals close up after.</summary>
    public void update(float pElapsed)
    {
        if (updatesOutOfOrder)
        {
            sortUpdates();
            updatesOutOfOrder = false;
        }
        int kept = 0;
        for (int i = 0; i < updates.Count; i++)
        {
            var b = updates[i];
            if (!b.removed) b.update(pElapsed);
            if (b.needsUpdate()) updates[kept++] = b;
            else b.inUpdates = false;
        }
        updates.RemoveRange(kept, updates.Count - kept);
        compact();
        // A removed building may live again once no update pass holds it any more.
        int waiting = 0;
        for (int i = 0; i < dead.Count; i++)
        {
            var b = dead[i];
            if (b.inUpdates) dead[waiting++] = b;
            else spares.Add(b);
        }
        dead.RemoveRange(waiting, dead.Count - waiting);
    }

    /// <summary>The building has something to step; it joins the updates at its place in list order.</summary>
    internal void wake(Building b)
    {
        if (b.inUpdates || b.removed) return;
        b.inUpdates = true;
        if (updates.Count > 0 && updates[^1].order > b.order) updatesOutOfOrder = true;
        updates.Add(b);
    }

    /// <summary>Insertion sort: the list is in order but for the few that woke since the last frame.</summary>
    void sortUpdates()
    {
        for (int i = 1; i < updates.Count; i++)
        {
            var b = updates[i];
            int j = i - 1;
            while (j >= 0 && updates[j].order > b.order)
            {
                updates[j + 1] = updates[j];
                j--;
            }
            updates[j + 1] = b;
        }
    }

    /// <summary>Every building goes with the world into the pool; the tiles and zones forget them in their own clearing.</summary>
    public void clear()
    {
        foreach (var b in list)
        {
            if (b.removed) continue;
            b.removed = true;
            b.sceneObject.Destroy();
        }
        spares.AddRange(dead);
        foreach (var b in list)
            if (!dead.Contains(b)) spares.Add(b);
        list.Clear();
        updates.Clear();
        dead.Clear();
        pendingRemovals = 0;
        // Ids drawn ahead belong to the old world's random sequence; the next world draws its own.
        foreach (var b in ready) b.spareID = null;
        spares.AddRange(ready);
        ready.Clear();
    }

    /// <summary>Tops up the buildings ready to be placed, each with its id drawn now rather than mid-game.</summary>
    public void readySpares()
    {
        while (ready.Count < READY_SPARES)
        {
            Building b;
            if (spares.Count > 0)
            {
                b = spares[^1];
                spares.RemoveAt(spares.Count - 1);
            }
            else b = new Building(this, null);
            b.makeReady();
            ready.Add(b);
        }
    }

    internal static void playSound(string pName, WorldTile pTile) => Sfx.play(pName, false, pTile.x, pTile.y);

    // ── how the rest of the world reaches the building on a tile ──────────

    public bool has(WorldTile tile) => tile.building != null;

    public bool hasLiving(WorldTile tile) => tile.building is { isAlive: true };

    public bool destroyedByWater(WorldTile tile) => tile.building is { template.destroyOnWater: true };

    public bool shieldsFromAcid(WorldTile tile) => tile.building is { isAlive: true, template.affectedByAcid: false };

    public bool shieldsFromLava(WorldTile tile) => tile.building is { isAlive: true, template.affectedByLava: false };

    public void hitByLava(WorldTile tile, int damage, int wreckDamage)
    {
        if (tile.building is { } b) b.getHit(b.data.health >= 1 ? damage : wreckDamage, tile, CityHarm.LAVA);
    }

    public void hit(WorldTile tile, int damage) => tile.building?.getHit(damage, tile);

    public void hit(WorldTile tile, int damage, string cause) => tile.building?.getHit(damage, tile, cause);

    public void destroy(WorldTile tile, bool remove) => destroy(tile, remove, "");

    public void destroy(WorldTile tile, bool remove, string cause)
    {
        if (tile.building is not { } b) return;
        if (cause.Length > 0) b.lastHarm = cause;
        b.startDestroyBuilding(remove);
    }

    public void remove(WorldTile tile, bool showDestroyed) => tile.building?.startRemove(showDestroyed);
}
