using Demiurge.Core;
using Demiurge.Engine;

namespace Demiurge.Simulation;

/// <summary>Scorch marks left by fire, darkest when fresh. Shown only while some mark remains.</summary>
public sealed class BurnedTilesLayer : MapLayer
{
    public static readonly Color32 color = Toolbox.makeColor("#140D08").WithAlpha(0.5f);

    public BurnedTilesLayer() : base("Burned Tiles Layer", 35) => autoDisable = true;

    public override void create()
    {
        colors_amount = TileType.BURNED_STAGES;
        colorValues = color;
        base.create();
        tileDictionary = world.behavioursDict["burned_tiles"].tileDictionary;
    }

    /// <summary>
    /// A tile to repaint. Wiping a tile that shows no scorch changes no pixel and is skipped: every
    /// terraform and water change wipes, and while no scorch is left the layer is off and does not
    /// repaint, so such wipes piled up to most of the world and were all repainted at the next fire.
    /// </summary>
    public void setTileDirty(WorldTile pTile)
    {
        if (pTile.burnedStages == 0 && (!hasImage || pixels[pTile.index] == Color32.clear)) return;
        pixels_to_update.add(pTile);
    }

    public override void UpdateDirty(float elapsed)
    {
        if (pixels_to_update.Count() == 0) return;
        var last = colors.Count - 1;
        foreach (var tile in pixels_to_update)
        {
            int stages = tile.burnedStages;
            // Stage 1 takes colour 0, stage 3 takes colour 2, and a stage past the palette is held
            // at its last entry; zero clears the pixel, so a fully faded mark disappears.
            setPixel(tile, stages <= 0 ? Color32.clear : colors[Math.Min(stages - 1, last)]);
        }
        pixels_to_update.clear();
        updateChangedPixels();
    }
}
