using System.Numerics;
using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.Powers;

namespace Demiurge.Presentation;

/// <summary>
/// The outline of the selected power's brush around the tile under the pointer: the border of
/// exactly the tiles a stroke there would touch. Lines keep their screen width at every zoom.
/// </summary>
public sealed class BrushOutline : IFrameListener
{
    public readonly LineOverlay overlay = new() { color = new Color32(255, 255, 255, 230) };
    readonly MapBox map;
    int shownRadius = -1;

    public BrushOutline(MapBox pMap)
    {
        map = pMap;
        GameEngine.current.overlays.Add(overlay);
    }

    public void Update()
    {
        var power = map.selectedPower;
        var tile = power != null && usesBrush(power) && !map.isOverUI() && !map.isGameplayControlsLocked()
            && map.replayPlayer is not { active: true }
            ? map.getMouseTilePos() : null;
        overlay.visible = tile != null;
        if (tile == null) return;
        int radius = strokeRadius(power!, map.powerSelection.currentBrushSize);
        if (radius != shownRadius) outline(radius);
        overlay.offset = new Vector2(tile.pos.x, tile.pos.y);
    }

    static bool usesBrush(GodPower p) => p.actionType is PowerActionType.Draw or PowerActionType.Tile;

    /// <summary>The radius a stroke walks: the disc brush treats radius 1 as the single tile, the vortex does not.</summary>
    public static int strokeRadius(GodPower p, BrushSize size)
    {
        int r = MapBox.getBrushPixelSize(size);
        return r == 1 && p.action != "vortex" ? 0 : r;
    }

    /// <summary>Every tile edge between a brush tile and a tile outside it, relative to the centre tile's corner.</summary>
    void outline(int radius)
    {
        shownRadius = radius;
        var segments = overlay.segments;
        segments.Clear();
        var inside = new HashSet<(int, int)>();
        foreach (var p in Brush.get(radius).pos) inside.Add((p.x, p.y));
        foreach (var (x, y) in inside)
        {
            if (!inside.Contains((x - 1, y))) segments.Add((new Vector2(x, y), new Vector2(x, y + 1)));
            if (!inside.Contains((x + 1, y))) segments.Add((new Vector2(x + 1, y), new Vector2(x + 1, y + 1)));
            if (!inside.Contains((x, y - 1))) segments.Add((new Vector2(x, y), new Vector2(x + 1, y)));
            if (!inside.Contains((x, y + 1))) segments.Add((new Vector2(x, y + 1), new Vector2(x + 1, y + 1)));
        }
    }
}
