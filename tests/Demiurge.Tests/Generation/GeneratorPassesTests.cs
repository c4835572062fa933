/*
 * Checks the passes that shape a generated world, and the noise, rotation and resizing helpers,
 * against values worked out by hand. The height tests share the static buffer
 * GeneratorTool.heights, indexed by tile id, so each one creates a world and calls clearHeights
 * before its pass. Height passes write to that buffer, and commitHeights must carry it over to the
 * tiles before a test can read Height. The noise sampling and texture tests at the end need no
 * world.
 */
using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.Generation;

namespace Demiurge.Tests.Generation;

public class GeneratorPassesTests
{
    /// <summary>
    /// The rows sit on the edges of the ranges: 92 and 93 go to 98 while 91 and 94 stay. 185 comes
    /// down to 179, so the pass assigns a band's height and does not just take the larger value.
    /// 191 stays although 190 and 192 both become 194.
    /// </summary>
    [Theory]
    [InlineData(91, 91)]
    [InlineData(92, 98)]
    [InlineData(93, 98)]
    [InlineData(94, 94)]
    [InlineData(109, 109)]
    [InlineData(110, 110)]
    [InlineData(111, 128)]
    [InlineData(118, 128)]
    [InlineData(119, 119)]
    [InlineData(134, 134)]
    [InlineData(135, 158)]
    [InlineData(137, 158)]
    [InlineData(150, 158)]
    [InlineData(153, 158)]
    [InlineData(154, 154)]
    [InlineData(177, 179)]
    [InlineData(185, 179)]
    [InlineData(190, 194)]
    [InlineData(191, 191)]
    [InlineData(192, 194)]
    [InlineData(0, 0)]
    [InlineData(255, 255)]
    public void The_ring_pass_lifts_heights_just_below_a_band_onto_it(int before, int after)
    {
        var map = WorldFixture.Create();
        TileType.SetListTo("generator");
        GeneratorTool.clearHeights();
        var t = map.GetTile(4, 4)!;
        GeneratorTool.heights[t.data.tile_id] = (byte)before;
        GeneratorTool.ApplyRingEffect();
        Assert.Equal(after, GeneratorTool.heights[t.data.tile_id]);
    }

    [Fact]
    public void Border_masks_sink_the_rim_and_chill_only_the_poles()
    {
        var map = WorldFixture.Create(3, 4);
        GeneratorTool.clearHeights();
        // With each height at 255 beforehand, a lower value after the commit must come from the
        // edge mask.
        Array.Fill(GeneratorTool.heights, (byte)255);
        MapEdges.AddEdge("height");
        MapEdges.AddEdge("temperature");
        GeneratorTool.commitHeights(map.grid);

        Assert.Equal(0, map.GetTile(0, 100)!.Height);
        Assert.Equal(0, map.GetTile(149, 100)!.Height);
        Assert.Equal(0, map.GetTile(75, 0)!.Height);
        Assert.Equal(0, map.GetTile(75, 199)!.Height);
        Assert.Equal(255, map.GetTile(75, 100)!.Height);
        // The rim is a slope and not a one-tile frame: 20 tiles in is still lower than 40 tiles
        // in.
        Assert.True(map.GetTile(20, 100)!.Height < map.GetTile(40, 100)!.Height);

        // Temperature drops to 0 at the first and last row only; the side edge at x 0 keeps 255,
        // unlike its height.
        Assert.Equal(0, map.GetTile(75, 0)!.Temperature);
        Assert.Equal(0, map.GetTile(10, 199)!.Temperature);
        Assert.Equal(255, map.GetTile(0, 100)!.Temperature);
        Assert.Equal(255, map.GetTile(75, 60)!.Temperature);
    }

    [Fact]
    public void Noise_adds_or_subtracts_a_scaled_field_and_truncates()
    {
        var map = WorldFixture.Create();
        GeneratorTool.clearHeights();
        GeneratorTool.ApplyPerlinNoice(MapBox.width, MapBox.height, 10, 20, 1f, 5f, false, GeneratorTarget.Height);
        GeneratorTool.commitHeights(map.grid);
        // For tile (30, 70) with scale 5 and offsets 10 and 20 the sample point is x = 30 * 5 /
        // 150 + 10 = 11 and y = 70 * 5 / 200 + 20 = 21.75.
        var t = map.GetTile(30, 70)!;
        // 200 / 150 = 1: a tall world is not stretched across.
        int expected = (int)(255f * PerlinNoise.Sample(30 * 5.0 / 150 + 10, 70 * 5.0 / 200 + 20));
        Assert.Equal(expected, t.Height);

        // Subtracting leaves 255 - expected, so the temperature was 255 before the pass. It is
        // read without a commit, since this target does not go through the height buffer.
        GeneratorTool.ApplyPerlinNoice(MapBox.width, MapBox.height, 10, 20, 1f, 5f, true, GeneratorTarget.Temperature);
        Assert.Equal(255 - expected, t.Temperature);
        Assert.Contains(map.tilesList, x => x.Height > 150);
        Assert.Contains(map.tilesList, x => x.Height < 100);
    }

    [Fact]
    public void Water_level_lowers_everything_and_clamps_at_zero()
    {
        WorldFixture.Create();
        GeneratorTool.clearHeights();
        // 120 - 25 gives 95, while the cleared neighbour must stop at 0; unclamped byte arithmetic
        // would wrap it to 231.
        GeneratorTool.heights[7] = 120;
        GeneratorTool.ApplyWaterLevel(25);
        Assert.Equal(95, GeneratorTool.heights[7]);
        Assert.Equal(0, GeneratorTool.heights[8]);
    }

    [Fact]
    public void Perlin_noise_is_a_fixed_smooth_field_in_the_unit_range()
    {
        // Gradient noise is zero at whole-number coordinates, which lands on 0.5 once mapped to
        // 0..1.
        Assert.Equal(0.5f, PerlinNoise.Sample(3, 7));
        float min = 1, max = 0;
        for (int i = 0; i < 20000; i++)
        {
            double x = i * 0.173, y = i * 0.0731;
            float v = PerlinNoise.Sample(x, y);
            Assert.Equal(v, PerlinNoise.Sample(x, y));
            Assert.InRange(v, 0f, 1f);
            Assert.InRange(Math.Abs(PerlinNoise.Sample(x + 0.001, y) - v), 0f, 0.01f);
            min = Math.Min(min, v);
            max = Math.Max(max, v);
        }
        // The walk must reach both ends of the range, or a field squeezed around 0.5 would pass
        // the checks above.
        Assert.True(min < 0.2f && max > 0.8f, $"range {min}..{max}");
    }

    [Fact]
    public void Far_offsets_keep_their_detail()
    {
        // Detail noise samples around 16 million, where a float step is 1 or 2.
        const double far = 15000.0 * 1120;
        var values = new HashSet<float>();
        // The 50 points span about 6.4 units. Rounded to float they would fall on a handful of
        // coordinates, so more than 40 distinct values shows that the sampling keeps double
        // precision.
        for (int i = 0; i < 50; i++) values.Add(PerlinNoise.Sample(far + i * 0.13, far + 0.37));
        Assert.True(values.Count > 40, $"{values.Count} distinct values");
    }

    [Fact]
    public void Rotation_keeps_the_size_and_turns_pixels_about_the_centre()
    {
        var image = new Texture(5, 5);
        // The centre is (2, 2), so this pixel lies 2 to the right of it; a quarter turn moves that
        // offset from x to y, giving (2, 4).
        image.SetPixel(4, 2, Color32.white);
        var quarter = TextureRotator.Rotate(image, 90);
        Assert.Equal((5, 5), (quarter.width, quarter.height));
        Assert.Equal(Color32.white, quarter.GetPixel(2, 4));
        Assert.Equal(1, quarter.pixels.Count(p => p.a > 0));
        Assert.Equal(image.pixels, TextureRotator.Rotate(image, 0).pixels);
    }

    [Fact]
    public void Bilinear_resizing_blends_neighbours_and_keeps_flat_areas()
    {
        var image = new Texture(2, 1);
        image.SetPixel(0, 0, new Color32(0, 0, 0, 0));
        image.SetPixel(1, 0, new Color32(200, 200, 200, 200));
        // The end columns keep the source alphas 0 and 200 and column 1 falls between them. One
        // source row means that all three target rows match.
        var wide = TextureScaler.Bilinear(image, 4, 3);
        Assert.Equal((4, 3), (wide.width, wide.height));
        Assert.Equal(0, wide.GetPixel(0, 1).a);
        Assert.Equal(200, wide.GetPixel(3, 1).a);
        Assert.InRange((int)wide.GetPixel(1, 1).a, 1, 199);
        Assert.Equal(wide.GetPixel(1, 0), wide.GetPixel(1, 2));
        // A target size of 0 is raised to 1 in both directions.
        Assert.Equal((1, 1), (TextureScaler.Bilinear(image, 0, 0).width, TextureScaler.Bilinear(image, 0, 0).height));
    }

    [Theory]
    [InlineData(7, 5, 19, 3)]
    [InlineData(7, 5, 2, 11)]
    [InlineData(7, 5, 0, 0)]
    public void Alpha_only_resizing_gives_the_alpha_of_the_full_resize(int w, int h, int toW, int toH)
    {
        var image = new Texture(w, h);
        // The multipliers give each channel its own pattern, wrapping past 255, so reading the
        // wrong channel would show up.
        for (int i = 0; i < image.pixels.Length; i++) image.pixels[i] = new Color32((byte)(i * 37), (byte)(i * 11), (byte)i, (byte)(i * 53 + 7));
        var full = TextureScaler.Bilinear(image, toW, toH);
        var alpha = TextureScaler.BilinearAlpha(image, toW, toH);
        Assert.Equal((full.width, full.height), (alpha.width, alpha.height));
        Assert.Equal(full.pixels.Select(p => p.a), alpha.pixels.Select(p => p.a));
    }
}
