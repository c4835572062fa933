using Demiurge.Engine;

namespace Demiurge.Creatures;

/// <summary>The walking, swimming and head pictures of one sheet.</summary>
public sealed class ActorAnimationData(ActorAnimation pWalking, ActorAnimation pSwimming, Sprite[] pHeads)
{
    public readonly ActorAnimation walking = pWalking;
    public readonly ActorAnimation swimming = pSwimming;
    public readonly Sprite[] heads = pHeads;
}
