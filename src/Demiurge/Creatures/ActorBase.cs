using Demiurge.Creatures.Jobs;
using System.Numerics;
using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.Presentation.Effects;

namespace Demiurge.Creatures;

/// <summary>A creature's body on the map: its records and parts, their making, and its current tile.</summary>
public partial class ActorBase : BaseAnimatedObject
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
    private protected TileGrid? tileGrid;
    private protected int tileIndex;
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
                renderer = new SpriteRenderer { sortingOrder = ActorSprites.ORDER_SHADOWS, color = shadowColor, depthFromY = true, detail = true },
            };
        }
    }

    SceneObject part(string pName) => new(pName, sceneObject)
    {
        renderer = new SpriteRenderer { sortingOrder = ActorSprites.ORDER_CREATURES, detail = true },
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
}
