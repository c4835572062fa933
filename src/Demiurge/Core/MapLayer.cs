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
    public Texture texture = null!;
    public Color32[] pixels = [];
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

    /// <summary>Takes an image of the world's size; tiles queued for the old grid are dropped with it.</summary>
    public virtual void createTextureNew()
    {
        if (texture != null && textureWidth == MapBox.width && texture.height == MapBox.height) return;
        pixels_to_update.clear();
        if (sprRnd.sprite != null && textureWidth != 0)
            LayerImageStorage.addToStorage(sprRnd.sprite, textureWidth, textureHeight);
        var sprite = LayerImageStorage.getSprite(MapBox.width, MapBox.height);
        sprRnd.sprite = sprite;
        texture = sprite.texture;
        textureID = texture.id;
        textureWidth = texture.width;
        textureHeight = texture.height;
        // The layer paints straight into its image; a pooled image may hold an old world.
        pixels = texture.pixels;
        Array.Clear(pixels);
        updatePixels();
    }

    public virtual void clear()
    {
        pixels_to_update.clear();
        Array.Clear(pixels);
        updatePixels();
    }

    /// <summary>Marks the whole image for upload.</summary>
    public void updatePixels() => texture.Apply();

    /// <summary>Writes one tile's pixel and notes its row for upload.</summary>
    public void setPixel(WorldTile tile, Color32 color)
    {
        pixels[tile.index] = color;
        texture.MarkRow(tile.y);
    }

    /// <summary>Marks the rows painted by <see cref="setPixel"/> since the last upload.</summary>
    public void updateChangedPixels() => texture.ApplyRows();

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
