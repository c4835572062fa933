using System.Numerics;
using Demiurge.Core;
using Demiurge.Engine;

namespace Demiurge.Creatures;

/// <summary>A creature's drawn parts: head, item, backpack and shadow, their places, facing, tilt, frames and looks.</summary>
public partial class ActorBase
{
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
