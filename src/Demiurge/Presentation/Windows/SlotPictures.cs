using System.Buffers.Binary;
using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.Engine.UI;
using Demiurge.Persistence;
using Demiurge.Presentation.Interface;

namespace Demiurge.Presentation.Windows;

/// <summary>
/// The pictures of the slots: each slot's preview file decoded once and kept while the file is
/// unchanged, the empty-slot picture where there is none, and the live world for the current slot
/// before it holds a save. A preview file is outside input: one that is not a PNG of at most a
/// world's size shows the empty-slot picture.
/// </summary>
public sealed class SlotPictures
{
    const int MAX_SIDE = SavedMap.MAX_BLOCKS * Config.ZONE_WIDTH;
    const long MAX_BYTES = 4 * 1024 * 1024;

    readonly Dictionary<int, (DateTime time, long length, UiSprite sprite)> previews = [];
    Texture? live;

    public static UiSprite empty => PixelArt.get("slot_empty", 1);

    /// <summary>The picture for a slot number, or for <see cref="SaveManager.CURRENT_SLOT"/>.</summary>
    public UiSprite get(int pSlot)
    {
        if (pSlot == SaveManager.CURRENT_SLOT)
        {
            if (SaveManager.hasSave(pSlot)) return get(Config.currentSlot);
            return liveWorld();
        }
        if (!SaveManager.isSlot(pSlot)) return empty;
        var info = new FileInfo(SaveManager.getPngPath(pSlot));
        if (!info.Exists || !SaveManager.hasSave(pSlot))
        {
            previews.Remove(pSlot);
            return empty;
        }
        if (previews.TryGetValue(pSlot, out var kept) && kept.time == info.LastWriteTimeUtc && kept.length == info.Length) return kept.sprite;
        var sprite = decode(info) is { } tex ? new UiSprite(tex) { unitsPerPixel = 1 } : empty;
        previews[pSlot] = (info.LastWriteTimeUtc, info.Length, sprite);
        return sprite;
    }

    static Texture? decode(FileInfo pInfo)
    {
        if (pInfo.Length > MAX_BYTES) return null;
        try
        {
            var bytes = File.ReadAllBytes(pInfo.FullName);
            if (!sizeIsFine(bytes)) return null;
            return Resources.DecodeImage(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException or IndexOutOfRangeException)
        {
            Log.warning("a slot preview cannot be read: " + e.Message);
            return null;
        }
    }

    /// <summary>The PNG signature and a header no larger than the largest world, read before any decoding.</summary>
    static bool sizeIsFine(ReadOnlySpan<byte> png)
    {
        ReadOnlySpan<byte> signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (png.Length < 24 || !png.StartsWith(signature) || !png.Slice(12, 4).SequenceEqual("IHDR"u8)) return false;
        uint w = BinaryPrimitives.ReadUInt32BigEndian(png.Slice(16, 4)), h = BinaryPrimitives.ReadUInt32BigEndian(png.Slice(20, 4));
        return w is > 0 and <= MAX_SIDE && h is > 0 and <= MAX_SIDE;
    }

    /// <summary>The world as it is now, one pixel per tile.</summary>
    UiSprite liveWorld()
    {
        var pixels = PreviewImage.pixels(MapBox.instance);
        if (live == null || live.width != MapBox.width || live.height != MapBox.height) live = new Texture(MapBox.width, MapBox.height);
        Array.Copy(pixels, live.pixels, pixels.Length);
        live.Apply();
        return new UiSprite(live) { unitsPerPixel = 1 };
    }

    /// <summary>Fits a picture into a box, keeping its shape, centred.</summary>
    public static void fit(UiImage pImage, UiSprite pSprite, System.Numerics.Vector2 pBox)
    {
        pImage.sprite = pSprite;
        float s = Math.Min(pBox.X / pSprite.width, pBox.Y / pSprite.height);
        pImage.size = new System.Numerics.Vector2(pSprite.width * s, pSprite.height * s);
    }
}

