/*
 * Checks which sprites a DrawList holds for a camera, in what order, and with what position, size
 * and turn. Each test hangs sprites under a fresh root, calls Build with a camera from View and
 * reads the list back, often as owner names through Names. No engine frame is run, so a list shows
 * the scene as it stood at its last Build.
 */
using System.Numerics;
using Demiurge.Engine;

namespace Demiurge.Tests.Engine;

public class DrawListTests
{
    static readonly Texture texture = new(16, 16);

    /// <summary>
    /// The screen is 200 by 100 pixels, so the view is twice as wide as high: halfHeight 10 shows
    /// 20 units to either side and 10 up and down.
    /// </summary>
    static Camera View(float x, float y, float halfHeight) =>
        new() { position = new Vector2(x, y), orthographicSize = halfHeight, screenWidth = 200, screenHeight = 100 };

    /// <summary>
    /// Makes a 2 × 2 unit square that reaches right and up from its position, because its pivot is
    /// the bottom left corner. With fromY the height y serves as the depth.
    /// </summary>
    static SceneObject Sprite(string name, SceneObject parent, float x, float y, int order = 0, float depth = 0f, bool fromY = false) =>
        new(name, parent)
        {
            localPosition = new Vector3(x, y, 0),
            renderer = new SpriteRenderer
            {
                sprite = new Sprite(texture, 0, 0, 2, 2, Demiurge.Engine.Sprite.bottomLeft),
                sortingOrder = order,
                depth = depth,
                depthFromY = fromY,
            },
        };

    static List<string> Names(DrawList list)
    {
        var names = new List<string>();
        for (int i = 0; i < list.Count; i++) names.Add(list[i].owner.name);
        return names;
    }

    [Fact]
    public void Sprites_draw_by_order_then_far_before_near_then_in_scene_order()
    {
        var root = new SceneObject("root");
        Sprite("top", root, 0, 0, order: 5);
        Sprite("backLow", root, 0, 1, order: -3, fromY: true);
        Sprite("front", root, 0, 1, fromY: true);
        Sprite("farFirst", root, 0, 9, fromY: true);
        Sprite("tieA", root, 0, 4, depth: 4f);
        Sprite("tieB", root, 1, 0, depth: 4f);
        Sprite("negative", root, 0, 0, depth: -2f);
        var list = new DrawList();
        list.Build(root, View(0, 0, 50));
        // Sorting order decides first (-3, then 0, then 5). Within order 0 the larger depth comes
        // first: 9, 4, 4, 1, -2. The two at depth 4 keep the order in which they were added.
        Assert.Equal(["backLow", "farFirst", "tieA", "tieB", "front", "negative", "top"], Names(list));
    }

    [Fact]
    public void Culls_to_the_view_keeps_straddling_and_rotated_sprites_and_skips_hidden_ones()
    {
        var root = new SceneObject("root");
        // The view spans x −20..20, y −10..10.
        Sprite("inside", root, 0, 0);
        // Covers x -21..-19, so one unit of it lies inside the left edge at -20, while the next
        // sprite ends at -20.5 and is dropped.
        Sprite("straddles", root, -21, 9);
        Sprite("left", root, -22.5f, 0);
        Sprite("above", root, 0, 10.5f);
        var spun = Sprite("spun", root, 20.5f, 0);
        // Unturned it would cover x 20.5..22.5, outside the view. A quarter turn about its bottom
        // left corner brings it to 18.5..20.5, across the edge.
        spun.localRotation = 90f;
        Sprite("disabled", root, 0, 0).renderer!.enabled = false;
        Sprite("clear", root, 0, 0).renderer!.color = Color32.clear;
        var off = new SceneObject("off", root) { active = false };
        Sprite("underInactive", off, 0, 0);
        var list = new DrawList();
        list.Build(root, View(0, 0, 10));
        Assert.Equal(["inside", "straddles", "spun"], Names(list));
    }

    [Fact]
    public void Children_are_placed_scaled_and_turned_by_their_parents_and_mirrored_by_negative_scale()
    {
        var root = new SceneObject("root");
        var parent = new SceneObject("parent", root) { localPosition = new Vector3(10, 5, 0), localScale = new Vector3(0.5f, 0.5f, 1), localRotation = 30f };
        var child = Sprite("child", parent, 4, 2);
        child.localScale = new Vector3(-1, 1, 1);
        child.localRotation = 15f;
        var list = new DrawList();
        list.Build(root, View(0, 0, 50));
        var item = list[0];
        // The parent's scale shrinks the child's offset, 10 + 4 × 0.5 and 5 + 2 × 0.5, but its 30
        // degrees do not swing that offset round. The turns only add up: 30 + 15.
        Assert.Equal(new Vector2(12, 6), item.position);
        Assert.Equal(new Vector2(1, 1), item.size);
        Assert.Equal(45f, item.rotation);
        Assert.True(item.flipX);
        Assert.False(item.flipY);
    }

    [Fact]
    public void Rebuilding_grows_once_and_then_follows_the_scene()
    {
        var root = new SceneObject("root");
        var all = new List<SceneObject>();
        // Depth -i makes each later sprite nearer, so the list must come out in the order of i.
        // The 40 by 25 grid fits wholly in the view, so nothing is culled.
        for (int i = 0; i < 1000; i++) all.Add(Sprite("s" + i, root, i % 40, i / 40, depth: -i));
        var list = new DrawList();
        list.Build(root, View(20, 12, 30));
        Assert.Equal(1000, list.Count);
        for (int i = 0; i < 1000; i += 2) all[i].Destroy();
        list.Build(root, View(20, 12, 30));
        Assert.Equal(500, list.Count);
        // Only odd numbers are left after the even ones are destroyed. The same list is built
        // again, so an entry left over from the first build would show here.
        for (int i = 0; i < 500; i++) Assert.Equal("s" + (2 * i + 1), list[i].owner.name);
    }

    [Theory]
    // 100 screen pixels over 2 × halfHeight units: a 2-unit sprite is 1, 3.3 or 10 pixels high.
    [InlineData(100f, false)]
    [InlineData(30f, false)]
    [InlineData(10f, true)]
    public void Detail_parts_are_left_out_of_a_far_view_and_the_body_stays(float halfHeight, bool partsDrawn)
    {
        var root = new SceneObject("root");
        var body = Sprite("body", root, 0, 0);
        Sprite("head", body, 0, 0).renderer!.detail = true;
        var list = new DrawList();
        list.Build(root, View(0, 0, halfHeight));
        Assert.Equal(partsDrawn ? ["body", "head"] : ["body"], Names(list));
    }
}
