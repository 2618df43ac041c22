namespace Korvath.Rules.AllianceCities;

/// <summary>What a bandit camp's progress pays, and when a member who worked on it may take his chest.</summary>
public static class IncidentRules
{
    /// <summary>An incident runs out in its last hour.</summary>
    public static readonly TimeSpan RunningOutThreshold = TimeSpan.FromHours(1);

    public static bool IsRunningOut(DateTime validUntil, DateTime now) => (validUntil - now) <= RunningOutThreshold;

    /// <summary>Premium for one more extension of a camp's time: the base price, dearer by the factor each time, rounded up.</summary>
    public static long ExtensionPrice(long basePrice, double repeatedFactor, int timesExtended) =>
        (long)Math.Ceiling(basePrice * Math.Pow(repeatedFactor, timesExtended));

    /// <summary>
    /// The reward of the highest threshold that the progress reached, or of the last one once the camp is cleared or
    /// the last is reached; none below the first.
    /// </summary>
    public static string? AchievedReward(
        IReadOnlyDictionary<long, string> rewardByProgress,
        double progress,
        bool finished
    )
    {
        var thresholds = rewardByProgress.OrderBy(entry => entry.Key).ToList();
        if (thresholds.Count == 0)
            return null;
        if (finished || progress >= thresholds[^1].Key)
            return thresholds[^1].Value;
        return thresholds.LastOrDefault(entry => entry.Key <= progress).Value;
    }

    public static bool AchievedBest(IReadOnlyDictionary<long, string> rewardByProgress, double progress) =>
        rewardByProgress.Count > 0 && progress >= rewardByProgress.Keys.Max();

    /// <summary>
    /// A member who worked on it and has not collected may take his chest once its progress reached the first threshold
    /// and the camp is cleared or ended, or early once its last threshold is reached.
    /// </summary>
    public static bool CanCollect(
        IReadOnlyDictionary<long, string> rewardByProgress,
        double progress,
        bool worked,
        bool collected,
        bool finished,
        bool ended
    )
    {
        if (!worked || collected || rewardByProgress.Count == 0 || progress < rewardByProgress.Keys.Min())
            return false;
        return finished || ended || AchievedBest(rewardByProgress, progress);
    }
}
