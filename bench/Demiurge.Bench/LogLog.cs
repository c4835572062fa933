namespace Demiurge.Bench;

/// <summary>How a time grows with a size: the least-squares slope of log time against log size.</summary>
static class LogLog
{
    public static double slope(int[] pSizes, double[] pTimes)
    {
        double sx = 0, sy = 0, sxx = 0, sxy = 0;
        int n = pSizes.Length;
        for (int i = 0; i < n; i++)
        {
            double x = Math.Log(pSizes[i]), y = Math.Log(pTimes[i]);
            sx += x;
            sy += y;
            sxx += x * x;
            sxy += x * y;
        }
        return (n * sxy - sx * sy) / (n * sxx - sx * sx);
    }
}
