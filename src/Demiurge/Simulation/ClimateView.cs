using Demiurge.Core;
using Demiurge.Engine;

namespace Demiurge.Simulation;

/// <summary>
/// A translucent view of one climate value of the tiles, in ten steps from clear to the view's
/// colour. Hidden until switched on; while shown, every change of the value repaints its tile.
/// </summary>
public abstract class ClimateView : MapLayer
{
    public const int STEPS = 10;
    public const float REPAINT_INTERVAL = 0.01f;
    const float LAYER_ALPHA = 0.6f;
    const int SORTING_ORDER = 95;

    /// <summary>The views by the name a toolbar button or <c>--view</c> gives.</summary>
    public static readonly string[] names = [ViewTemperature.NAME, ViewRainfall.NAME];

    float repaintTimer;

    protected ClimateView(string pName, Color32 pColor) : base(pName, SORTING_ORDER)
    {
        colorValues = pColor;
        colors_amount = STEPS;
    }

    /// <summary>The value painted for a tile, 0..255.</summary>
    protected abstract int valueOf(TileGrid pGrid, int pId);

    public override void create()
    {
        base.create();
        // The steps run from clear to the full colour; the layer as a whole is drawn at 0.6.
        colors.Clear();
        for (int i = 0; i < STEPS; i++) colors.Add(colorValues.WithAlpha(i / (float)(STEPS - 1)));
        sprRnd.color = Color32.white.WithAlpha(LAYER_ALPHA);
        sprRnd.enabled = false;
    }

    public bool shown => sprRnd.enabled;

    /// <summary>Switches the view on, painting every tile as it is now, or off.</summary>
    public void setVisible(bool pShown)
    {
        sprRnd.enabled = pShown;
        if (pShown) queueAll();
        else
        {
            pixels_to_update.clear();
            dropImage();
        }
    }

    public void toggle() => setVisible(!shown);

    /// <summary>Queues a tile's pixel once; a hidden view paints everything when it is switched on.</summary>
    public void setTileDirty(WorldTile pTile)
    {
        if (shown) pixels_to_update.add(pTile);
    }

    void queueAll()
    {
        var tiles = world.tilesList;
        pixels_to_update.reserve(tiles.Count);
        for (int i = 0; i < tiles.Count; i++) pixels_to_update.add(tiles[i]);
    }

    public override void UpdateDirty(float elapsed)
    {
        if (repaintTimer > 0)
        {
            repaintTimer -= world.deltaTime;
            return;
        }
        repaintTimer = REPAINT_INTERVAL;
        if (pixels_to_update.Count() == 0) return;
        var g = world.grid;
        foreach (var tile in pixels_to_update)
            setPixel(tile, colors[valueOf(g, tile.index) * (STEPS - 1) / 255]);
        pixels_to_update.clear();
        updateChangedPixels();
    }

    /// <summary>A new world is painted afresh while the view is shown.</summary>
    public override void clear()
    {
        if (!shown)
        {
            pixels_to_update.clear();
            return;
        }
        base.clear();
        queueAll();
    }
}
