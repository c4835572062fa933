namespace Demiurge.Engine;

/// <summary>One texture holding many pictures, each a named sprite over its own region.</summary>
public sealed class SpriteAtlas(Texture pTexture, Dictionary<string, Sprite> pSprites)
{
    public Texture texture { get; } = pTexture;
    readonly Dictionary<string, Sprite> sprites = pSprites;

    public bool TryGet(string name, out Sprite sprite) => sprites.TryGetValue(name, out sprite!);

    public IEnumerable<string> names => sprites.Keys;
}
