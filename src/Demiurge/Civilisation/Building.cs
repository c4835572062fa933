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
public sealed class Building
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
        fireTimer = FIRE_INTERVAL;
        smokeTimer = pTemplate.smokeInterval;
        spawnPixelTimer = pTemplate.spawnPixelInterval;
        if (pTemplate.spawnPixel) world.fallingPixels.reserve(SPEW_POOL);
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

    // ── animation ─────────────────────────────────────────────────────────

    /// <summary>The pop-in: from the given height back to full in 0.2 s, overshooting a little. None while a world loads.</summary>
    public void setScaleTween(float pStartHeight)
    {
        if (Config.worldLoading)
        {
            state = BuildingState.Normal;
            return;
        }
        if (state != BuildingState.Normal) return;
        startScale(pStartHeight, DISPLAY_SCALE, POP_TIME, TweenEase.OutBack, AfterScale.Normal);
    }

    public void setState(BuildingState pState) => state = pState;

    void startScale(float from, float to, float duration, TweenEase ease, AfterScale after)
    {
        scaling = true;
        scaleFrom = from;
        scaleTo = to;
        scaleTime = 0f;
        scaleDuration = duration;
        scaleEase = ease;
        afterScale = after;
        setHeight(from);
        wake();
    }

    void setHeight(float h) => sceneObject.localScale = new Vector3(DISPLAY_SCALE, h, DISPLAY_SCALE);

    void stepScale(float dt)
    {
        scaleTime += dt;
        float p = scaleTime >= scaleDuration ? 1f : TweenEasing.Evaluate(scaleEase, scaleTime / scaleDuration);
        setHeight(TweenEasing.Lerp(scaleFrom, scaleTo, p));
        if (scaleTime < scaleDuration) return;
        scaling = false;
        switch (afterScale)
        {
            case AfterScale.Normal:
                state = BuildingState.Normal;
                break;
            case AfterScale.CompleteDestroy:
                completeDestroyBuilding();
                break;
            case AfterScale.RemoveCompletely:
                removeCompletely();
                break;
        }
    }

    void startShake(float seconds = SHAKE_TIME)
    {
        shakeTimer = seconds;
        wake();
    }

    void stepShake(float dt)
    {
        if (shakeTimer > 0)
        {
            shakeTimer -= dt;
            // Jitter is only looks: a hash keeps it off the world's random sequence.
            uint h = hash((uint)data.mainX * 73856093u ^ (uint)data.mainY * 19349663u, ++shakeCount);
            shakeOffset = new Vector2(((h & 0xFFFF) / 65535f * 2f - 1f) * SHAKE_REACH, ((h >> 16) / 65535f * 2f - 1f) * SHAKE_REACH);
            positionDirty = true;
        }
        else if (shakeOffset != Vector2.Zero)
        {
            shakeOffset = Vector2.Zero;
            positionDirty = true;
        }
        if (positionDirty) placeObject();
    }

    void placeObject()
    {
        positionDirty = false;
        float y = data.mainY + shakeOffset.Y;
        sceneObject.localPosition = new Vector3(data.mainX + PICTURE_OFFSET_X + shakeOffset.X, y, 0f);
        renderer.depth = MathF.Max(0f, y + DEPTH_OFFSET);
    }

    void checkDestroyAnimations()
    {
        if (scaling) return;
        if (onDestroy && !destroyedSprite)
        {
            state = BuildingState.OnDestroy;
            startScale(sceneObject.localScale.Y, DISPLAY_SCALE * SQUASH_TO, SQUASH_TIME, TweenEase.InCubic, AfterScale.CompleteDestroy);
        }
        else if (onRemove && destroyedSprite) startShrink();
    }

    void startShrink()
    {
        state = BuildingState.OnRemove;
        startScale(sceneObject.localScale.Y, 0f, SHRINK_TIME, TweenEase.InBack, AfterScale.RemoveCompletely);
        if (template.cityBuilding) startShake(SHRINK_TIME);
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

    void stepAnimation(float elapsed)
    {
        frameTimer -= elapsed;
        if (frameTimer > 0) return;
        frameTimer += pictures!.frameTime;
        if (frameTimer <= 0) frameTimer = pictures.frameTime;
        frameIndex = (frameIndex + 1) % pictures.frames.Length;
        renderer.sprite = pictures.frames[frameIndex];
    }

    void spew()
    {
        int top = mainTile.y + (renderer.sprite == null ? 0 : renderer.sprite.height / 2);
        var from = world.GetTile(mainTile.x, top) ?? mainTile;
        world.fallingPixels.spawnBurstPixel(from, template.spawnPixelType, Toolbox.randomFloat(0.2f, 0.5f), Toolbox.randomFloat(0.5f, 1f));
    }

    /// <summary>An eruption: many pixels of its kind thrown from the main tile.</summary>
    public void spawnBurstSpecial(int pAmount, float pSpread, float pHeight)
    {
        for (int i = 0; i < pAmount; i++)
            world.fallingPixels.spawnBurstPixel(mainTile, template.spawnPixelType, Toolbox.randomFloat(0.2f, pSpread * 0.5f), Toolbox.randomFloat(0.5f, pHeight));
    }

    // ── fire ──────────────────────────────────────────────────────────────

    public bool isBurnable() => data.health > 0 && template.burnable;

    public void setOnFire()
    {
        if (!template.burnable) return;
        _isOnFire = true;
        wake();
    }

    public void stopFire() => _isOnFire = false;

    void fireTick()
    {
        // A building that let go of its tiles has nowhere left to burn.
        if (tiles.Count > 0) world.flames.spawn(tiles[Toolbox.randomInt(0, tiles.Count)]);
        if (data.health > 0)
        {
            getHit(FIRE_DAMAGE);
            _isOnFire = false;
        }
    }

    /// <summary>Whether a tree of this kind lives on the tile as it now is: broadleaf on thawed forest, pine on frozen, palm and cactus on thawed sand.</summary>
    public bool survivesGround(WorldTile pTile)
    {
        bool frozen = pTile.has(TileGrid.FROZEN);
        string ground = pTile.Type.name;
        return template.name switch
        {
            "tree" => !frozen && ground == "forest",
            "cacti" or "palm" => !frozen && ground == "sand",
            "pine" => frozen && ground == "forest",
            _ => true,
        };
    }

    // ── damage and destruction ────────────────────────────────────────────

    public void getHit(int pDamage, WorldTile? pTile = null)
    {
        if (onDestroy) return;
        data.health -= pDamage;
        startShake();
        if (data.health > 0)
        {
            setScaleTween(NUDGE_HEIGHT);
            return;
        }
        if (data.health < REMOVE_BELOW) startRemove(true);
        else if (!destroyedSprite) setOnDestroy();
    }

    public void setOnDestroy()
    {
        if (onDestroy) return;
        onDestroy = true;
        if (data.alive && !data.underConstruction && template.destroyedSound.Length > 0) BuildingManager.playSound(template.destroyedSound, mainTile);
        wake();
    }

    public void startDestroyBuilding(bool pRemove = false)
    {
        if (pRemove) startRemove(true);
        else setOnDestroy();
    }

    /// <summary>
    /// Clears the building away. Anything but a tree skips the ruin; a tree shows its dead stage
    /// first unless it was chopped (no show-destroyed flag). The tiles are free at once.
    /// </summary>
    public void startRemove(bool pShowDestroyed = false)
    {
        setOnDestroy();
        onRemove = true;
        if (!isTree)
        {
            destroyedSprite = true;
            onDestroy = false;
        }
        else if (!pShowDestroyed) destroyedSprite = true;
        releaseTiles();
        wake();
    }

    void releaseTiles()
    {
        foreach (var t in tiles)
            if (t.building == this) t.building = null;
        tiles.Clear();
    }

    public void completeDestroyBuilding()
    {
        kill();
        state = BuildingState.Normal;
        setRuinsSprite();
        if (template.cityBuilding) world.mapStats.housesDestroyed++;
        if (onRemove)
        {
            setHeight(DISPLAY_SCALE);
            startShrink();
        }
        else setScaleTween(0f);
        onDestroy = false;
    }

    void removeCompletely()
    {
        // The zones go first, so the city can still be told which of them are now empty.
        foreach (var z in zones) z.removeBuilding(this);
        kill(zones);
        zones.Clear();
        world.removeBuilding(this);
        releaseTiles();
    }

    public void kill() => kill(null);

    void kill(List<TileZone>? pFormerZones)
    {
        if (!data.alive) return;
        foreach (var z in zones) z.removeBuilding(this);
        data.alive = false;
        haveResources = false;
        _isOnFire = false;
        if (city != null)
        {
            city.destroyBuilding(this);
            foreach (var z in pFormerZones ?? zones)
                if (z.buildings.Count == 0) city.removeZone(z);
            setCity(null);
        }
        if (pFormerZones == null)
            foreach (var z in zones) z.addBuilding(this);
    }

    public void setCity(IBuildingCity? pCity)
    {
        city = pCity;
        data.cityID = pCity?.cityID ?? "";
    }

    // ── construction and upgrades ─────────────────────────────────────────

    /// <summary>Hammer blows: 11 points finish a site; a ruin takes none.</summary>
    public void updateBuild(int pProgress)
    {
        if (!data.alive) return;
        data.progress += pProgress;
        startShake();
        if (data.progress < 11)
        {
            setScaleTween(NUDGE_HEIGHT);
            return;
        }
        data.progress = 10;
        if (!data.underConstruction) return;
        data.underConstruction = false;
        state = BuildingState.Normal;
        setMainSprite();
        wake();
    }

    public bool canBeUpgraded() => !data.underConstruction && data.alive && template.canBeUpgraded;

    public void upgradeBulding()
    {
        if (!canBeUpgraded()) return;
        var next = ConstructionLibrary.get(template.upgradeTo);
        if (next == null) return;
        switchTemplate(next);
    }

    void switchTemplate(ConstructionTemplate next)
    {
        template = next;
        data.templateID = next.name;
        setMainSprite();
    }

    // ── resources ─────────────────────────────────────────────────────────

    /// <summary>A creature works at the building: a shake and a sound, at most once a second.</summary>
    public void resourceGathering(float pElapsed = 0f)
    {
        if (timerShakeResource > 0) return;
        startShake();
        timerShakeResource = GATHER_GUARD;
        switch (template.resourceType)
        {
            case ResourceType.Stone:
            case ResourceType.Iron:
            case ResourceType.Gold:
                BuildingManager.playSound("mining", mainTile);
                break;
            case ResourceType.Tree:
                BuildingManager.playSound("chopping", mainTile);
                break;
        }
    }

    /// <summary>One unit taken: deposits shrink and step down in size, a bush empties for a minute.</summary>
    public void extractResources()
    {
        var inv = data.resourceInventory;
        switch (template.resourceType)
        {
            case ResourceType.Stone when inv != null:
                checkResourceAmount(--inv.stone);
                break;
            case ResourceType.Iron when inv != null:
                checkResourceAmount(--inv.iron);
                break;
            case ResourceType.Gold when inv != null:
                checkResourceAmount(--inv.gold);
                break;
            case ResourceType.Fruits:
                haveResources = false;
                resourceResetTime = FRUIT_REGROWTH;
                swapPictures("fruit_bush_empty");
                wake();
                break;
        }
    }

    public void checkResourceAmount(int pLeft)
    {
        if (pLeft <= 0)
        {
            startRemove(true);
            return;
        }
        if (pLeft < 30)
        {
            if (template.resourceAmount != ResourceAmount.Small) changeSize(ResourceAmount.Small);
        }
        else if (pLeft < 60 && template.resourceAmount != ResourceAmount.Medium) changeSize(ResourceAmount.Medium);
    }

    void changeSize(ResourceAmount pAmount)
    {
        string baseName = template.name.Replace("_s", "", StringComparison.Ordinal).Replace("_m", "", StringComparison.Ordinal);
        var next = ConstructionLibrary.get(baseName + (pAmount == ResourceAmount.Medium ? "_m" : "_s"));
        if (next != null) switchTemplate(next);
    }

    static uint hash(uint a, uint b)
    {
        uint h = a * 0x9E3779B1u ^ b * 0x85EBCA77u;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        return h ^ (h >> 15);
    }
}
