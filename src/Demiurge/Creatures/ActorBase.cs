using Demiurge.Creatures.Jobs;
using System.Numerics;
using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.Presentation.Effects;

namespace Demiurge.Creatures;

/// <summary>
/// A creature's body on the map: its records, position and step, current tile, pushes, facing
/// and tilt, and its drawn parts (body, head, held item, backpack, shadow).
/// </summary>
public class ActorBase : BaseAnimatedObject
{
    public static readonly Vector3 EMPTY_STEP = new(-100000f, -10000f, 0f);

    public ActorBag inventory = new();
    public Race race = null!;
    public ActorState currentState = ActorState.Nothing;
    public ActorStatus status = new();
    public ActorStats stats;
    public Vector3 currentPosition;
    public Vector3 nextStepPosition = EMPTY_STEP;
    public Vector3 spriteOffset;
    public Vector3 moveJumpOffset;
    public WorldTile? tileTarget;
    public ActorType actorType;
    public bool skipSave;
    public bool is_moving;
    public WorldTile? currentTile
    {
        get => _currentTile;
        set
        {
            if (value == _currentTile) return;
            _currentTile = value;
            tileGrid = value?.grid;
            tileIndex = value?.index ?? 0;
        }
    }

    WorldTile? _currentTile;
    /// <summary>The current tile's grid and id: the per-frame reads of its flags and type skip the tile object.</summary>
    TileGrid? tileGrid;
    int tileIndex;
    /// <summary>The tile under the position at the last look-up, before the shore rule, and its id.</summary>
    WorldTile? underTile;
    int underIndex = -1;
    public List<WorldTile> current_path = [];
    public WorldTile? nextStepTile;
    public Actor? actorTarget;
    public float timer_action;
    public string currentJobName = "none";
    public int currentTaskIndex = -1;
    public Vector3 zPosition;
    public Vector3 forceVector;
    public bool turnIntoZombie;
    public ActorAnimationData? actorAnimationData;
    /// <summary>The frame set the animator shows: walking or swimming.</summary>
    public ActorAnimation? currentAnimation;
    public string texturePath;
    public readonly SceneObject? head;
    public readonly SceneObject? item;
    SceneObject? backpackPart;
    /// <summary>The parts' renderers, kept beside them: a moving creature sets their depth every frame.</summary>
    readonly SpriteRenderer? headRenderer, itemRenderer;
    SpriteRenderer? backpackRenderer;
    public readonly List<SceneObject> bodyParts = [];
    public List<Actor>? actorsToIgnore;
    public ActorTimer targetsToIgnoreTimer;
    public ActorTimer enemyCheckTimeout;
    public bool flying;
    public bool positionDirty = true;
    public float speed;
    public bool hasBackpack;
    public bool hasItem;
    public bool isInWater;
    public bool animDirty = true;
    public ActorTimer shakeTimer = ActorTimer.stopwatch(0.3f);
    public Vector3 curAngle;
    public Vector3 targetAngle;
    public float jumpTime;
    public float lastX = -10f;
    public float lastY = -10f;
    public float flipAngle;
    public bool flip;
    public Vector3 flipScale = Vector3.One;
    public string backpack = "nothing";

    /// <summary>The creature's scene object; its parts hang under it.</summary>
    public readonly SceneObject sceneObject;
    public readonly SpriteRenderer spriteRenderer;
    public readonly ActorTemplate template;
    SceneObject? shadow;
    readonly Vector3 shadowOffset;
    Sprite? shadowShown;
    int shadowHeight = int.MinValue;
    Vector3 shadowScale;
    /// <summary>Colour of the body as floats, faded by the death animation.</summary>
    public Vector4 bodyColor = Vector4.One;
    Color32 shadowColor;

    protected ActorBase(ActorTemplate pTemplate)
    {
        template = pTemplate;
        stats = pTemplate.stats.copy();
        actorType = pTemplate.actorType;
        skipSave = pTemplate.skipSave;
        texturePath = pTemplate.texturePath;
        spriteOffset = pTemplate.offset;
        shadowOffset = new Vector3(pTemplate.shadowOffset.x, pTemplate.shadowOffset.y, 0);
        sceneObject = new SceneObject(stats.name) { localScale = new Vector3(pTemplate.scale) };
        spriteRenderer = new SpriteRenderer { sortingOrder = ActorSprites.ORDER_CREATURES };
        sceneObject.renderer = spriteRenderer;
        if (pTemplate.parts.Contains("Head")) headRenderer = (head = part("Head")).renderer;
        if (pTemplate.parts.Contains("Item")) itemRenderer = (item = part("Item")).renderer;
        if (pTemplate.shadowColor != null)
        {
            shadowColor = Color32.ParseHtml(pTemplate.shadowColor)!.Value;
            shadow = new SceneObject("Shadow", sceneObject)
            {
                renderer = new SpriteRenderer { sortingOrder = ActorSprites.ORDER_SHADOWS, color = shadowColor, depthFromY = true },
            };
        }
    }

    SceneObject part(string pName) => new(pName, sceneObject)
    {
        renderer = new SpriteRenderer { sortingOrder = ActorSprites.ORDER_CREATURES },
    };

    public bool isFlying() => flying;

    public bool haveBackpack() => hasBackpack;

    public bool isStuck() => currentTile == null;

    public bool onGround => zPosition.Y == 0;

    public bool stepping => nextStepPosition != EMPTY_STEP;

    /// <summary>The current tile's grid flags; only while it has one.</summary>
    internal ushort tileFlags => tileGrid!.flags[tileIndex];

    /// <summary>The current tile's type; only while it has one.</summary>
    internal TileType tileType => TileType.list_generator[tileGrid!.type[tileIndex]];

    /// <summary>The current tile's record, if one was made.</summary>
    internal WorldTileData? tileRecord => (tileGrid!.marks[tileIndex] & TileGrid.RECORD) != 0 ? _currentTile!.record : null;

    /// <summary>Base creation: animator, ignore list and timers, speed, parts and sheet.</summary>
    public override void create()
    {
        base.create();
        if (!stats.ignoreFights)
        {
            // Room made at birth: the first unreachable enemy is ignored without allocating mid-fight.
            actorsToIgnore = new List<Actor>(4);
            targetsToIgnoreTimer = ActorTimer.repeating(3f);
            enemyCheckTimeout = ActorTimer.stopwatch(0f);
        }
        flying = stats.flying;
        speed = stats.speed;
        bodyParts.Add(sceneObject);
        if (!string.IsNullOrEmpty(texturePath)) actorAnimationData = ActorAnimationLoader.loadAnimation(ActorSprites.FOLDER + "/" + texturePath);
        spriteAnimation = head != null ? new UnitSpriteAnimation(this) : new SpriteAnimation(spriteRenderer);
        if (actorAnimationData != null)
        {
            currentAnimation = actorAnimationData.walking;
            spriteAnimation.setFrames(currentAnimation.frames);
            spriteAnimation.timeBetweenFrames = currentAnimation.timeBetweenFrames;
        }
        if (head != null && actorAnimationData is { heads.Length: > 0 } data)
        {
            bodyParts.Add(head);
            inventory.head = Toolbox.randomInt(0, data.heads.Length);
            showHead();
        }
        if (item != null)
        {
            bodyParts.Add(item);
            item.active = false;
            // Made with the body rather than at the first load carried, which fell in the frames.
            backpackPart = part("backpack");
            backpackRenderer = backpackPart.renderer;
            backpackPart.active = false;
            bodyParts.Add(backpackPart);
        }
    }

    public void showHead()
    {
        if (head == null || actorAnimationData == null || actorAnimationData.heads.Length == 0) return;
        int i = Math.Clamp(inventory.head, 0, actorAnimationData.heads.Length - 1);
        head.renderer!.sprite = actorAnimationData.heads[i];
    }

    /// <summary>Shows the held item's picture; "hands" (or a name without a picture) hides the part.</summary>
    public void equipItem()
    {
        if (item == null) return;
        var pic = inventory.item == "hands" ? null : ActorAnimationLoader.getItem(inventory.item);
        hasItem = pic != null;
        item.active = hasItem;
        if (pic != null) item.renderer!.sprite = pic;
    }

    // ---- Path steps ----

    public virtual void updatePathMovement()
    {
        if (current_path.Count == 0) return;
        var tile = current_path[0];
        current_path.RemoveAt(0);
        moveTo(tile);
    }

    /// <summary>Starts one straight step; a step from safe ground into fire is refused and the job fails.</summary>
    public void moveTo(WorldTile tile)
    {
        positionDirty = true;
        is_moving = true;
        if (currentTile != null && burning(tile) && !burning(currentTile) && stats.canBeDamagedByFire)
        {
            endJob(JobStatus.Failed);
            cancelAllBeings();
            timer_action = 2f;
            return;
        }
        nextStepTile = tile;
        nextStepPosition = new Vector3(tile.x + spriteOffset.X, tile.y, 0);
    }

    static bool burning(WorldTile t) => (t.grid.flags[t.index] & TileGrid.FIRE) != 0;

    public void SmoothMovement(Vector3 end, float elapsed)
    {
        is_moving = true;
        var delta = end - currentPosition;
        float dist = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y);
        if (dist > 0 && status.alive)
        {
            if (stats.flipAnimation) flip = end.X > currentPosition.X;
            float walk = 1f;
            if (!stats.ignoreTileSpeedMod && !flying && !stats.waterCreature && currentTile != null)
            {
                var type = tileType;
                if (!(type.water && (tileFlags & TileGrid.WATER) == 0)) walk = type.walkMod;
            }
            float s = walk * speed;
            if (actorTarget != null) s *= 1.1f;
            if (s < 0.7f) s = 0.7f;
            float step = s * elapsed;
            currentPosition = step >= dist ? new Vector3(end.X, end.Y, currentPosition.Z) : currentPosition + delta * (step / dist);
            positionDirty = true;
            return;
        }
        is_moving = false;
        if (actorTarget != null && !actorTarget.status.alive)
        {
            // The failure clears the target, so the arrival by a dead target fails the job once.
            currentState = ActorState.Failure;
            endJob(JobStatus.Failed);
            actorTarget = null;
        }
        else if (current_path.Count > 0) updatePathMovement();
    }

    public void stopMovement()
    {
        nextStepTile = null;
        current_path.Clear();
        setTileTarget(null);
        is_moving = false;
        nextStepPosition = EMPTY_STEP;
    }

    /// <summary>Drops targets, wait, tile target, task and path; the job is removed by whoever called.</summary>
    public void cancelAllBeings()
    {
        actorTarget = null;
        timer_action = 0;
        setTileTarget(null);
        currentTaskIndex = -1;
        stopMovement();
    }

    /// <summary>Heads for a tile and marks it, so that no other creature picks it meanwhile.</summary>
    public void setTileTarget(WorldTile? pTile)
    {
        if (tileTarget != null && tileTarget.targetedBy == this) tileTarget.targetedBy = null;
        tileTarget = pTile;
        if (pTile != null) pTile.targetedBy = this;
    }

    protected virtual void endJob(JobStatus pStatus)
    {
    }

    // ---- Orders ----

    /// <summary>
    /// The path to a tile: a straight line for most trips; a capped search for water creatures,
    /// for creatures that die in water, and for medium trips between zones with water on one island.
    /// </summary>
    public bool calculateNewPath(WorldTile pTargetTile, bool pForceSimple = false)
    {
        current_path.Clear();
        var from = currentTile;
        if (from == null) return false;
        if (pTargetTile == from)
        {
            current_path.Add(pTargetTile);
            return true;
        }
        if (!pForceSimple)
        {
            if (!flying && (stats.waterCreature || stats.dieInWater || !plainTrip(from, pTargetTile)))
            {
                if (world.pathFinder.calcPath(from, pTargetTile, current_path, from.island, stats.waterCreature, true)) return true;
                if (stats.waterCreature) return false;
            }
        }
        current_path.Clear();
        current_path.Add(from);
        current_path.Add(pTargetTile);
        return true;
    }

    static bool plainTrip(WorldTile from, WorldTile to)
    {
        if (from.zone == to.zone || from.island != to.island) return true;
        if (from.zone.tilesWithWater == 0 && to.zone.tilesWithWater == 0) return true;
        float d = Toolbox.DistTile(from, to);
        return d < 10 || d > 100;
    }

    /// <summary>A path to another creature: land creatures chase straight; a failed chase picks someone else next time.</summary>
    public void calculatePathToActor(Actor target)
    {
        if (stats.waterCreature && target.currentTile?.island != currentTile?.island)
        {
            cancelAllBeings();
            endJob(JobStatus.Failed);
            return;
        }
        if (target.currentTile != null && calculateNewPath(target.currentTile, !stats.waterCreature)) return;
        if (actorsToIgnore != null) enemyCheckTimeout.startTimer(1f);
        cancelAllBeings();
        actorsToIgnore?.Add(target);
    }

    // ---- Current tile ----

    public void findCurrentTile(bool pCheckNeighbours = true)
    {
        if (currentPosition.X == lastX && currentPosition.Y == lastY) return;
        lastX = currentPosition.X;
        lastY = currentPosition.Y;
        int x = Math.Clamp((int)currentPosition.X, 0, MapBox.width - 1);
        int y = Math.Clamp((int)currentPosition.Y, 0, MapBox.height - 1);
        // A walker stays on one tile for many frames: its object is looked up again only on a new one.
        int id = y * MapBox.width + x;
        var grid = world.grid;
        var tile = underTile;
        if (id != underIndex || tile == null || tile.grid != grid)
        {
            tile = underTile = world.tilesMap[x, y];
            underIndex = id;
        }
        if (TileType.list_generator[grid.type[id]].landmine) world.explosionsEffects.explodeBomb(tile);
        float dx = currentPosition.X - (x + 0.5f), dy = currentPosition.Y - y;
        if (!pCheckNeighbours || dx * dx + dy * dy <= 0.25f)
        {
            currentTile = tile;
            return;
        }
        currentTile = shoreTile(tile) ?? tile;
    }

    /// <summary>Near a shore the medium wins: a land walker counts on land, a water creature in water.</summary>
    WorldTile? shoreTile(WorldTile tile)
    {
        if (stats.dieInWater && tile.Type.water)
        {
            foreach (var n in tile.neighboursAll)
                if (!n.Type.water) return n;
        }
        else if (stats.dieOnGround && !tile.Type.water)
        {
            foreach (var n in tile.neighboursAll)
                if (n.Type.water) return n;
        }
        return null;
    }

    public void setCurrentTile(WorldTile tile)
    {
        currentTile = tile;
        currentPosition = new Vector3(tile.x + spriteOffset.X, tile.y, 0);
        positionDirty = true;
    }

    public bool inMapBorder() =>
        currentPosition.X >= 0 && currentPosition.Y >= 0 && currentPosition.X <= MapBox.width && currentPosition.Y <= MapBox.height;

    public bool isNearbyTile(WorldTile tile) => tile == currentTile || (currentTile != null && currentTile.neighboursAll.Contains(tile));

    // ---- Pushes ----

    /// <summary>Throws the creature; its job fails and it waits a second once landed.</summary>
    public void addForce(float x, float y, float z)
    {
        if (!stats.canBeMoved || !onGround) return;
        currentState = ActorState.Failure;
        endJob(JobStatus.Failed);
        cancelAllBeings();
        timer_action = 1f;
        forceVector = new Vector3(0.6f * x, 0.6f * y, 2f * z);
    }

    public virtual void updateForce(float t)
    {
        if (forceVector == Vector3.Zero) return;
        positionDirty = true;
        zPosition.Y += forceVector.Z * t * 40f;
        if (forceVector.X != 0) currentPosition.X += forceVector.X * t * 40f;
        if (forceVector.Y != 0) currentPosition.Y += forceVector.Y * t * 40f;
        if (zPosition.Y < 0) zPosition.Y = 0;
        forceVector.Z -= 5f * t;
        if (forceVector.Z <= 0 && zPosition.Y <= 0)
        {
            forceVector = Vector3.Zero;
            forceEnd();
        }
    }

    public virtual void forceEnd() => animDirty = true;

    // ---- Drawing ----

    /// <summary>The drawn position and its depth, recomputed only when the position moved.</summary>
    public void updatePos()
    {
        if (!positionDirty) return;
        positionDirty = false;
        sceneObject.localPosition = currentPosition + zPosition + moveJumpOffset;
        float depth = currentPosition.Y + spriteOffset.Y + (isInWater ? 0.3f : 0f);
        if (depth < 0) depth = 0;
        spriteRenderer.depth = depth;
        // Parts share the body's depth and follow it in scene order; the item and the pack hang behind.
        if (headRenderer != null) headRenderer.depth = depth;
        if (itemRenderer != null) itemRenderer.depth = depth + itemDepth;
        if (backpackRenderer != null) backpackRenderer.depth = depth + 0.1f;
        z_height = (int)zPosition.Y;
        updateShadow();
    }

    /// <summary>The walking hop, drawn only on the ground, out of water, while moving or mid-hop.</summary>
    public void updateWalkJump(float elapsed)
    {
        if (!onGround || stats.jumpAnimation || isInWater) return;
        if (!is_moving && jumpTime == 0) return;
        jumpTime += 6f * elapsed;
        moveJumpOffset.Y += jumpTime < 1f ? 0.05f : -0.05f;
        if (jumpTime >= 2f)
        {
            jumpTime = 0;
            moveJumpOffset.Y = 0;
        }
        positionDirty = true;
    }

    public void updateFlipRotation(float elapsed)
    {
        if (!stats.flipAnimation) return;
        float target = flip ? 180f : 0f;
        if (flipAngle == target) return;
        float step = 600f * elapsed;
        flipAngle = flipAngle < target ? MathF.Min(target, flipAngle + step) : MathF.Max(target, flipAngle - step);
        targetAngle.Y = flipAngle;
    }

    /// <summary>
    /// Applies the target angles: the tilt turns the body and its parts about the feet, and the
    /// turn about the vertical axis narrows the picture through its edge and mirrors it past 90 degrees.
    /// </summary>
    public void updateRotation()
    {
        if (targetAngle == curAngle) return;
        curAngle = targetAngle;
        sceneObject.localRotation = -curAngle.Z;
        float turn = MathF.Cos(curAngle.Y * MathF.PI / 180f);
        float size = sceneObject.localScale.Y;
        float sx = MathF.Max(0.15f, MathF.Abs(turn)) * (turn < 0 ? -1f : 1f) * (flipScale.X < 0 ? -1f : 1f);
        sceneObject.localScale = new Vector3(size * sx, size, size);
        layoutParts();
        updateShadow();
    }

    /// <summary>Puts each part at its place on the current frame, turned with the body's tilt.</summary>
    public void layoutParts()
    {
        float cos = 1f, sin = 0f;
        if (curAngle.Z != 0)
        {
            float a = -curAngle.Z * MathF.PI / 180f;
            (sin, cos) = MathF.SinCos(a);
        }
        // The parent's scale mirrors and narrows the offsets; the tilt is turned in world terms.
        var s = sceneObject.localScale;
        float ax = MathF.Abs(s.X) < 1e-6f ? 1f : s.X;
        place(head, headPlace);
        place(item, itemPlace);
        place(backpackPart, backpackPlace);

        void place(SceneObject? part, Vector2 at)
        {
            if (part == null) return;
            float wx = at.X * ax, wy = at.Y * s.Y;
            part.localPosition = new Vector3((wx * cos - wy * sin) / ax, (wx * sin + wy * cos) / s.Y, 0);
        }
    }

    /// <summary>Part places on the shown frame, in picture pixels from the feet.</summary>
    public Vector2 headPlace = new(0, 6), itemPlace = new(-3.5f, 5), backpackPlace = new(1.5f, 5.5f);
    /// <summary>How far behind the body the held item hangs: level with it while swimming.</summary>
    public float itemDepth = 0.1f;

    public void setFlip(bool value) => flip = value;

    // ---- Animation ----

    public void updateAnimation(bool jobAnimates)
    {
        // The creature's own fields first: a hopping or flying one needs no look at the tile.
        bool water = _currentTile != null && moveJumpOffset.Y == 0 && onGround && status.alive && (tileFlags & TileGrid.WATER) != 0;
        if (water != isInWater)
        {
            isInWater = water;
            animDirty = true;
        }
        if (actorAnimationData != null && animDirty && spriteAnimation != null)
        {
            var set = isInWater ? actorAnimationData.swimming : actorAnimationData.walking;
            currentAnimation = set;
            spriteAnimation.setFrames(set.frames);
            spriteAnimation.timeBetweenFrames = set.timeBetweenFrames;
            animDirty = false;
        }
        if (!status.alive || stats.specialAnimation || spriteAnimation == null) return;
        bool run = (is_moving && onGround) || isInWater || jobAnimates;
        if (run)
        {
            spriteAnimation.isOn = true;
            return;
        }
        if (!spriteAnimation.isOn) return;
        spriteAnimation.stopAt(onGround ? 0 : 2, true);
    }

    /// <summary>Shows the backpack part with the load's picture.</summary>
    public void showBackpack()
    {
        if (!hasBackpack)
        {
            if (backpackPart != null) backpackPart.active = false;
            return;
        }
        if (backpackPart == null) return;
        backpackPart.active = true;
        var pic = ActorAnimationLoader.getItem(backpack);
        if (pic != null) backpackPart.renderer!.sprite = pic;
    }

    /// <summary>True while the parts show the damaged look.</summary>
    bool damagedShown;

    /// <summary>Every part in the body's colour: normal or faded, or the damaged look.</summary>
    public void applyLook(bool damagedLook)
    {
        // Parts only ever get normal pictures from elsewhere, so after a normal look they need no swap back.
        bool swap = damagedLook || damagedShown;
        damagedShown = damagedLook;
        var c = Color32.FromFloats(bodyColor.X, bodyColor.Y, bodyColor.Z, bodyColor.W);
        foreach (var p in bodyParts)
        {
            var r = p.renderer!;
            r.color = c;
            if (swap && r.sprite != null) r.sprite = damagedLook ? ActorSprites.damagedLook(r.sprite) : ActorSprites.normalLook(r.sprite);
        }
        if (shadow != null) shadow.renderer!.color = shadowColor.WithAlpha(shadowColor.af * bodyColor.W * 0.5f);
    }

    /// <summary>
    /// The shadow shows the body's picture and facing beside it on the ground, whatever its height.
    /// Its objects are touched only when the picture, the height or the size changed; among the
    /// shadows the draw list orders them by their own height on the map.
    /// </summary>
    public void updateShadow()
    {
        if (shadow == null) return;
        var body = spriteRenderer.sprite;
        var pic = body == null || !damagedShown ? body : ActorSprites.normalLook(body);
        var s = sceneObject.localScale;
        if (pic == shadowShown && z_height == shadowHeight && s == shadowScale) return;
        shadowShown = pic;
        shadowHeight = z_height;
        shadowScale = s;
        shadow.renderer!.sprite = pic;
        float sx = MathF.Abs(s.X) < 1e-6f ? 1f : s.X;
        shadow.localPosition = new Vector3(shadowOffset.X / sx, (shadowOffset.Y - z_height) / s.Y, 0);
    }
}
