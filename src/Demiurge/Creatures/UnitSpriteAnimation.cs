/*
 * Advances the base animation, then applies the new frame's part positions to the actor.
 */
using Demiurge.Presentation.Effects;

namespace Demiurge.Creatures;

/// <summary>The frame animator of creatures with a head: on each new frame it places head, item and backpack.</summary>
public sealed class UnitSpriteAnimation : SpriteAnimation
{
    readonly ActorBase actor;
    int oldFrameID = -1;
    Engine.Sprite[]? oldFrames;

    public UnitSpriteAnimation(ActorBase pActor) : base(pActor.spriteRenderer) => actor = pActor;

    public override void updateFrame()
    {
        base.updateFrame();
        // The array is compared as well as the index, since a switch of animation can land on the
        // same index, such as 0 to 0.
        if (currentFrameIndex == oldFrameID && frames == oldFrames) return;
        oldFrameID = currentFrameIndex;
        oldFrames = frames;
        actor.showBackpack();
        var set = actor.currentAnimation;
        // Frames without an authored place leave the parts where the previous frame put them.
        if (set == null || currentFrameIndex >= set.places.Length) return;
        var at = set.places[currentFrameIndex];
        actor.headPlace = at.head;
        actor.itemPlace = at.item;
        actor.backpackPlace = at.backpack;
        actor.itemDepth = at.swimming ? 0f : 0.1f;
        // A held item is hidden while swimming.
        if (actor.item != null) actor.item.active = actor.hasItem && !at.swimming;
        actor.layoutParts();
        actor.positionDirty = true;
    }
}
