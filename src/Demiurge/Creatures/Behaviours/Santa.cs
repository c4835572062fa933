using Demiurge.Core;
using Demiurge.Powers;
using Demiurge.Presentation.Sound;

namespace Demiurge.Creatures.Behaviours;

/// <summary>
/// The flying sleigh: it crosses the map to the right, dropping a bomb every 2 to 4 seconds
/// while over the map. Struck, this one sleigh sinks trailing smoke and explodes where it lands.
/// </summary>
public sealed class Santa : ActorBehaviour
{
    const float SINK_SPEED = 15f;
    const int CRASH_RADIUS = 30;
    const float SHAKE_TIME = 0.5f;
    const int SHAKE_VIBRATIONS = 10;
    public const float shakeX = 2f;
    public const float shakeY = 0.3f;
    static readonly string[] spared = ["special"];

    public float timer;
    public float timer_smoke;
    /// <summary>Struck from the sky: it sinks and no longer bombs. Its own, not its kind's.</summary>
    public bool shotDown;
    public readonly MapBox world;
    float shakeTime;
    float vibrationTimer;

    public Santa(Actor pActor) : base(pActor)
    {
        world = pActor.world;
        timer = 2f + Toolbox.randomFloat(0f, 2f);
    }

    public static (string field, string problem)? checkTemplate(ActorTemplate pTemplate)
    {
        if (pTemplate.stats.updateZ) return ("stats.updateZ", "a sleigh sinks only once it is struck");
        if (!pTemplate.stats.specialDeadAnimation) return ("stats.specialDeadAnimation", "a struck sleigh falls rather than topples");
        return null;
    }

    /// <summary>Struck by lightning: it sinks from now on.</summary>
    public void strike() => shotDown = true;

    /// <summary>Killed in the air by anything, it comes down the same way.</summary>
    public override void onDeath() => shotDown = true;

    public override void update(float elapsed)
    {
        float drawnX = actor.currentPosition.X;
        if (drawnX > MapBox.width * 2)
        {
            actor.killHimself(true);
            return;
        }
        bool paused = world.isPaused();
        float e = world.elapsed;
        if (!shotDown)
        {
            if (!paused) move(9f, e);
        }
        else
        {
            actor.zPosition.Y = MathF.Max(0, actor.zPosition.Y - SINK_SPEED * elapsed);
            timer_smoke -= e;
            if (timer_smoke <= 0)
            {
                timer_smoke = 0.1f;
                world.stackEffects.get("fireSmoke").spawnAt(drawnPosition, 0f, 1f);
            }
            move(4f, e);
        }
        actor.positionDirty = true;
        if (!paused) shake(e);
        if (actor.zPosition.Y > 0)
        {
            if (actor.status.alive && !paused) countDown(e);
            return;
        }
        crash();
    }

    System.Numerics.Vector2 drawnPosition => new(actor.currentPosition.X, actor.currentPosition.Y + actor.zPosition.Y);

    void move(float pSpeedX, float e)
    {
        actor.currentPosition.X += pSpeedX * e;
        actor.currentPosition.Y += Toolbox.randomFloat(-1f, 1f) * e;
    }

    void countDown(float e)
    {
        timer -= e;
        if (timer > 0) return;
        timer = 2f + Toolbox.randomFloat(0f, 2f);
        // Beyond the edge there is no tile under it: the clamped edge tile is not bombed.
        if (shotDown || !actor.inMapBorder() || actor.currentTile == null) return;
        var pixel = world.fallingPixels.spawn(actor.currentTile, GodPower.get("bomb"), actor.zPosition.Y);
        pixel.soundOn = true;
        pixel.ignoredRace.AddRange(spared);
    }

    /// <summary>The picture's endless jitter, in its own units: ten jolts every half second.</summary>
    void shake(float e)
    {
        shakeTime -= e;
        if (shakeTime <= 0) shakeTime = SHAKE_TIME;
        vibrationTimer -= e;
        if (vibrationTimer > 0) return;
        vibrationTimer = SHAKE_TIME / SHAKE_VIBRATIONS;
        float fade = shakeTime / SHAKE_TIME, scale = actor.sceneObject.localScale.Y;
        actor.moveJumpOffset = new System.Numerics.Vector3(Toolbox.randomFloat(-shakeX, shakeX) * fade * scale, Toolbox.randomFloat(-shakeY, shakeY) * fade * scale, 0);
    }

    void crash()
    {
        var tile = actor.currentTile;
        actor.killHimself(true);
        if (tile == null) return;
        Sfx.play("explosion medium", false, tile.x + 0.5f, tile.y + 0.5f);
        world.applyForce(tile, CRASH_RADIUS, 1f, true, false, 40, spared);
        world.DrawCircle(tile, CRASH_RADIUS, 0, "explosion", null, null, true);
        world.startShake(0.3f, 0.01f, 2f);
        world.stackEffects.get("explosionSmall").spawnAtRandomScale(tile, 0f, 0.45f, 0.6f);
    }
}
