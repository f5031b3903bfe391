using System.Diagnostics;

namespace Timberline.Bench;

/// <summary>Timing helpers: wall time per operation, medians of samples, allocation counts.</summary>
public static class Measure
{
    /// <summary>Best-of-<paramref name="rounds"/> nanoseconds per call of <paramref name="op"/> (called <paramref name="count"/> times per round).</summary>
    public static double NanosecondsPerCall(int count, int rounds, Action<int> op)
    {
        for (int i = 0; i < Math.Min(count, 2000); i++) op(i); // warm the JIT
        double best = double.PositiveInfinity;
        for (int r = 0; r < rounds; r++)
        {
            long start = Stopwatch.GetTimestamp();
            for (int i = 0; i < count; i++) op(i);
            long ticks = Stopwatch.GetTimestamp() - start;
            best = Math.Min(best, ticks * 1e9 / Stopwatch.Frequency / count);
        }
        return best;
    }

    public static double Median(double[] samples)
    {
        var copy = (double[])samples.Clone();
        Array.Sort(copy);
        int n = copy.Length;
        return n == 0 ? 0 : n % 2 == 1 ? copy[n / 2] : 0.5 * (copy[n / 2 - 1] + copy[n / 2]);
    }

    public static double Percentile(double[] samples, double p)
    {
        var copy = (double[])samples.Clone();
        Array.Sort(copy);
        return copy.Length == 0 ? 0 : copy[Math.Clamp((int)(p * (copy.Length - 1)), 0, copy.Length - 1)];
    }

    public static string Goal(bool met) => met ? "goal met" : "GOAL MISSED";
}
