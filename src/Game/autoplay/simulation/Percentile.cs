namespace Game.Autoplay.Simulation;

/// <summary>Nearest-rank percentiles and medians of whole numbers.</summary>
public static class Percentile
{
    /// <summary>The value below which <paramref name="share"/> of the sorted values lie (nearest rank); 0 for no values.</summary>
    public static int Of(IReadOnlyList<int> sorted, double share)
    {
        if (sorted.Count == 0) return 0;
        int rank = (int)Math.Ceiling(share * sorted.Count);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Count - 1)];
    }

    /// <summary>The middle value; for an even count, the mean of the two middle ones, rounded down.</summary>
    public static int Median(IReadOnlyList<int> sorted)
    {
        if (sorted.Count == 0) return 0;
        int mid = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}
