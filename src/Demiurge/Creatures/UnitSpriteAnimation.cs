using System.Numerics;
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
        if (currentFrameIndex == oldFrameID && frames == oldFrames) return;
        oldFrameID = currentFrameIndex;
        oldFrames = frames;
        actor.showBackpack();
        var pic = getCurrentGraphics();
        string frame = pic != null && actor.actorAnimationData != null && actor.actorAnimationData.frameNames.TryGetValue(pic, out var n) ? n : "";
        bool swim = frame.StartsWith("swim_", StringComparison.Ordinal);
        (actor.headPlace, actor.itemPlace, actor.backpackPlace) = frame switch
        {
            "swim_0" => (new Vector2(0, 6), new Vector2(-3.5f, 5), new Vector2(1.5f, 4.5f)),
            "swim_1" => (new Vector2(0, 5), new Vector2(-3.5f, 5), new Vector2(1.5f, 5.5f)),
            "swim_2" => (new Vector2(0, 7), new Vector2(-3.5f, 7), new Vector2(1.5f, 7.5f)),
            "walk_1" => (new Vector2(0, 5), new Vector2(-3.5f, 5), new Vector2(1.5f, 4.5f)),
            "walk_2" => (new Vector2(0, 8), new Vector2(-3.5f, 7), new Vector2(1.5f, 7.5f)),
            _ => (new Vector2(0, 6), new Vector2(-3.5f, 5), new Vector2(1.5f, 5.5f)),
        };
        actor.itemDepth = swim ? 0f : 0.1f;
        if (actor.item != null) actor.item.active = actor.hasItem && !swim;
        actor.layoutParts();
        actor.positionDirty = true;
    }
}
