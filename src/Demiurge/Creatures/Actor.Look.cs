using Demiurge.Core;

namespace Demiurge.Creatures;

/// <summary>The first step of a creature's frame: its body and look — the hurt flash, the shake of a shaking task, the tilt back after a blow, growth, and the fall and fade of a dead body.</summary>
public sealed partial class Actor
{
    /// <summary>While a shaking task is current, the creature (and its partner) cannot be hit.</summary>
    void updateShake()
    {
        if (currentTask is not { shake: true } task) return;
        shakeTimer.startTimer();
        if (task.shakeTarget && actorTarget != null) actorTarget.shakeTimer.startTimer(0.3f);
    }

    void updateDamageEffect(float elapsed)
    {
        if (damageEffectTimer <= 0) return;
        damageEffectTimer -= elapsed;
        applyLook(damageEffectTimer > 0);
    }

    public void startDamageEffect()
    {
        if (!stats.effectDamage) return;
        damageEffectTimer = 0.3f;
        applyLook(true);
    }

    void tiltBack()
    {
        float z = targetAngle.Z;
        if (z > 300) z = z + 10 >= 360 ? 0 : z + 10;
        else z = z - 10 <= 0 ? 0 : z - 10;
        targetAngle.Z = z;
    }

    /// <summary>The body tips over, then loses its colour and fades out.</summary>
    void updateDeadAnimation(float elapsed)
    {
        if (stats.specialDeadAnimation) return;
        float e = world.elapsed;
        if (targetAngle.Z < 90)
        {
            targetAngle.Z = MathF.Min(90, targetAngle.Z + (90 - targetAngle.Z) * MathF.Min(1f, 4f * e));
            if (curAngle.Z < 45) return;
        }
        if (!onGround) return;
        if (turnIntoZombie)
        {
            turnIntoZombie = false;
            manager.turnIntoZombie(this);
        }
        fadeBody();
    }

    /// <summary>One step of a body's fading: its colour goes first, then it turns clear and is removed.</summary>
    public void fadeBody()
    {
        float e = world.elapsed;
        if (bodyColor.Y > 0)
        {
            float d = 0.5f * e;
            bodyColor.X = MathF.Max(0, bodyColor.X - d);
            bodyColor.Y = MathF.Max(0, bodyColor.Y - d);
            bodyColor.Z = MathF.Max(0, bodyColor.Z - d);
        }
        else bodyColor.W -= e;
        applyLook(false);
        if (bodyColor.W <= 0) killHimself(true);
    }

    /// <summary>A blow toward a target: the next one waits out the attack rate, and the body leans in.</summary>
    public void punchTargetAnimation(System.Numerics.Vector3 target, WorldTile? tile)
    {
        if (hasNeeds) attackTimer.startTimer(stats.attackRate + 0.1f);
        if (!stats.flipAnimation) return;
        flip = currentPosition.X < target.X;
        targetAngle.Z = flip ? 320f : 40f;
    }

    /// <summary>One growth step: the baby's size creeps toward its full size.</summary>
    public void updateGrowth()
    {
        if (actorSize == targetScale || stats.specialAnimation) return;
        actorSize = MathF.Min(targetScale, actorSize + 0.001f);
        float sx = sceneObject.localScale.X < 0 ? -actorSize : actorSize;
        float turn = sceneObject.localScale.Y == 0 ? 1f : sceneObject.localScale.X / sceneObject.localScale.Y;
        sceneObject.localScale = new System.Numerics.Vector3(MathF.Abs(turn) * sx, actorSize, actorSize);
        positionDirty = true;
    }
}
