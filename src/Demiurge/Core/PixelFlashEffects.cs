/*
 * Paints tiles in a colour ramp and steps each one down to the ramp's start. flashPixel queues a
 * tile and sets its flash_state, the index into its ramp; UpdateDirty paints that entry and lowers
 * it by one per call, whatever the elapsed time. create must run first, since it makes the ramps
 * and the queue.
 */
using Demiurge.Engine;

namespace Demiurge.Core;

/// <summary>Short fading flashes of single pixels that mark where the world changed.</summary>
public sealed class PixelFlashEffects : MapLayer
{
    const int STEPS = 30;

    readonly List<WorldTile> toRemove = [];
    public ColorArray colorWhite = null!;
    public ColorArray colorPurple = null!;
    public ColorArray colorBlue = null!;
    public bool componentEnabled;

    public PixelFlashEffects() : base("Pixel Flash Effect", 100) { }

    public override void create()
    {
        // Set before base.create, which builds the layer's colours from both values.
        colors_amount = STEPS;
        colorValues = Color32.white;
        colorWhite = new ColorArray(1f, 1f, 1f, 1f, STEPS);
        colorPurple = new ColorArray(1f, 0.2f, 1f, 1f, STEPS);
        var blue = Toolbox.makeColor("#3BCC55");
        colorBlue = new ColorArray(blue.rf, blue.gf, blue.bf, 1f, STEPS);
        base.create();
        componentEnabled = true;
    }

    public void flashPixel(WorldTile tile, int strength = -1, ColorType colorType = ColorType.White)
    {
        if (!componentEnabled) return;
        if (strength == -1) strength = STEPS - 1;
        strength = Math.Min(strength, STEPS - 1);
        switch (colorType)
        {
            // The newest colour wins, but strength only rises: a blue flash of 10 on a tile at 20
            // continues from 20 in blue.
            case ColorType.Blue: tile.colorArray = colorBlue; break;
            case ColorType.Purple: tile.colorArray = colorPurple; break;
            case ColorType.White: tile.colorArray = colorWhite; break;
        }
        if (tile.flash_state <= 0) pixels_to_update.add(tile);
        if (tile.flash_state < strength) tile.flash_state = strength;
    }

    public override void UpdateDirty(float elapsed)
    {
        if (pixels_to_update.Count() == 0) return;
        toRemove.Clear();
        foreach (var tile in pixels_to_update)
        {
            // State 0 is still painted and becomes -1, so a flash from 29 paints 30 times and
            // leaves on the next call. Removal waits in toRemove because the set must not change
            // during the walk.
            if (tile.flash_state < 0)
            {
                toRemove.Add(tile);
                continue;
            }
            var ramp = tile.colorArray ?? colorWhite;
            setPixel(tile, ramp.colors[tile.flash_state]);
            tile.flash_state--;
        }
        foreach (var t in toRemove) pixels_to_update.remove(t);
        updateChangedPixels();
    }

    public override void clear()
    {
        base.clear();
        pixels_to_update.clear();
    }
}
