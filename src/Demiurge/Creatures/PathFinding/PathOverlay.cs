using Demiurge.Core;
using Demiurge.Engine;

namespace Demiurge.Creatures.PathFinding;

/// <summary>
/// A debug view of the searches: after each one, its closed nodes red, its opened nodes green
/// and its path blue, fading out by 0.01 alpha a frame. It changes nothing in the world.
/// </summary>
public sealed class PathOverlay
{
    const int SORTING_ORDER = 120;
    const float FADE = 0.01f;
    static readonly Color32 closed = new(230, 60, 50, 255), opened = new(80, 220, 90, 255), route = new(60, 120, 255, 255);

    public readonly SceneObject sceneObject;
    readonly SpriteRenderer renderer;
    Texture? texture;
    float[] alpha = [];
    Color32[] colour = [];
    readonly List<int> painted = [];
    readonly HashSet<int> paintedSet = [];

    public PathOverlay()
    {
        renderer = new SpriteRenderer { sortingOrder = SORTING_ORDER, enabled = false };
        sceneObject = new SceneObject("Path Overlay", GameEngine.current.scene) { renderer = renderer };
    }

    public bool visible => renderer.enabled;

    public void setVisible(bool pVisible)
    {
        renderer.enabled = pVisible;
        if (!pVisible) clear();
    }

    /// <summary>Paints what the last search on <paramref name="grid"/> touched, and its path.</summary>
    public void paint(SearchGrid grid, List<WorldTile> path)
    {
        if (!visible) return;
        if (texture == null || texture.width != grid.width || texture.height != grid.height)
        {
            texture = new Texture(grid.width, grid.height);
            renderer.sprite = new Sprite(texture, Sprite.bottomLeft, 1f);
            alpha = new float[grid.width * grid.height];
            colour = new Color32[alpha.Length];
            painted.Clear();
            paintedSet.Clear();
        }
        for (int i = 0; i < grid.touchedNodes; i++)
        {
            int id = grid.touchedAt(i);
            set(id, grid.isClosed(id) ? closed : opened);
        }
        foreach (var t in path) set(t.index, route);
    }

    void set(int id, Color32 c)
    {
        colour[id] = c;
        alpha[id] = 1f;
        if (paintedSet.Add(id)) painted.Add(id);
    }

    /// <summary>One frame of fading; the image is rewritten only while something shows.</summary>
    public void update()
    {
        if (texture == null || painted.Count == 0) return;
        var px = texture.pixels;
        for (int i = painted.Count - 1; i >= 0; i--)
        {
            int id = painted[i];
            float a = alpha[id] - FADE;
            alpha[id] = a;
            if (a <= 0)
            {
                px[id] = Color32.clear;
                paintedSet.Remove(id);
                painted[i] = painted[^1];
                painted.RemoveAt(painted.Count - 1);
                continue;
            }
            px[id] = colour[id].WithAlpha(a * 0.8f);
        }
        texture.Apply();
    }

    void clear()
    {
        if (texture == null) return;
        foreach (int id in painted) texture.pixels[id] = Color32.clear;
        painted.Clear();
        paintedSet.Clear();
        texture.Apply();
    }
}
