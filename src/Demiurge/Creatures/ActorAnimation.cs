using Demiurge.Engine;

namespace Demiurge.Creatures;

/// <summary>A looping set of frames and the time each is shown.</summary>
public sealed class ActorAnimation(Sprite[] pFrames, float pTimeBetweenFrames)
{
    public readonly Sprite[] frames = pFrames;
    public readonly float timeBetweenFrames = pTimeBetweenFrames;
}
