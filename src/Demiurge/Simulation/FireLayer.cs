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

    public override void create()
    {
        colors_amount = TileType.FIRE_STAGES;
        colorValues = fire_color;
        base.create();
        colors.Reverse();
        tileDictionary = world.behavioursDict["fire"].tileDictionary;
    }

    public void setTileDirty(WorldTile pTile) => pixels_to_update.add(pTile);

    public override void UpdateDirty(float elapsed)
    {
        if (pixels_to_update.Count() == 0) return;
        var last = colors.Count - 1;
        foreach (var tile in pixels_to_update)
        {
            var data = tile.data;
            setPixel(tile, data.fire ? colors[Math.Min(data.fire_stage, last)] : colors[last]);
        }
        pixels_to_update.clear();
        updateChangedPixels();
    }
}
