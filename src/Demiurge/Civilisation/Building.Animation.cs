/*
 * Drives a building's visible motion from its update step. One height tween runs at a time, and
 * the action stored with it decides what follows: back to normal, become a ruin, or leave the
 * world. The destroy and remove flags set elsewhere are only picked up once no tween is running.
 * Shaking works beside the tween by offsetting the position, and starting either wakes the
 * building so that updates reach it.
 */
using System.Numerics;
using Demiurge.Core;
using Demiurge.Engine;

namespace Demiurge.Civilisation;

/// <summary>The pop-in and squash tweens, shaking, placing the picture and its frame animation.</summary>
public sealed partial class Building
{
    /// <summary>The pop-in: from the given height back to full in 0.2 s, overshooting a little. None while a world loads.</summary>
    public void setScaleTween(float pStartHeight)
    {
        if (Config.worldLoading)
        {
            state = BuildingState.Normal;
            return;
        }
        // Keeps a nudge or pop-in from replacing a destruction or removal tween, whose follow-up
        // action would be lost with it.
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
        // Applied at once, so the building is not drawn at its old height before the first step.
        setHeight(from);
        wake();
    }

    void setHeight(float h) => sceneObject.localScale = new Vector3(DISPLAY_SCALE, h, DISPLAY_SCALE);

    void stepScale(float dt)
    {
        scaleTime += dt;
        // The last step uses exactly 1, so the tween lands on its target however far the time
        // overshoots.
        float p = scaleTime >= scaleDuration ? 1f : TweenEasing.Evaluate(scaleEase, scaleTime / scaleDuration);
        setHeight(TweenEasing.Lerp(scaleFrom, scaleTo, p));
        if (scaleTime < scaleDuration) return;
        // Cleared before the follow-up action, because completing a destruction can start another
        // tween that sets it again.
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
            uint h = Toolbox.hash((uint)data.mainX * 73856093u ^ (uint)data.mainY * 19349663u, ++shakeCount);
            // Each 16-bit half of the hash maps to -1..1 and is scaled by the reach: 0 gives -0.2
            // and 65535 gives 0.2. The growing count changes the hash at each step.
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
            // Squashes from the current height down to 0.15 (0.5 times 0.3). A tree being removed
            // comes through here first; other buildings already have destroyedSprite set and go
            // straight to the shrink.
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

    void stepAnimation(float elapsed)
    {
        frameTimer -= elapsed;
        if (frameTimer > 0) return;
        // Adding keeps the overshoot: with 0.1 s frames, a timer at -0.03 becomes 0.07. If a long
        // step leaves it still at or below zero, the next line drops the backlog, so frames do not
        // race to catch up.
        frameTimer += pictures!.frameTime;
        if (frameTimer <= 0) frameTimer = pictures.frameTime;
        frameIndex = (frameIndex + 1) % pictures.frames.Length;
        renderer.sprite = pictures.frames[frameIndex];
    }
}
