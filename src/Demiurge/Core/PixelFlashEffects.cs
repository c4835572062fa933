using Demiurge.Engine;

namespace Demiurge.Core;

/// <summary>Short fading flashes of single pixels that mark where the world changed.</summary>
public sealed class PixelFlashEffects : MapLayer
{
    const int STEPS = 30;

    readonly List<int> toRemove = [];
    /// <summary>The ramps by <see cref="ColorType"/>, as <see cref="TileGrid.flashRamp"/> holds it.</summary>
    ColorArray[] ramps = [];
    public ColorArray colorWhite = null!;
    public ColorArray colorPurple = null!;
    public ColorArray colorBlue = null!;
    public bool componentEnabled;

    public PixelFlashEffects() : base("Pixel Flash Effect", 100) { }

    public override void create()
    {
        colors_amount = STEPS;
        colorValues = Color32.white;
        colorWhite = new ColorArray(1f, 1f, 1f, 1f, STEPS);
        colorPurple = new ColorArray(1f, 0.2f, 1f, 1f, STEPS);
        var blue = Toolbox.makeColor("#3BCC55");
        colorBlue = new ColorArray(blue.rf, blue.gf, blue.bf, 1f, STEPS);
        ramps = [colorWhite, colorPurple, colorBlue];
        base.create();
        componentEnabled = true;
    }

    public void flashPixel(WorldTile tile, int strength = -1, ColorType colorType = ColorType.White) =>
        flashPixel(tile.grid, tile.index, strength, colorType);

    /// <summary>Flashes a tile by id, for rules that walk the grid's arrays without the tile objects.</summary>
    public void flashPixel(TileGrid grid, int id, int strength = -1, ColorType colorType = ColorType.White)
    {
        if (!componentEnabled) return;
        if (strength == -1) strength = STEPS - 1;
        strength = Math.Min(strength, STEPS - 1);
        grid.flashRamp[id] = (byte)colorType;
        var state = grid.flashState;
        if (state[id] <= 0) pixels_to_update.add(grid.tiles[id]);
        if (state[id] < strength) state[id] = (sbyte)strength;
    }

    public override void UpdateDirty(float elapsed)
    {
        var set = pixels_to_update;
        if (set.Count() == 0) return;
        toRemove.Clear();
        var grid = world.grid;
        var state = grid.flashState;
        var ramp = grid.flashRamp;
        var px = pixels;
        int lastRow = -1;
        for (int slot = 0, n = set.slotCount; slot < n; slot++)
        {
            int id = set.idAt(slot);
            if (id < 0) continue;
            if (state[id] < 0)
            {
                toRemove.Add(id);
                continue;
            }
            px[id] = ramps[ramp[id]].colors[state[id]];
            state[id]--;
            // Members sit mostly in row order: a row is noted once for a run of its tiles.
            int row = grid.rowOf(id);
            if (row != lastRow) texture.MarkRow(lastRow = row);
        }
        foreach (int id in toRemove) set.removeId(id);
        updateChangedPixels();
    }

    public override void clear()
    {
        base.clear();
        pixels_to_update.clear();
    }
}
