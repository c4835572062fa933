namespace Demiurge.Engine;

/// <summary>
/// Noise sampled along rows of evenly spaced points x = i × step + start: the lattice cell,
/// offset and fade of every column are worked out once and reused for each row. Values are
/// exactly those of <see cref="PerlinNoise.Sample"/>.
/// </summary>
public sealed class PerlinColumns
{
    readonly int[] cell;
    readonly double[] offset;
    readonly double[] fade;

    public PerlinColumns(int pCount, double pStep, double pStart)
    {
        cell = new int[pCount];
        offset = new double[pCount];
        fade = new double[pCount];
        for (int i = 0; i < pCount; i++)
        {
            double x = i * pStep + pStart;
            double fx = Math.Floor(x);
            cell[i] = (int)((long)fx & PerlinNoise.Mask);
            offset[i] = x - fx;
            fade[i] = PerlinNoise.Fade(offset[i]);
        }
    }

    /// <summary>The noise of every column at height <paramref name="pY"/>.</summary>
    public void sample(double pY, float[] pRow)
    {
        double fy = Math.Floor(pY);
        int yi = (int)((long)fy & PerlinNoise.Mask);
        double dy = pY - fy, v = PerlinNoise.Fade(dy);
        for (int i = 0; i < pRow.Length; i++) pRow[i] = PerlinNoise.Corners(cell[i], yi, offset[i], dy, fade[i], v);
    }
}
