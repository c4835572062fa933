using Demiurge.Engine;

namespace Demiurge.Core;

/// <summary>A small image of <see cref="Config.chunkSize"/> pixels shown at one pixel per world unit.</summary>
public sealed class MapChunk
{
    public readonly SceneObject sceneObject;
    public Color32[] pixels = [];
    public Texture texture = null!;

    public MapChunk(string pName, SceneObject pParent) => sceneObject = new SceneObject(pName, pParent);

    public void start()
    {
        var (w, h) = Config.chunkSize;
        pixels = new Color32[w * h];
        texture = new Texture(w, h);
        sceneObject.renderer = new SpriteRenderer { sprite = new Sprite(texture, Sprite.bottomLeft, 1f) };
        updatePixels();
    }

    public void updatePixels() => texture.SetPixels(pixels);
}
