using Demiurge.Engine;

namespace Demiurge.Core;

/// <summary>
/// A world-sized pixel layer: one pixel per tile, painted straight into its image, drawn over
/// the world image in its sorting order.
/// </summary>
public class MapLayer : BaseMapObject
{
    public bool autoDisable;
    public bool autoDisableCheckPixels;
    public int textureID;
    public float timer;
    public Color32 colorValues = Color32.white;
    public int colors_amount = 1;
    public SpriteRenderer sprRnd = null!;
    /// <summary>
    /// The layer's image, taken the first time it is painted or asked for: most worlds never
    /// show lava, goo, creep, roads or blasts, and every empty image costs 4 bytes a tile.
    /// </summary>
    public Texture texture => image ?? takeImage();
    public Color32[] pixels => image != null ? imagePixels : takeImage().pixels;
    public bool hasImage => image != null;
    Texture? image;
    Color32[] imagePixels = [];
    public TileDictionary pixels_to_update = null!;
    public List<Color32> colors = null!;
    public TileDictionary? tileDictionary;
    public int textureWidth;
    public int textureHeight;
    public bool rewriteSortingLayer = true;

    public readonly SceneObject sceneObject;
    readonly int sortingOrder;

    public MapLayer(string pName, int pSortingOrder)
    {
        sortingOrder = pSortingOrder;
        sceneObject = new SceneObject(pName, GameEngine.current.scene) { renderer = new SpriteRenderer() };
    }

    public override void create()
    {
        base.create();
        pixels_to_update = new TileDictionary();
        sprRnd = sceneObject.renderer!;
        if (rewriteSortingLayer) sprRnd.sortingOrder = sortingOrder;
        colors = [];
        createColors();
    }

    public void createColors()
    {
        for (int i = 0; i < colors_amount; i++)
        {
            float a = i == 0 ? 0f : colorValues.af * i / colors_amount;
            colors.Add(colorValues.WithAlpha(a));
        }
    }

    /// <summary>Sizes the layer to the world; tiles queued for the old grid are dropped with its image, which goes back to the pool.</summary>
    public virtual void createTextureNew()
    {
        if (textureWidth == MapBox.width && textureHeight == MapBox.height) return;
        pixels_to_update.clear();
        if (image != null) LayerImageStorage.addToStorage(sprRnd.sprite!, textureWidth, textureHeight);
        dropImage();
        textureWidth = MapBox.width;
        textureHeight = MapBox.height;
    }

    Texture takeImage()
    {
        var sprite = LayerImageStorage.getSprite(textureWidth, textureHeight);
        sprRnd.sprite = sprite;
        var t = image = sprite.texture;
        textureID = t.id;
        // The layer paints straight into its image; a pooled image may hold an old world.
        imagePixels = t.pixels;
        Array.Clear(imagePixels);
        t.Apply();
        return t;
    }

    /// <summary>Lets go of the image without pooling it; the next paint takes a fresh one.</summary>
    protected void dropImage()
    {
        sprRnd.sprite = null;
        image = null;
        imagePixels = [];
    }

    public virtual void clear()
    {
        pixels_to_update.clear();
        if (image == null) return;
        Array.Clear(imagePixels);
        image.Apply();
    }

    /// <summary>Marks the whole image for upload.</summary>
    public void updatePixels() => image?.Apply();

    /// <summary>Writes one tile's pixel and notes its row for upload.</summary>
    public void setPixel(WorldTile tile, Color32 color)
    {
        // An image not yet taken is clear already: wiping a tile takes none.
        if (image == null && color == Color32.clear) return;
        pixels[tile.index] = color;
        image!.MarkRow(tile.y);
    }

    /// <summary>Marks the rows painted by <see cref="setPixel"/> since the last upload.</summary>
    public void updateChangedPixels() => image?.ApplyRows();

    public virtual void checkAutoDisable()
    {
        if (!autoDisable) return;
        var tracked = autoDisableCheckPixels ? pixels_to_update : tileDictionary;
        bool any = tracked != null && tracked.Count() > 0;
        if (any != sprRnd.enabled) sprRnd.enabled = any;
    }

    public override void update(float elapsed)
    {
        checkAutoDisable();
        if (sprRnd.enabled) UpdateDirty(elapsed);
    }

    public virtual void UpdateDirty(float elapsed) { }

    public bool contains(WorldTile tile) => pixels_to_update.contains(tile);

    public void setRendererEnabled(bool b) => sprRnd.enabled = b;
}
