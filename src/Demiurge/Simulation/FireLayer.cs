using Demiurge.Core;
using Demiurge.Engine;

namespace Demiurge.Simulation;

/// <summary>
/// Flames over the world: a burning tile glows brightest when it catches and dims as it burns
/// down. Shown only while something burns.
/// </summary>
public sealed class FireLayer : MapLayer
{
    public static readonly Color32 fire_color = Toolbox.makeColor("#FF5A1E");

    public FireLayer() : base("Fire Layer", 40) => autoDisable = true;

    /// <summary>Flame colours from a fresh fire to its last embers: opaque, so a fire reads on any ground.</summary>
    static readonly Color32[] flame =
    [
        new(255, 236, 120, 255), new(255, 176, 48, 255), new(255, 104, 28, 250), new(214, 52, 24, 235), new(120, 30, 18, 210),
    ];

    public override void create()
    {
        colors_amount = TileType.FIRE_STAGES;
        colorValues = fire_color;
        base.create();
        // One colour per burning stage, brightest when the tile catches; the last entry clears the tile.
        colors.Clear();
        int stages = colors_amount - 1;
        for (int i = 0; i < stages; i++) colors.Add(flameAt(i / (float)(stages - 1)));
        colors.Add(Color32.clear);
        tileDictionary = world.behavioursDict["fire"].tileDictionary;
    }

    static Color32 flameAt(float t)
    {
        float at = t * (flame.Length - 1);
        int i = Math.Min((int)at, flame.Length - 2);
        float f = at - i;
        Color32 a = flame[i], b = flame[i + 1];
        return new Color32((byte)(a.r + (b.r - a.r) * f), (byte)(a.g + (b.g - a.g) * f), (byte)(a.b + (b.b - a.b) * f), (byte)(a.a + (b.a - a.a) * f));
    }

    public void setTileDirty(WorldTile pTile) => pixels_to_update.add(pTile);

    public override void UpdateDirty(float elapsed)
    {
        if (pixels_to_update.Count() == 0) return;
        var last = colors.Count - 1;
        foreach (var tile in pixels_to_update)
        {
            setPixel(tile, tile.has(TileGrid.FIRE) ? colors[Math.Min(tile.fireStage, last)] : colors[last]);
        }
        pixels_to_update.clear();
        updateChangedPixels();
    }
}
