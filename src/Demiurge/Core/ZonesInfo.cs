using Demiurge.Engine;

namespace Demiurge.Core;

/// <summary>
/// The zone debug view: every zone tinted by its counters (blue water, green ground, grey rock,
/// red while anything burns), on the zone checkerboard so the partition shows. A zone is
/// repainted only when one of its counters moved since it was last drawn.
/// </summary>
internal sealed class ZonesInfo
{
    const float ALPHA = 0.6f;
    const int BITS = 5;
    const int MASK = (1 << BITS) - 1;

    int[] drawn = [];

    public void invalidate() => Array.Fill(drawn, -1);

    public void redraw(ZoneCalculator layer)
    {
        var zones = layer.zones;
        if (drawn.Length != zones.Count)
        {
            drawn = new int[zones.Count];
            invalidate();
        }
        bool changed = false;
        for (int i = 0; i < zones.Count; i++)
        {
            var zone = zones[i];
            int summary = summarise(zone);
            if (summary == drawn[i]) continue;
            drawn[i] = summary;
            paint(zone, layer.pixels);
            changed = true;
        }
        if (changed) layer.updatePixels();
    }

    static int summarise(TileZone zone) =>
        (Math.Clamp(zone.tilesOnFire, 0, MASK) << (BITS * 3))
        | (Math.Clamp(zone.tilesWithWater, 0, MASK) << (BITS * 2))
        | (Math.Clamp(zone.tilesWithGround, 0, MASK) << BITS)
        | Math.Clamp(zone.tilesWithRocks, 0, MASK);

    static void paint(TileZone zone, Color32[] pixels)
    {
        var colour = colourOf(zone);
        foreach (var tile in zone.tiles) pixels[tile.index] = colour;
    }

    static Color32 colourOf(TileZone zone)
    {
        float shade = zone.zone_color.rf * 0.3f + 0.7f;
        if (zone.tilesOnFire > 0) return Color32.FromFloats(shade, 0.15f * shade, 0.1f * shade, ALPHA);
        float all = Config.CITY_ZONE_TILES;
        float water = Math.Clamp(zone.tilesWithWater / all, 0f, 1f);
        float rock = Math.Clamp(zone.tilesWithRocks / all, 0f, 1f);
        float soft = Math.Clamp((zone.tilesWithGround - zone.tilesWithRocks) / all, 0f, 1f);
        float r = 0.2f * water + 0.3f * soft + 0.6f * rock;
        float g = 0.4f * water + 0.9f * soft + 0.6f * rock;
        float b = 1.0f * water + 0.3f * soft + 0.6f * rock;
        return Color32.FromFloats(r * shade, g * shade, b * shade, ALPHA);
    }
}
