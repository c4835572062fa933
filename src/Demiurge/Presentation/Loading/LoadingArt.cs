/*
 * Paints a 320 × 180 picture in code when background is first read, and returns that same texture
 * afterwards. paint works from back to front, from sky to island, and later layers overwrite
 * earlier ones through Set. Stars, glints and trees draw in turn from one random generator, so
 * adding or removing a draw in one step shifts the numbers the later steps get.
 */
using Demiurge.Engine;

namespace Demiurge.Presentation.Loading;

/// <summary>
/// The cover picture, painted at start-up: a dithered dusk sky with stars, a sun on the horizon,
/// a sea with wave glints and an island with beach, meadow, forest and a snowy peak.
/// </summary>
public static class LoadingArt
{
    public const int WIDTH = 320;
    public const int HEIGHT = 180;
    const int Horizon = 112;

    /// <summary>
    /// Lazy holds the painting back until the static fields are set: sky is initialised after this
    /// field and would still be null if paint ran here.
    /// </summary>
    static readonly Lazy<Texture> _background = new(paint);

    public static Texture background => _background.Value;

    static readonly Color32[] sky =
    [
        C(0x1B, 0x14, 0x3A), C(0x2A, 0x1E, 0x55), C(0x3E, 0x2A, 0x6E), C(0x5A, 0x35, 0x80),
        C(0x82, 0x40, 0x86), C(0xB0, 0x52, 0x7E), C(0xDC, 0x70, 0x6E), C(0xF5, 0xA0, 0x62),
    ];

    static Color32 C(byte r, byte g, byte b) => new(r, g, b, 255);

    static Texture paint()
    {
        var tex = new Texture(WIDTH, HEIGHT);
        var rnd = new RandomSource(1207);
        void Set(int x, int y, Color32 c)
        {
            // Callers count y from the top while the pixel array stores the rows the other way up,
            // hence the flip. A negative coordinate cast to uint becomes huge, so one comparison
            // per axis drops points outside the picture.
            if ((uint)x < WIDTH && (uint)y < HEIGHT) tex.pixels[(HEIGHT - 1 - y) * WIDTH + x] = c;
        }

        // Sky bands, dithered into each other with a 2 × 2 ordered pattern.
        for (int y = 0; y < Horizon; y++)
        {
            float f = y / (float)Horizon * (sky.Length - 1);
            int band = (int)f;
            float frac = f - band;
            for (int x = 0; x < WIDTH; x++)
            {
                // The four thresholds are 0.125 and 0.625 on even rows, 0.875 and 0.375 on odd
                // ones. Row 56 gives f = 3.5, so band 3 and frac 0.5: even columns pass 0.125 and
                // take colour 4, odd columns fail 0.625 and keep colour 3.
                float threshold = ((x & 1) * 2 + (y & 1) * 3 & 3) / 4f + 0.125f;
                Set(x, y, sky[Math.Min(sky.Length - 1, band + (frac > threshold ? 1 : 0))]);
            }
        }
        for (int i = 0; i < 70; i++)
        {
            int x = rnd.Range(0, WIDTH), y = rnd.Range(0, Horizon / 2);
            Set(x, y, rnd.value < 0.2f ? C(0xFF, 0xF1, 0xA8) : C(0xDC, 0xD6, 0xEA));
        }
        // Sun half sunk behind the horizon.
        for (int y = Horizon - 22; y < Horizon; y++)
            for (int x = 210; x < 260; x++)
            {
                float dx = x - 235, dy = y - Horizon + 2;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                if (d < 20) Set(x, y, d < 17 ? C(0xFF, 0xD8, 0x7A) : C(0xFF, 0xB8, 0x5A));
            }
        // Clouds: flat pixel blobs.
        Cloud(40, 30, 46);
        Cloud(150, 52, 34);
        Cloud(268, 22, 40);
        // Sea.
        for (int y = Horizon; y < HEIGHT; y++)
        {
            var c = y < Horizon + 6 ? C(0x3A, 0x6C, 0xC0) : y < Horizon + 30 ? C(0x2D, 0x61, 0xAF) : C(0x23, 0x47, 0x8F);
            for (int x = 0; x < WIDTH; x++) Set(x, y, c);
        }
        for (int i = 0; i < 90; i++)
        {
            int x = rnd.Range(0, WIDTH - 6), y = rnd.Range(Horizon + 2, HEIGHT);
            int len = rnd.Range(2, 7);
            var c = y < Horizon + 20 && x > 200 && x < 270 ? C(0xFF, 0xD8, 0x7A) : C(0x8C, 0xCB, 0xF5);
            for (int k = 0; k < len; k++) Set(x + k, y, c);
        }
        Island(rnd);
        tex.Apply();
        return tex;

        void Cloud(int cx, int cy, int w)
        {
            for (int y = -4; y <= 4; y++)
                for (int x = -w / 2; x <= w / 2; x++)
                {
                    // An ellipse test whose larger factor below the centre flattens the underside:
                    // only rows -3 to 2 can fall under 1, and row 2 alone gets the darker colour.
                    float e = (x / (w * 0.5f)) * (x / (w * 0.5f)) + (y / 4.5f) * (y / 4.5f) * (y < 0 ? 1.6f : 3f);
                    if (e < 1) Set(cx + x, cy + y, y > 1 ? C(0xC9, 0x8E, 0xB4) : C(0xF2, 0xC6, 0xD8));
                }
        }

        void Island(RandomSource r)
        {
            const int cx = 110, baseY = 150;
            for (int x = cx - 90; x <= cx + 90; x++)
            {
                float t = (x - cx) / 90f;
                // A parabola 38 rows high in the middle and 0 at both ends, with a sine ripple on
                // top. At x = 110 the ripple is -5, so the land starts at row 150 - 38 + 5 = 117.
                int top = baseY - (int)(38 * (1 - t * t)) - (int)(6 * MathF.Sin(x * 0.21f));
                for (int y = top; y <= baseY + 4; y++)
                {
                    int depth = y - top;
                    Color32 c;
                    if (y >= baseY) c = C(0xE6, 0xCF, 0x86);
                    else if (depth < 2) c = C(0xA8, 0xDC, 0x6E);
                    else c = C(0x55, 0xB0, 0x4A);
                    Set(x, y, c);
                }
                Set(x, baseY + 5, C(0xB8, 0x9A, 0x52));
                Set(x, baseY + 6, C(0x8C, 0xCB, 0xF5));
            }
            // Mountain with a snow cap.
            for (int y = 0; y < 44; y++)
            {
                int half = y * 5 / 6;
                for (int x = -half; x <= half; x++)
                {
                    var c = y < 10 ? C(0xF4, 0xF6, 0xFF) : x > half / 3 ? C(0x5C, 0x5E, 0x6B) : C(0x94, 0x97, 0xA3);
                    Set(cx + 22 + x, baseY - 70 + y, c);
                }
            }
            // Trees: small round crowns with a trunk.
            for (int i = 0; i < 26; i++)
            {
                int x = cx - 70 + r.Range(0, 130);
                // Keeps columns 113 to 153, in front of the mountain, free of trees. A skipped
                // tree is not replaced, so fewer than 26 may appear.
                if (x > cx + 2 && x < cx + 44) continue;
                float t = (x - cx) / 90f;
                int y = baseY - (int)(30 * (1 - t * t)) + r.Range(0, 10);
                // The distance test leaves a crown three pixels wide in its top row and five in
                // the three below, lighter at the upper left.
                for (int dy = -3; dy <= 0; dy++)
                    for (int dx = -2; dx <= 2; dx++)
                        if (dx * dx + (dy + 1) * (dy + 1) < 6) Set(x + dx, y + dy, dy < -1 && dx < 1 ? C(0x4C, 0xA0, 0x44) : C(0x2E, 0x7D, 0x32));
                Set(x, y + 1, C(0x5E, 0x3B, 0x1E));
            }
        }
    }
}
