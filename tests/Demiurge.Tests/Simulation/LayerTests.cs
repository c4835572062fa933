/*
 * Checks the overlay layers of the map: their order in the world loop, the colour tables of the
 * fire and scorch layers, and when a tile's pixel is repainted or cleared. Each test builds its
 * own 50 × 50 world, changes a tile, runs frames, and compares the layer's pixel with the table
 * entry that the tile's state selects. A change shows in the pixels after a frame has run, so the
 * reads follow Frames.
 */
using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.Simulation;

namespace Demiurge.Tests.Simulation;

public class LayerTests
{
    /// <summary>
    /// Reads the layer's own pixel array, where a tile's id is its index.
    /// </summary>
    static Color32 Pixel(MapLayer layer, WorldTile t) => layer.pixels[t.data.tile_id];

    [Fact]
    public void The_layers_sit_in_their_slots_of_the_world_loop()
    {
        var map = WorldFixture.Create(1, 1);
        int fire = map.mapLayers.IndexOf(map.fireLayer);
        // Being above 0 also rules out the -1 that IndexOf gives for a missing layer.
        Assert.True(fire > 0);
        Assert.Equal(fire + 1, map.mapLayers.IndexOf(map.burnedTilesLayer));
        int explosions = map.mapLayers.IndexOf(map.explosionsEffects);
        // The explosions sit at index 6, so the four living layers take 7 to 10 in the order
        // listed.
        Assert.Equal(7, explosions + 1);
        MapLayer[] living = [map.conwayLife, map.tumorLayer, map.lavaLayer, map.greyGooLayer];
        Assert.Equal(living, map.mapLayers.GetRange(explosions + 1, living.Length));
        // The climate views follow the world layers, the flash layer last of those.
        Assert.Same(map.flashEffects, map.mapLayers[^3]);
        Assert.Same(map.viewTemperature, map.mapLayers[^2]);
        Assert.Same(map.viewRainfall, map.mapLayers[^1]);
    }

    [Fact]
    public void Flames_dim_as_a_tile_burns_down_and_the_layer_hides_when_nothing_burns()
    {
        var map = SimWorld.Land("sand");
        var layer = map.fireLayer;
        Assert.Equal(30, layer.colors.Count);
        // Opaque flames, brightest when the tile catches, darker at every later stage; the last entry clears.
        static int light(Demiurge.Engine.Color32 c) => c.r + c.g + c.b;
        for (int i = 0; i < 28; i++)
        {
            Assert.True(layer.colors[i].a >= 200, $"stage {i} is see-through");
            Assert.True(light(layer.colors[i]) >= light(layer.colors[i + 1]), $"stage {i + 1} is brighter than stage {i}");
        }
        // The loop accepts equal neighbours, so a flat table would pass it; this margin demands a
        // real fall in brightness.
        Assert.True(light(layer.colors[0]) > light(layer.colors[27]) + 200);
        Assert.Equal(0, layer.colors[29].a);

        WorldFixture.Frames(2);
        Assert.False(layer.sprRnd.enabled);
        var t = map.At(10, 10);
        t.setFire(true);
        t.data.fire_stage = 4;
        map.RedrawMap();
        map.Tick("fire");
        WorldFixture.Frames(1);
        Assert.True(layer.sprRnd.enabled);
        // The stage is read back after the tick, so the check holds even if the rule moved it on
        // from 4.
        Assert.Equal(layer.colors[t.data.fire_stage], Pixel(layer, t));

        t.stopFire();
        map.RedrawMap();
        WorldFixture.Frames(1);
        Assert.False(layer.sprRnd.enabled);
        // A second fire shows the layer again, which is when a stale flame at the first tile would
        // appear.
        map.At(30, 30).setFire(true);
        map.RedrawMap();
        WorldFixture.Frames(1);
        Assert.Equal(0, Pixel(layer, t).a);
    }

    [Fact]
    public void Scorch_marks_are_darkest_when_fresh_and_clear_at_zero()
    {
        var map = SimWorld.Land("soil");
        var layer = map.burnedTilesLayer;
        Assert.Equal(40, layer.colors.Count);
        Assert.Equal(0, layer.colors[0].a);
        // Entry i carries i/40 of the base alpha, so even the freshest mark, entry 39, stays just
        // under it.
        Assert.Equal(BurnedTilesLayer.color.WithAlpha(BurnedTilesLayer.color.af * 39 / 40), layer.colors[39]);

        var t = map.At(10, 10);
        t.setBurned(40);
        map.setTileDirty(t);
        map.RedrawMap();
        WorldFixture.Frames(1);
        Assert.True(layer.sprRnd.enabled);
        Assert.Equal(layer.colors[39], Pixel(layer, t));
        // A scorch of n shows entry n - 1: 40 gives 39 and 3 gives 2. No redraw is requested here,
        // so setBurned itself must queue the repaint.
        t.setBurned(3);
        WorldFixture.Frames(1);
        Assert.Equal(layer.colors[2], Pixel(layer, t));
    }

    [Fact]
    public void Wipes_of_tiles_without_scorch_queue_no_repaint_and_a_scorched_tile_still_clears()
    {
        var map = SimWorld.Land("soil");
        var layer = map.burnedTilesLayer;
        // No scorch anywhere: the layer is off, and every wipe it queued waited for the next fire.
        foreach (var t in map.tilesList) t.setWater(false);
        Assert.Equal(0, layer.pixels_to_update.Count());

        var s = map.At(10, 10);
        s.setBurned(40);
        map.setTileDirty(s);
        map.RedrawMap();
        WorldFixture.Frames(1);
        Assert.Equal(layer.colors[39], Pixel(layer, s));
        map.At(12, 12).setWater(false);
        s.setWater(false);
        // Two tiles were wiped but one was scorched, so one repaint is queued even though the
        // layer is now on.
        Assert.Equal(1, layer.pixels_to_update.Count());
        WorldFixture.Frames(1);
        Assert.Equal(0, Pixel(layer, s).a);
    }
}
