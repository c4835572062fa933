namespace Demiurge.Engine;

/// <summary>
/// Classic two-dimensional gradient noise with values in [0, 1], 0.5 on every lattice point.
/// The lattice is fixed, so a coordinate always gives the same value; variety comes from
/// where the caller samples. Coordinates are doubles so that far offsets keep their detail.
/// </summary>
public static class PerlinNoise
{
    const int Size = 256;
    internal const int Mask = Size - 1;

    /// <summary>A permutation of 0..255, written twice so that corner lookups need no wrap.</summary>
    static readonly byte[] perm = BuildPermutation();

    static byte[] BuildPermutation()
    {
        var source = new RandomSource(0x5EED);
        var p = new byte[Size * 2];
        for (int i = 0; i < Size; i++) p[i] = (byte)i;
        for (int i = Size - 1; i > 0; i--)
        {
            int j = source.Range(0, i + 1);
            (p[i], p[j]) = (p[j], p[i]);
        }
        Array.Copy(p, 0, p, Size, Size);
        return p;
    }

    /// <summary>Noise at (x, y), in [0, 1].</summary>
    public static float Sample(double x, double y)
    {
        double fx = Math.Floor(x), fy = Math.Floor(y);
        int xi = (int)((long)fx & Mask), yi = (int)((long)fy & Mask);
        double dx = x - fx, dy = y - fy;

        return Corners(xi, yi, dx, dy, Fade(dx), Fade(dy));
    }

    /// <summary>The blend of the four corner gradients of a lattice cell, at offset (dx, dy) with fades (u, v).</summary>
    internal static float Corners(int xi, int yi, double dx, double dy, double u, double v)
    {
        var p = perm;
        int a = p[xi] + yi, b = p[xi + 1] + yi;
        double n00 = Dot(p[a], dx, dy);
        double n10 = Dot(p[b], dx - 1, dy);
        double n01 = Dot(p[a + 1], dx, dy - 1);
        double n11 = Dot(p[b + 1], dx - 1, dy - 1);

        double bottom = n00 + u * (n10 - n00);
        double top = n01 + u * (n11 - n01);
        double n = (bottom + v * (top - bottom) + 1) * 0.5;
        return (float)(n < 0 ? 0 : n > 1 ? 1 : n);
    }

    /// <summary>The eight gradient directions, the axes and the diagonals, by the low bits of a hash.</summary>
    static readonly double[] gradientX = [1, -1, 1, -1, 1, -1, 0, 0];
    static readonly double[] gradientY = [1, 1, -1, -1, 0, 0, 1, -1];

    /// <summary>Dot product with one of eight directions; a table instead of a branch per corner.</summary>
    static double Dot(int hash, double dx, double dy) => gradientX[hash & 7] * dx + gradientY[hash & 7] * dy;

    /// <summary>6t⁵ − 15t⁴ + 10t³: flat at both ends, so cells join without creases.</summary>
    internal static double Fade(double t) => t * t * t * (t * (t * 6 - 15) + 10);
}
