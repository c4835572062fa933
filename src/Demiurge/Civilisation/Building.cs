using System.Numerics;
using Demiurge.Core;
using Demiurge.Engine;

namespace Demiurge.Civilisation;

/// <summary>
/// Anything that stands on the map and is not a creature: a house, hall, farm, mine or bonfire,
/// a tree, bush or deposit, a volcano or geyser. Configured by its template, saved as its data.
/// A building that shakes, animates, burns, smokes, spews or regrows asks its manager for
/// updates; a still one costs nothing per frame.
/// </summary>
public sealed partial class Building
{
    /// <summary>The drawing order of buildings; a template's order in layer is added to it.</summary>
    public const int SORTING_ORDER = 50;
    public const float DISPLAY_SCALE = 0.5f;
    public const float PICTURE_OFFSET_X = 0.5f;
    const float SHAKE_TIME = 0.3f;
    const float SHAKE_REACH = 0.2f;
    const float DEPTH_OFFSET = 0.15f;
    const float FIRE_INTERVAL = 0.1f;
    const int FIRE_DAMAGE = 5;
    const float FRUIT_REGROWTH = 60f;
    const float GATHER_GUARD = 1f;
    const float POP_TIME = 0.2f;
    const float SQUASH_TIME = 0.2f;
    const float SQUASH_TO = 0.3f;
    const float SHRINK_TIME = 0.5f;
    /// <summary>The small squash a hit, build step or gathering gives a building.</summary>
    const float NUDGE_HEIGHT = 0.42f;
    const int REMOVE_BELOW = -300;
    /// <summary>Pixels a spewing building keeps in the air at once, with room to spare.</summary>
    const int SPEW_POOL = 48;

    enum AfterScale { Normal, CompleteDestroy, RemoveCompletely }

    public readonly BuildingManager manager;
    public readonly MapBox world;
    public readonly SceneObject sceneObject;
    public readonly SpriteRenderer renderer;

    public BuildingData data = null!;
    public ConstructionTemplate template = null!;
    public bool haveResources;
    public readonly List<WorldTile> tiles = new(8);
    public readonly List<WorldTile> frontTiles = new(8);
    public WorldTile mainTile = null!;
    public WorldTile doorTile = null!;
    public IBuildingCity? city;
    public readonly List<TileZone> zones = new(4);

    public float spawnPixelTimer;
    public float smokeTimer;
    /// <summary>Counts to the next fire tick while burning; only burnable templates burn.</summary>
    public float fireTimer;
    public float shakeTimer;
    public float resourceResetTime;
    public float timerShakeResource;

    public Vector2 centerTopVec;
    public Vector2 shakeOffset;
    public bool positionDirty;
    public int buildingWidth;
    public BuildingState state;

    public bool _isOnFire;
    public bool destroyedSprite;
    public bool onDestroy;
    public bool onRemove;

    BuildingPictureSet? pictures;
    int frameIndex;
    float frameTimer;
    bool scaling;
    float scaleFrom, scaleTo, scaleTime, scaleDuration;
    TweenEase scaleEase;
    AfterScale afterScale;
    uint shakeCount;

    // The manager's bookkeeping: creation order, the update list and the pending removal.
    internal long order;
    internal bool inUpdates;
    internal bool removed;

    // A pooled building keeps its record and inventory for its next life, and may carry an id drawn ahead.
    BuildingData? ownData;
    ResourceInventory? ownInventory;
    internal Guid? spareID;

    /// <summary>Draws the id of the next life now and makes its record, so placing costs nothing later.</summary>
    internal void makeReady()
    {
        spareID ??= Toolbox.newID();
        ownData ??= new BuildingData();
    }

    public Building(BuildingManager pManager, SceneObject? pParent)
    {
        manager = pManager;
        world = pManager.world;
        renderer = new SpriteRenderer();
        sceneObject = new SceneObject("Building", pParent) { renderer = renderer };
    }

    /// <summary>Readies a pooled building for a new life under a parent: nothing of the last one stays.</summary>
    internal void revive(SceneObject pParent)
    {
        sceneObject.SetParent(pParent);
        sceneObject.localRotation = 0f;
        renderer.sprite = null;
        renderer.flipX = false;
        tiles.Clear();
        frontTiles.Clear();
        zones.Clear();
        city = null;
        haveResources = false;
        spawnPixelTimer = smokeTimer = fireTimer = shakeTimer = resourceResetTime = timerShakeResource = 0f;
        shakeOffset = Vector2.Zero;
        positionDirty = false;
        state = BuildingState.Normal;
        _isOnFire = destroyedSprite = onDestroy = onRemove = false;
        pictures = null;
        frameIndex = 0;
        frameTimer = 0f;
        scaling = false;
        shakeCount = 0;
        inUpdates = removed = false;
    }

    BuildingData freshData(WorldTile pTile, ConstructionTemplate pTemplate)
    {
        var d = ownData ??= new BuildingData();
        d.mainX = pTile.x;
        d.mainY = pTile.y;
        d.templateID = pTemplate.name;
        d.cityID = "";
        d.underConstruction = true;
        d.setID(spareID ?? Toolbox.newID());
        spareID = null;
        d.health = pTemplate.health;
        d.progress = 0;
        d.alive = true;
        d.resourceInventory = null;
        var kind = pTemplate.resourceType;
        if (kind is ResourceType.Stone or ResourceType.Iron or ResourceType.Gold)
        {
            int amount = pTemplate.resourceAmount switch { ResourceAmount.Small => 25, ResourceAmount.Medium => 50, _ => 100 };
            var inv = d.resourceInventory = ownInventory ??= new ResourceInventory();
            inv.stone = kind == ResourceType.Stone ? amount : 0;
            inv.iron = kind == ResourceType.Iron ? amount : 0;
            inv.gold = kind == ResourceType.Gold ? amount : 0;
        }
        return d;
    }

    public bool isAlive => data.alive;
    public bool isTree => template.resourceType == ResourceType.Tree;
    public bool underConstruction => data.underConstruction;

    /// <summary>Takes the footprint and shows the right picture; new buildings get new data, loaded ones keep theirs.</summary>
    public void setBuilding(WorldTile pTile, ConstructionTemplate pTemplate, BuildingData? pData)
    {
        template = pTemplate;
        if (pData != null) data = pData;
        else data = freshData(pTile, pTemplate);
        // A ruin or dead tree offers nothing, whatever its saved inventory says.
        haveResources = pTemplate.resourceType != ResourceType.None && data.alive;
        mainTile = pTile;
        doorTile = pTile.tile_down ?? pTile;
        lastHarm = "";
        fireTimer = FIRE_INTERVAL;
        smokeTimer = pTemplate.smokeInterval;
        spawnPixelTimer = pTemplate.spawnPixelInterval;
        // Each thrower keeps its own pixels in the air: five volcanoes need five times the room.
        if (pTemplate.spawnPixel) world.fallingPixels.reserve(SPEW_POOL * (manager.countSpewing() + 1));
        var f = pTemplate.fundament;
        buildingWidth = f.width;
        sceneObject.localScale = new Vector3(DISPLAY_SCALE, DISPLAY_SCALE, DISPLAY_SCALE);
        positionDirty = true;
        placeObject();

        for (int x = pTile.x - f.left; x <= pTile.x + f.right; x++)
        {
            var front = world.GetTile(x, doorTile.y);
            if (front != null) frontTiles.Add(front);
        }
        for (int x = pTile.x - f.left; x <= pTile.x + f.right; x++)
            for (int y = pTile.y - f.bottom; y <= pTile.y + f.top; y++)
            {
                var t = world.GetTile(x, y);
                if (t != null) takeTile(t);
            }
        takeTile(pTile);

        if (!pTemplate.cityBuilding) data.underConstruction = false;
        if (data.underConstruction)
        {
            var site = ConstructionPictures.get(pTemplate.buildingSize == BuildingSize.px10 ? "construction_site_medium" : "construction_site_small");
            showPictures(site, pTemplate.orderInLayer - 1, false);
            setScaleTween(0f);
            state = BuildingState.OnBuild;
        }
        else if (data.alive) setMainSprite();
        else
        {
            setRuinsSprite();
            foreach (var z in zones) z.addBuilding(this);
        }
        wake();
    }

    void takeTile(WorldTile t)
    {
        var other = t.building;
        if (other != null && other != this) other.startRemove(true);
        t.building = this;
        if (!tiles.Contains(t)) tiles.Add(t);
        var z = t.zone;
        if (!zones.Contains(z))
        {
            zones.Add(z);
            if (data.alive) z.addBuilding(this);
        }
        if (template.transformTilesTo.Length > 0 && TileType.dict.TryGetValue(template.transformTilesTo, out var type)) t.setTileType(type);
    }

    // ── pictures ──────────────────────────────────────────────────────────

    /// <summary>The template's own pictures, a random frame, mirrored at random when allowed; pops in unless a world is loading.</summary>
    public void setMainSprite()
    {
        showPictures(ConstructionPictures.get(template.name), template.orderInLayer, template.randomFlip && Toolbox.randomBool());
        setScaleTween(0f);
    }

    void setRuinsSprite()
    {
        destroyedSprite = true;
        showPictures(ConstructionPictures.get(template.ruins), template.orderInLayer, renderer.flipX);
    }

    void showPictures(BuildingPictureSet? set, int orderInLayer, bool flip)
    {
        pictures = set;
        renderer.sortingOrder = SORTING_ORDER + orderInLayer;
        renderer.flipX = flip;
        if (set == null)
        {
            renderer.sprite = null;
            return;
        }
        frameIndex = set.animated ? 0 : Toolbox.randomInt(0, set.frames.Length);
        frameTimer = set.frameTime;
        renderer.sprite = set.frames[frameIndex];
        centerTopVec = new Vector2(mainTile.x + PICTURE_OFFSET_X, mainTile.y + renderer.sprite.height * DISPLAY_SCALE);
        if (set.animated) wake();
    }

    /// <summary>Same frame index, other set: a bush losing or regaining its fruit.</summary>
    void swapPictures(string key)
    {
        var set = ConstructionPictures.get(key);
        if (set == null) return;
        pictures = set;
        frameIndex = Math.Min(frameIndex, set.frames.Length - 1);
        renderer.sprite = set.frames[frameIndex];
    }

    // ── the update step ───────────────────────────────────────────────────

    public void update(float elapsed)
    {
        float dt = GameEngine.fixedDeltaTime;
        stepShake(dt);
        if (scaling) stepScale(dt);
        if (removed) return;
        checkDestroyAnimations();
        if (world.isPaused()) return;
        if (timerShakeResource > 0) timerShakeResource -= elapsed;
        if (pictures is { animated: true }) stepAnimation(elapsed);
        if (!data.alive) return;
        if (template.resourceType == ResourceType.Fruits && !haveResources)
        {
            resourceResetTime -= elapsed;
            if (resourceResetTime <= 0)
            {
                haveResources = true;
                swapPictures("fruit_bush");
                setScaleTween(NUDGE_HEIGHT);
            }
        }
        if (_isOnFire)
        {
            if (fireTimer > 0) fireTimer -= elapsed;
            else
            {
                fireTimer = FIRE_INTERVAL;
                fireTick();
            }
        }
        if (template.smoke && !data.underConstruction)
        {
            smokeTimer -= elapsed;
            if (smokeTimer <= 0)
            {
                smokeTimer = template.smokeInterval;
                world.smoke.spawn(centerTopVec);
            }
        }
        if (template.spawnPixel)
        {
            spawnPixelTimer -= elapsed;
            if (spawnPixelTimer <= 0)
            {
                spawnPixelTimer = template.spawnPixelInterval;
                spew();
            }
        }
    }

    /// <summary>True while something about the building still changes from frame to frame.</summary>
    internal bool needsUpdate()
    {
        if (removed) return false;
        if (scaling || shakeTimer > 0 || shakeOffset != Vector2.Zero || timerShakeResource > 0) return true;
        if (onDestroy && !destroyedSprite || onRemove && destroyedSprite) return true;
        if (pictures is { animated: true }) return true;
        if (!data.alive) return false;
        return _isOnFire
            || template.resourceType == ResourceType.Fruits && !haveResources
            || template.smoke && !data.underConstruction
            || template.spawnPixel;
    }

    void wake() => manager.wake(this);
}
