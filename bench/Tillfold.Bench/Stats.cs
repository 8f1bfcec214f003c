/*
 * Reduces samples to a mean and nearest-rank percentiles, or to a single median; an empty input
 * gives NaN rather than an exception.
 */
namespace Tillfold.Bench;

/// <summary>Summary of a run of per-frame samples.</summary>
public readonly record struct Stats(double Mean, double P50, double P99)
{
    public static Stats Of(IReadOnlyList<double> samples)
    {
        if (samples.Count == 0) return new Stats(double.NaN, double.NaN, double.NaN);
        var sorted = samples.Order().ToArray();
        return new Stats(samples.Average(), Percentile(sorted, 0.50), Percentile(sorted, 0.99));
    }

    /// <summary>
    /// Needs an ascending, non-empty array. With 60 samples a share of 0.99 gives ceil(59.4) - 1 =
    /// 59, the largest.
    /// </summary>
    private static double Percentile(double[] sorted, double share) =>
        sorted[Math.Clamp((int)Math.Ceiling(share * sorted.Length) - 1, 0, sorted.Length - 1)];

    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        if (sorted.Length == 0) return double.NaN;
        var mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : 0.5 * (sorted[mid - 1] + sorted[mid]);
    }
}
