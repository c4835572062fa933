using System.Numerics;
using Demiurge.Core;
using Demiurge.Creatures;
using Demiurge.Creatures.Behaviours;
using Demiurge.Engine;
using Demiurge.Presentation.Sound;

namespace Demiurge.Powers.Disasters;

/// <summary>
/// A tornado's walk: runs of 4 to 40 steps in one of four directions, tearing up the ground
/// under it and pulling the creatures near it in, for 75 seconds. Lightning splits it into two
/// smaller, faster ones, three times; the fourth strike ends it.
/// </summary>
public sealed class Tornado : ActorBehaviour
{
    public const float LIFETIME = 75f;
    public const float PULL_RADIUS = 10f;
    public const float PULL_STRENGTH = 0.5f;
    public const int CONWAY_RADIUS = 7;
    /// <summary>Torn-up pixels one tornado keeps in the air at once, with room to spare.</summary>
    const int PIXEL_POOL = 640;
    const float GROW_TIME = 1f;
    const float SHRINK_TIME = 0.4f;

    public float aliveTimer;
    public bool started;
    public int splitState;
    public float scale = 1f;
    public int antSteps;
    public int randomSteps;
    public ActorDirection currentDirection;
    /// <summary>Alive as a tornado: false from the moment it is told to end, while it shrinks away.</summary>
    public bool alive;

    // The running size animation: from, to, seconds done and its length; overshooting when it grows.
    float sizeFrom, sizeTo, sizeTime, sizeLength;
    bool sizeOvershoot;
    bool removeWhenShrunk;
    readonly float baseScale;
    readonly MapBox world;

    public Tornado(Actor pActor) : base(pActor)
    {
        world = pActor.world;
        baseScale = pActor.sceneObject.localScale.Y;
    }

    /// <summary>Its first moment, once: it turns up at a tenth of its size and swells to the given one.</summary>
    public void prepare(float pScale)
    {
        if (started) return;
        started = true;
        alive = true;
        actor.spriteRenderer.flipX = Toolbox.randomBool();
        scale = pScale;
        animateSize(0.1f, pScale, GROW_TIME, true);
        aliveTimer = LIFETIME;
        // Each tornado keeps its own pixels in the air: eight need eight times the room.
        world.fallingPixels.reserve(PIXEL_POOL * living());
    }

    int living()
    {
        int n = 0;
        var all = world.creaturesList;
        for (int i = 0; i < all.Count; i++)
            if (all[i].stats.actorID == ActorID.Tornado && all[i].status.alive) n++;
        return n;
    }

    public override void update(float elapsed)
    {
        if (!started) prepare(1f);
        if (world.isPaused()) return;
        stepSize(elapsed);
        if (!alive)
        {
            if (removeWhenShrunk && sizeTime >= sizeLength) actor.killHimself(true);
            return;
        }
        if (!actor.is_moving && actor.onGround) step();
        aliveTimer -= elapsed;
        if (aliveTimer <= 0f) killTornado();
    }

    void step()
    {
        var tile = actor.currentTile;
        if (tile == null) return;
        if (antSteps == 0 || antSteps > randomSteps)
        {
            currentDirection = (ActorDirection)Toolbox.randomInt(0, 4);
            randomSteps = (int)Toolbox.randomFloat(4f, 40f);
            antSteps = 1;
        }
        world.DrawCircle(tile, actor.stats.attackDamage, 0, "tornado", null, null, true);
        world.conwayLife.checkKillRange(tile, CONWAY_RADIUS);
        // Dust rises from its foot now and then.
        world.particlesSmoke.spawn(tile.x, tile.y, false);
        pull(tile);
        var next = neighbour(tile, currentDirection);
        if (next == null)
        {
            // The world ends here: it turns back and walks the rest of its run the other way.
            currentDirection = (ActorDirection)(((int)currentDirection + 2) % 4);
            next = neighbour(tile, currentDirection);
        }
        if (next != null) actor.moveTo(next);
        antSteps++;
    }

    /// <summary>Creatures near it are drawn toward its tile, unharmed; the creature index finds them, nature is left alone.</summary>
    void pull(WorldTile tile)
    {
        var near = world.weather.pullScratch;
        world.actors.grid.collectInRange(tile.x, tile.y, PULL_RADIUS, near);
        for (int i = 0; i < near.Count; i++)
        {
            var a = near[i];
            if (a == actor || a.race.raceID == RaceID.Nature || a.currentTile is not { } t) continue;
            float angle = MathF.Atan2(tile.y - t.y, tile.x - t.x);
            a.addForce(MathF.Cos(angle) * PULL_STRENGTH, MathF.Sin(angle) * PULL_STRENGTH, 1f);
        }
        near.Clear();
    }

    WorldTile? neighbour(WorldTile tile, ActorDirection d) => d switch
    {
        ActorDirection.Up => world.GetTile(tile.x, tile.y + 1),
        ActorDirection.Right => world.GetTile(tile.x + 1, tile.y),
        ActorDirection.Down => world.GetTile(tile.x, tile.y - 1),
        _ => world.GetTile(tile.x - 1, tile.y),
    };

    /// <summary>A lightning strike: it splits in two smaller ones, or ends at the fourth. False when it had already ended.</summary>
    public bool split()
    {
        if (!alive) return false;
        Sfx.play("tornado", false, actor.currentPosition.X, actor.currentPosition.Y);
        int s = splitState++;
        float next;
        switch (s)
        {
            case 0:
                next = 0.7f;
                break;
            case 1:
                next = 0.5f;
                break;
            case 2:
                next = 0.3f;
                world.counters.unlock("achievementBabyTornado");
                break;
            default:
                killTornado();
                return true;
        }
        forceSkaleTo(next);
        aliveTimer = LIFETIME;
        setStats();
        if (actor.currentTile is { } tile && world.spawnNewCreature(GodPower.get("tornado").actorTemplate, tile) is { } twin)
        {
            for (int i = 0; i < twin.children.Count; i++)
            {
                if (twin.children[i] is not Tornado other) continue;
                other.splitState = splitState;
                other.prepare(next);
                other.setStats();
            }
        }
        return true;
    }

    /// <summary>Smaller tornadoes run faster and tear a narrower trench.</summary>
    void setStats()
    {
        actor.stats.speed = splitState * 5;
        actor.speed = actor.stats.speed;
        actor.stats.attackDamage = 7 - splitState;
    }

    /// <summary>Shrinks (or grows) to a size over 0.4 s.</summary>
    public void forceSkaleTo(float pScale)
    {
        scale = pScale;
        animateSize(currentSize(), pScale, SHRINK_TIME, false);
    }

    /// <summary>Ends the tornado: it shrinks to nothing, then its creature dies and is removed.</summary>
    public void killTornado()
    {
        if (!alive) return;
        alive = false;
        removeWhenShrunk = true;
        animateSize(currentSize(), 0f, SHRINK_TIME, false);
    }

    public override LightningAnswer onLightning() => split() ? LightningAnswer.Spent : LightningAnswer.Spared;

    /// <summary>Its creature died by other means (off the map): it shrinks away all the same.</summary>
    public override void onDeath() => killTornado();

    void animateSize(float from, float to, float seconds, bool overshoot)
    {
        sizeFrom = from;
        sizeTo = to;
        sizeTime = 0f;
        sizeLength = seconds;
        sizeOvershoot = overshoot;
        applySize(from);
    }

    void stepSize(float elapsed)
    {
        if (sizeTime >= sizeLength) return;
        sizeTime = MathF.Min(sizeLength, sizeTime + elapsed);
        float t = sizeTime / sizeLength;
        float k = sizeOvershoot ? TweenEasing.Evaluate(TweenEase.OutBack, t) : t;
        applySize(TweenEasing.Lerp(sizeFrom, sizeTo, k));
    }

    float currentSize() => baseScale == 0f ? 0f : actor.sceneObject.localScale.Y / baseScale;

    void applySize(float s)
    {
        float v = MathF.Max(0f, s) * baseScale;
        actor.sceneObject.localScale = new Vector3(v, v, v);
        actor.positionDirty = true;
    }
}
