/*
 * Lends out sprites by width and height: getSprite takes a pooled one or builds one, and
 * addToStorage puts it back for the next caller.
 */
using Demiurge.Engine;

namespace Demiurge.Core;

/// <summary>Layer images pooled by size, so switching world sizes back and forth reuses them.</summary>
public static class LayerImageStorage
{
    static readonly Dictionary<string, Texture> templates = [];
    static readonly Dictionary<string, List<Sprite>> pools = [];

    static string key(int w, int h) => w + "_" + h;

    public static Sprite getSprite(int w, int h)
    {
        var k = key(w, h);
        if (pools.TryGetValue(k, out var pool) && pool.Count > 0)
        {
            // The latest returned goes out first, with its pixels as they were left, since nothing
            // here wipes them.
            var s = pool[^1];
            pool.RemoveAt(pool.Count - 1);
            return s;
        }
        if (!templates.TryGetValue(k, out var template))
        {
            template = new Texture(w, h);
            templates[k] = template;
        }
        // Built on a copy, so painting the sprite leaves the template blank for later ones.
        return new Sprite(template.Copy(), Sprite.bottomLeft, 1f);
    }

    /// <summary>
    /// The size is not checked against the sprite, yet it alone picks the pool.
    /// </summary>
    public static void addToStorage(Sprite sprite, int w, int h)
    {
        var k = key(w, h);
        if (!pools.TryGetValue(k, out var pool)) pools[k] = pool = [];
        pool.Add(sprite);
    }

    public static int pooledCount(int w, int h) => pools.TryGetValue(key(w, h), out var p) ? p.Count : 0;

    internal static void reset()
    {
        templates.Clear();
        pools.Clear();
    }
}
