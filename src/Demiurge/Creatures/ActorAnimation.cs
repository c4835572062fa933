using Demiurge.Engine;

namespace Demiurge.Creatures;

/// <summary>A looping set of frames, the time each is shown, and where a unit's parts sit on each.</summary>
public sealed class ActorAnimation(Sprite[] pFrames, PartPlaces[] pPlaces, float pTimeBetweenFrames)
{
    public readonly Sprite[] frames = pFrames;
    public readonly PartPlaces[] places = pPlaces;
    public readonly float timeBetweenFrames = pTimeBetweenFrames;
}
