namespace Demiurge.Engine.UI;

/// <summary>
/// A region of a texture for the interface. <see cref="y"/> counts from the texture's top row;
/// <see cref="border"/> insets, in texture pixels, make it a nine-slice panel whose corners keep
/// their size; <see cref="unitsPerPixel"/> is how many canvas units one texture pixel covers.
/// </summary>
public sealed class UiSprite(Texture pTexture, int pX, int pY, int pWidth, int pHeight)
{
    public readonly Texture texture = pTexture;
    public readonly int x = pX;
    public readonly int y = pY;
    public readonly int width = pWidth;
    public readonly int height = pHeight;
    public int border;
    public int unitsPerPixel = 2;

    public UiSprite(Texture pTexture) : this(pTexture, 0, 0, pTexture.width, pTexture.height) { }

    public System.Numerics.Vector2 nativeSize => new(width * unitsPerPixel, height * unitsPerPixel);
}
