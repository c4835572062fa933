using Demiurge.Engine;

namespace Demiurge.Core;

/// <summary>
/// Layer pictures pooled by size ("w_h"), so switching world sizes back and forth reuses layer
/// images. A new picture starts blank by itself: a kept blank one to copy cost 4 bytes a tile.
/// </summary>
public static class LayerImageStorage
{
    static readonly Dictionary<string, SpritePool> pools = [];

    /// <summary>The pools themselves, for a snapshot of the world: which pictures are free is part of it.</summary>
    internal static object storage => pools;

    static string key(int w, int h) => w + "_" + h;

    public static Sprite getSprite(int w, int h)
    {
        var k = key(w, h);
        if (pools.TryGetValue(k, out var pool) && pool.take() is { } pooled) return pooled;
        return new Sprite(new Texture(w, h), Sprite.bottomLeft, 1f);
    }

    public static void addToStorage(Sprite sprite, int w, int h)
    {
        var k = key(w, h);
        if (!pools.TryGetValue(k, out var pool)) pools[k] = pool = new SpritePool();
        pool.add(sprite);
    }

    public static int pooledCount(int w, int h) => pools.TryGetValue(key(w, h), out var p) ? p.list.Count : 0;

    internal static void reset() => pools.Clear();
}
