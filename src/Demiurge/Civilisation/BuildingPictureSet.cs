using Demiurge.Engine;

namespace Demiurge.Civilisation;

/// <summary>The frames shown for one key: a still building picks one, an animated one cycles them.</summary>
public sealed class BuildingPictureSet(string pKey, Sprite[] pFrames, bool pAnimated, float pFrameTime)
{
    public string key { get; } = pKey;
    public Sprite[] frames { get; } = pFrames;
    public bool animated { get; } = pAnimated;
    public float frameTime { get; } = pFrameTime;
}
