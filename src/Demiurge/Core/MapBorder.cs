using System.Numerics;
using Demiurge.Engine;

namespace Demiurge.Core;

/// <summary>
/// A dashed outline around the world that fades in while a power is selected; flipping its
/// image makes the dashes crawl around the world.
/// </summary>
public sealed class MapBorder : IFrameListener
{
    const float ALPHA_STEP = 0.02f;
    const float ALPHA_MAX = 0.42f;

    public int currentState;
    public WorldTimer updateTimer = null!;
    public WorldTimer alphaTimer = null!;
    public int curWidth;
    public int curHeight;
    public float alpha;

    public readonly SceneObject sceneObject;
    readonly SpriteRenderer sprRnd;

    public MapBorder()
    {
        sprRnd = new SpriteRenderer { sortingOrder = 110, enabled = false, color = Color32.white.WithAlpha(0f) };
        sceneObject = new SceneObject("Map Border", GameEngine.current.scene) { renderer = sprRnd };
    }

    public void create()
    {
        updateTimer = new WorldTimer(0.12f, updateEffect);
        alphaTimer = new WorldTimer(0.02f, updateAlpha);
    }

    public void Update()
    {
        updateTimer.update();
        alphaTimer.update();
    }

    public void updateAlpha()
    {
        bool powerSelected = MapBox.instance.powerSelection.isPowerSelected;
        float a = powerSelected ? Math.Min(alpha + ALPHA_STEP, ALPHA_MAX) : Math.Max(alpha - ALPHA_STEP, 0f);
        // Repeated steps leave rounding dust; below half a step the border is gone.
        if (a < ALPHA_STEP / 2) a = 0f;
        if (a == alpha) return;
        alpha = a;
        sprRnd.color = Color32.white.WithAlpha(a);
        sprRnd.enabled = a > 0f;
    }

    public void updateEffect()
    {
        if (alpha == 0f) return;
        currentState = (currentState + 1) % 4;
        sprRnd.flipX = currentState is 1 or 2;
        sprRnd.flipY = currentState is 2 or 3;
    }

    /// <summary>Paints three border pixels of every four white, walking the outline once.</summary>
    public void generateTexture()
    {
        int w = MapBox.width, h = MapBox.height;
        if (curWidth == w && curHeight == h) return;
        curWidth = w;
        curHeight = h;
        var texture = new Texture(w, h);
        int k = 0;
        for (int x = 0; x < w; x++) paint(texture, x, 0, k++);
        for (int y = 1; y < h; y++) paint(texture, w - 1, y, k++);
        for (int x = 0; x < w - 1; x++) paint(texture, x, h - 1, k++);
        for (int y = h - 2; y > 0; y--) paint(texture, 0, y, k++);
        texture.Apply();
        sprRnd.sprite = new Sprite(texture, Sprite.center, 1f);
        sceneObject.localPosition = new Vector3(w / 2, h / 2, 0f);
    }

    static void paint(Texture texture, int x, int y, int k)
    {
        if (k % 4 != 3) texture.SetPixel(x, y, Color32.white);
    }
}
