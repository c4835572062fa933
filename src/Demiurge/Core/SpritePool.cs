using Demiurge.Engine;

namespace Demiurge.Core;

/// <summary>Blank pictures of one size, handed out again last in, first out.</summary>
public sealed class SpritePool
{
    public readonly List<Sprite> list = [];

    /// <summary>The picture returned last; none when the pool is empty.</summary>
    public Sprite? take()
    {
        if (list.Count == 0) return null;
        var s = list[^1];
        list.RemoveAt(list.Count - 1);
        return s;
    }

    public void add(Sprite pSprite) => list.Add(pSprite);
}
