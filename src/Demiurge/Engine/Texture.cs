namespace Demiurge.Engine;

/// <summary>
/// A writable RGBA image, row 0 at the bottom. Pixels are written into <see cref="pixels"/>;
/// <see cref="Apply"/> marks the whole image for upload, <see cref="MarkRow"/> and
/// <see cref="ApplyRows"/> only the rows written, so that the backend uploads just those.
/// The backend re-uploads when the version moves. Always drawn with point filtering.
/// </summary>
public sealed class Texture
{
    static int nextId = 1;

    public readonly int id;
    public readonly int width;
    public readonly int height;
    public readonly Color32[] pixels;
    public int version { get; private set; }
    /// <summary>
    /// A picture sheet of fixed content: the backend may copy it onto a page shared with other
    /// sheets, so that sprites of creatures, buildings and effects mixed in depth order draw in
    /// one batch instead of one per change of sheet.
    /// </summary>
    public bool sharesPage;

    /// <summary>Rows written since the backend last took the changes, unless <see cref="allChanged"/>.</summary>
    bool[]? rows;
    int rowsMin = int.MaxValue;
    int rowsMax = -1;
    public bool allChanged { get; private set; } = true;

    public Texture(int pWidth, int pHeight)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pWidth);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pHeight);
        id = nextId++;
        width = pWidth;
        height = pHeight;
        pixels = new Color32[pWidth * pHeight];
    }

    public Texture Copy()
    {
        var t = new Texture(width, height);
        Array.Copy(pixels, t.pixels, pixels.Length);
        t.version++;
        return t;
    }

    public Color32 GetPixel(int x, int y) => pixels[y * width + x];

    public void SetPixel(int x, int y, Color32 c) => pixels[y * width + x] = c;

    /// <summary>Copies a whole pixel array in and marks the image for upload.</summary>
    public void SetPixels(Color32[] source)
    {
        Array.Copy(source, pixels, pixels.Length);
        Apply();
    }

    /// <summary>Marks the whole image for upload.</summary>
    public void Apply()
    {
        allChanged = true;
        version++;
    }

    /// <summary>Notes that a row was written; <see cref="ApplyRows"/> then marks the rows noted.</summary>
    public void MarkRow(int y) => MarkRows(y, y);

    /// <summary>Notes that the rows from <paramref name="y0"/> to <paramref name="y1"/> were written.</summary>
    public void MarkRows(int y0, int y1)
    {
        if (allChanged) return;
        rows ??= new bool[height];
        for (int y = y0; y <= y1; y++) rows[y] = true;
        if (y0 < rowsMin) rowsMin = y0;
        if (y1 > rowsMax) rowsMax = y1;
    }

    /// <summary>Marks the rows noted since the last upload, if any, for upload.</summary>
    public void ApplyRows()
    {
        if (allChanged || rowsMax >= 0) version++;
    }

    /// <summary>
    /// Hands the changed rows to the backend as runs of consecutive rows (bottom row, count) and
    /// forgets them; the whole image is one run when it was all marked.
    /// </summary>
    public void TakeChanges(List<(int y, int count)> runs)
    {
        runs.Clear();
        if (allChanged) runs.Add((0, height));
        else if (rows != null && rowsMax >= 0)
        {
            int start = -1;
            for (int y = rowsMin; y <= rowsMax + 1; y++)
            {
                bool changed = y <= rowsMax && rows[y];
                if (changed && start < 0) start = y;
                else if (!changed && start >= 0)
                {
                    runs.Add((start, y - start));
                    start = -1;
                }
                if (y <= rowsMax) rows[y] = false;
            }
        }
        allChanged = false;
        rowsMin = int.MaxValue;
        rowsMax = -1;
    }
}
