using System.Numerics;

namespace Demiurge.Engine;

/// <summary>
/// What the scene shows through the camera this frame: every enabled sprite under active
/// objects, culled to the view and put in drawing order (sorting order, then far before near,
/// then scene order). Backends walk it after the frame; rebuilding it allocates nothing once
/// its arrays have grown, and only the visible sprites are sorted.
/// </summary>
public sealed class DrawList
{
    DrawItem[] items = new DrawItem[256];
    ulong[] keys = new ulong[256];
    int[] order = new int[256];
    ulong[] keysScratch = new ulong[256];
    int[] orderScratch = new int[256];
    readonly int[] buckets = new int[256];
    /// <summary>Detail parts smaller than this many screen pixels high are not drawn.</summary>
    public const float DETAIL_PIXELS = 4f;

    int count;
    float viewLeft, viewRight, viewBottom, viewTop;
    float detailHeight;

    public int Count => count;

    /// <summary>The i-th sprite in drawing order.</summary>
    public ref readonly DrawItem this[int i] => ref items[order[i]];

    public void Build(SceneObject root, Camera camera)
    {
        float halfHeight = camera.orthographicSize;
        float halfWidth = camera.screenHeight == 0 ? halfHeight : halfHeight * camera.screenWidth / camera.screenHeight;
        viewLeft = camera.position.X - halfWidth;
        viewRight = camera.position.X + halfWidth;
        viewBottom = camera.position.Y - halfHeight;
        viewTop = camera.position.Y + halfHeight;
        detailHeight = camera.screenHeight == 0 ? 0f : DETAIL_PIXELS / camera.pixelsPerUnit;
        count = 0;
        if (root.active) Collect(root, 0f, root.localPosition, root.localScale);
        Sort();
    }

    void Collect(SceneObject o, float parentRotation, Vector3 position, Vector3 scale)
    {
        float rotation = parentRotation + o.localRotation;
        var r = o.renderer;
        if (r is { enabled: true, sprite: not null } && r.color.a != 0) Add(o, r, position, scale, rotation);
        var kids = o.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            var c = kids[i];
            if (!c.active) continue;
            var lp = c.localPosition;
            var cp = new Vector3(position.X + lp.X * scale.X, position.Y + lp.Y * scale.Y, position.Z + lp.Z);
            Collect(c, rotation, cp, c.localScale * scale);
        }
    }

    void Add(SceneObject o, SpriteRenderer r, Vector3 position, Vector3 scale, float rotation)
    {
        var s = r.sprite!;
        float w = s.width / s.pixelsPerUnit * scale.X;
        float h = s.height / s.pixelsPerUnit * scale.Y;
        bool fx = r.flipX, fy = r.flipY;
        if (w < 0) { w = -w; fx = !fx; }
        if (h < 0) { h = -h; fy = !fy; }
        if (w == 0 || h == 0) return;
        if (r.detail && h < detailHeight) return;
        float px = s.pivot.X, py = s.pivot.Y;
        float left, right, bottom, top;
        if (rotation == 0f)
        {
            left = position.X - px * w;
            right = left + w;
            bottom = position.Y - py * h;
            top = bottom + h;
        }
        else
        {
            float dx = MathF.Max(px, 1f - px) * w, dy = MathF.Max(py, 1f - py) * h;
            float reach = MathF.Sqrt(dx * dx + dy * dy);
            left = position.X - reach;
            right = position.X + reach;
            bottom = position.Y - reach;
            top = position.Y + reach;
        }
        if (right < viewLeft || left > viewRight || top < viewBottom || bottom > viewTop) return;
        if (count == items.Length) Grow();
        ref var item = ref items[count];
        item.sprite = s;
        item.position = new Vector2(position.X, position.Y);
        item.size = new Vector2(w, h);
        item.rotation = rotation;
        item.color = r.color;
        item.flipX = fx;
        item.flipY = fy;
        item.owner = o;
        float depth = r.depthFromY ? r.depth + position.Y : r.depth;
        keys[count] = (ulong)(uint)(r.sortingOrder ^ int.MinValue) << 32 | ~SortableBits(depth);
        order[count] = count;
        count++;
    }

    /// <summary>The float's bits turned so that unsigned order matches numeric order.</summary>
    static uint SortableBits(float f)
    {
        uint b = BitConverter.SingleToUInt32Bits(f);
        return (b & 0x8000_0000u) != 0 ? ~b : b | 0x8000_0000u;
    }

    void Grow()
    {
        int n = items.Length * 2;
        Array.Resize(ref items, n);
        Array.Resize(ref keys, n);
        Array.Resize(ref order, n);
        keysScratch = new ulong[n];
        orderScratch = new int[n];
    }

    /// <summary>
    /// Least-significant-digit radix sort of the keys, a byte at a time: stable, so equal keys
    /// keep scene order, and a byte that every key shares (most of the order bits) costs one
    /// counting pass and no moves.
    /// </summary>
    void Sort()
    {
        int n = count;
        if (n < 2) return;
        var k = keys;
        var o = order;
        var k2 = keysScratch;
        var o2 = orderScratch;
        var b = buckets;
        for (int shift = 0; shift < 64; shift += 8)
        {
            Array.Clear(b);
            for (int i = 0; i < n; i++) b[(int)(k[i] >> shift) & 0xFF]++;
            if (b[(int)(k[0] >> shift) & 0xFF] == n) continue;
            int sum = 0;
            for (int d = 0; d < 256; d++)
            {
                int c = b[d];
                b[d] = sum;
                sum += c;
            }
            for (int i = 0; i < n; i++)
            {
                int d = (int)(k[i] >> shift) & 0xFF;
                int at = b[d]++;
                k2[at] = k[i];
                o2[at] = o[i];
            }
            (k, k2) = (k2, k);
            (o, o2) = (o2, o);
        }
        keys = k;
        keysScratch = k2;
        order = o;
        orderScratch = o2;
    }
}
