/*
 * Checks the images behind the map layers, the border and the map chunks: their size, when a layer
 * takes one, how they return to a pool and what is painted on them. Blocks are 50 tiles wide, so a
 * 3 × 4 world has images of 150 × 200 and a 10 × 4 world of 500 × 200. Resizing hands the layers'
 * images to the pool for their size, and a later world of that size takes them back. Reading a
 * layer's pixels can itself take an image, so the order of reads and counts matters.
 */
using System.Numerics;
using Demiurge.Core;
using Demiurge.Engine;

namespace Demiurge.Tests.World;

public class LayerImageTests
{
    /// <summary>Leaves work queued against the current grid's far corner in every layer that keeps tiles.</summary>
    static void QueueWorkAtTheFarCorner(MapBox map)
    {
        // Size is read from the current grid, so the same call reaches the far corner of whichever
        // world is set.
        int w = MapBox.width, h = MapBox.height;
        for (int x = w - 10; x < w; x++)
        {
            for (int y = h - 10; y < h; y++)
            {
                var t = map.Shape(x, y, "soil");
                map.flashPixel(t, 20);
            }
        }
        map.Shape(w - 5, h - 5, "close_ocean");
    }

    [Fact]
    public void Changing_world_size_and_back_never_indexes_past_an_image_and_reuses_the_pooled_images()
    {
        var map = WorldFixture.Create();
        Config.showZonesInfo = true;
        map.islandsCalculator.setVisible(true);
        // Hidden views hold no image; shown, they take theirs from the pool like every layer.
        map.viewTemperature.setVisible(true);
        map.viewRainfall.setVisible(true);
        QueueWorkAtTheFarCorner(map);
        map.islandsCalculator.initDirty();
        WorldFixture.Frames(3);
        var firstImages = new HashSet<Texture>();
        // Images are gathered as a set because the pool may hand them back to different layers.
        foreach (var layer in map.mapLayers) firstImages.Add(layer.texture);

        map.setMapSize(10, 4);
        map.clearWorld();
        QueueWorkAtTheFarCorner(map);
        WorldFixture.Frames(3);
        QueueWorkAtTheFarCorner(map);
        // A layer takes an image only when it paints: the large grid's images are those of the layers that did.
        int painted = map.mapLayers.Count(l => l.hasImage);

        // Back to the small grid with the large one's flashes, redraws and islands still pending.
        map.setMapSize(3, 4);
        // These frames run before clearWorld on purpose. Work left for x = 490 to 499 has no place
        // on a grid 150 wide, and it must not reach the smaller arrays.
        WorldFixture.Frames(40);
        map.clearWorld();
        QueueWorkAtTheFarCorner(map);
        WorldFixture.Frames(40);

        var images = new HashSet<Texture>();
        foreach (var layer in map.mapLayers)
        {
            Assert.Equal((150, 200), (layer.texture.width, layer.texture.height));
            Assert.Equal(150 * 200, layer.pixels.Length);
            images.Add(layer.texture);
        }
        Assert.True(firstImages.SetEquals(images), "the first images were not taken back from the pool");
        Assert.Equal(painted, LayerImageStorage.pooledCount(500, 200));
        // As many images were made as there are layers, and each layer now holds one, so none of
        // this size may be left over.
        Assert.Equal(0, LayerImageStorage.pooledCount(150, 200));
        IslandAssert.MatchesFreshFlood(map);
    }

    [Fact]
    public void A_layer_holds_no_image_until_it_first_paints_and_a_new_size_pools_the_one_it_took()
    {
        var map = WorldFixture.Create();
        var goo = map.greyGooLayer;
        WorldFixture.Frames(5);
        Assert.False(goo.hasImage);
        Assert.Null(goo.sprRnd.sprite);

        var tile = map.Shape(20, 20, "soil");
        // The first goo tile gives the layer something to paint, and that makes it take an image.
        goo.add(tile);
        WorldFixture.Frames(2);
        Assert.True(goo.hasImage);
        Assert.Same(goo.texture, goo.sprRnd.sprite!.texture);
        Assert.Equal((150, 200), (goo.texture.width, goo.texture.height));
        Assert.NotEqual(Color32.clear, goo.pixels[tile.index]);

        int withImages = map.mapLayers.Count(l => l.hasImage);
        map.setMapSize(10, 4);
        // Resizing takes the image away at once, without waiting for a frame.
        Assert.False(goo.hasImage);
        Assert.Equal(withImages, LayerImageStorage.pooledCount(150, 200));
        map.setMapSize(3, 4);
        // The count must come before the pixels are read, because that read takes one image from
        // the pool. The image may have been painted earlier, so it must come back clear.
        int pooled = LayerImageStorage.pooledCount(150, 200);
        Assert.All(goo.pixels, p => Assert.Equal(Color32.clear, p));
        Assert.Equal(pooled - 1, LayerImageStorage.pooledCount(150, 200));
    }

    [Fact]
    public void The_border_paints_three_of_every_four_outline_pixels_starting_at_the_bottom_left()
    {
        var map = WorldFixture.Create();
        var border = map.mapBorder;
        var sprite = border.sceneObject.renderer!.sprite!;
        var image = sprite.texture;
        Assert.Equal((150, 200), (image.width, image.height));
        Assert.Equal(Sprite.center, sprite.pivot);
        // The pivot is the centre, so the object stands at half of 150 × 200.
        Assert.Equal(new Vector3(75, 100, 0), border.sceneObject.localPosition);

        Assert.Equal(Color32.white, image.GetPixel(0, 0));
        Assert.Equal(Color32.white, image.GetPixel(2, 0));
        // Outline pixels are counted from 0 and each fourth one is a gap: 0, 1 and 2 are white and
        // 3 is clear.
        Assert.Equal(Color32.clear, image.GetPixel(3, 0));
        // The right column continues the count from the bottom row: 150, 151, ...
        Assert.Equal(Color32.white, image.GetPixel(149, 1));
        Assert.Equal(Color32.clear, image.GetPixel(149, 2));
        int white = 0, gaps = 0;
        for (int x = 0; x < 150; x++)
        {
            for (int y = 0; y < 200; y++)
            {
                bool edge = x == 0 || y == 0 || x == 149 || y == 199;
                var c = image.GetPixel(x, y);
                if (!edge) Assert.Equal(Color32.clear, c);
                else if (c == Color32.white) white++;
                else gaps++;
            }
        }
        // The outline has 2 × 150 + 2 × 200 - 4 = 696 pixels, since corners are shared: 522 white
        // and 174 gaps.
        Assert.Equal((522, 174), (white, gaps));

        map.setMapSize(3, 4);
        // Setting the same size again must keep the sprite; a new width needs a new image.
        Assert.Same(sprite, border.sceneObject.renderer!.sprite);
        map.setMapSize(10, 4);
        Assert.Equal(500, border.sceneObject.renderer!.sprite!.texture.width);
    }

    [Fact]
    public void The_border_fades_in_and_crawls_while_a_power_is_selected_and_fades_out_after()
    {
        var map = WorldFixture.Create();
        var border = map.mapBorder;
        var renderer = border.sceneObject.renderer!;
        WorldFixture.Frames(20);
        Assert.False(renderer.enabled);
        Assert.Equal(0, border.currentState);

        map.powerSelection.select(Demiurge.Powers.GodPower.get("showelPlus"));
        WorldFixture.Frames(100);
        // The fade stops at 0.42, and 100 frames are enough to reach it.
        Assert.Equal(0.42f, border.alpha, 3);
        Assert.True(renderer.enabled);
        Assert.Equal(Color32.white.WithAlpha(0.42f), renderer.color);
        var seen = new HashSet<(int, bool, bool)>();
        for (int i = 0; i < 40; i++)
        {
            WorldFixture.Frames(1);
            seen.Add((border.currentState, renderer.flipX, renderer.flipY));
        }
        // Four steps mirror one image to move the gaps along. A step seen with any other pair of
        // flips would add a fifth entry to the set and fail here.
        Assert.Equal([(0, false, false), (1, true, false), (2, true, true), (3, false, true)], seen.Order());

        map.powerSelection.unselectAll();
        WorldFixture.Frames(100);
        Assert.Equal(0f, border.alpha);
        Assert.False(renderer.enabled);
        // The crawl may stop at any of its four steps, so the test only requires that the step no
        // longer changes once the border is hidden.
        int state = border.currentState;
        WorldFixture.Frames(20);
        Assert.Equal(state, border.currentState);
    }

    [Fact]
    public void A_map_chunk_is_a_transparent_image_of_the_chunk_size_shown_from_its_corner()
    {
        WorldFixture.Create();
        var chunk = new MapChunk("Chunk", GameEngine.current.scene);
        chunk.start();
        Assert.Equal(64 * 64, chunk.pixels.Length);
        Assert.All(chunk.pixels, p => Assert.Equal(Color32.clear, p));
        var sprite = chunk.sceneObject.renderer!.sprite!;
        Assert.Equal((64, 64), (sprite.texture.width, sprite.texture.height));
        Assert.Equal(Sprite.bottomLeft, sprite.pivot);

        // Index 65 is 1 × 64 + 1, the pixel at (1, 1). The change reaches the texture through
        // updatePixels.
        chunk.pixels[65] = Color32.white;
        chunk.updatePixels();
        Assert.Equal(Color32.white, chunk.texture.GetPixel(1, 1));
    }
}
