using Raylib_cs;

namespace Demiurge.Desktop;

/// <summary>One GPU texture holding several fixed picture sheets side by side, packed in shelves.</summary>
sealed class TexturePage
{
    /// <summary>Air between sheets, so point sampling at a sheet's edge never reads its neighbour.</summary>
    const int GAP = 1;

    public readonly int size;
    public readonly Texture2D gpu;
    int x = GAP, y = GAP, shelf;

    public TexturePage(int pSize)
    {
        size = pSize;
        var img = Raylib.GenImageColor(size, size, new Color(0, 0, 0, 0));
        gpu = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        Raylib.SetTextureFilter(gpu, TextureFilter.Point);
    }

    /// <summary>Finds room for a sheet; false when this page is full.</summary>
    public bool TryPlace(int width, int height, out int px, out int py)
    {
        if (x + width + GAP > size)
        {
            x = GAP;
            y += shelf + GAP;
            shelf = 0;
        }
        px = x;
        py = y;
        if (y + height + GAP > size || width + 2 * GAP > size) return false;
        x += width + GAP;
        shelf = Math.Max(shelf, height);
        return true;
    }
}
