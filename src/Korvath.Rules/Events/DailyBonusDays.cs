namespace Korvath.Rules.Events;

/// <summary>
/// A daily bonus's calendar: its next reward can be collected once the bonus's reset time of day (UTC) has passed
/// since the last collection. Client and server both ask here.
/// </summary>
public static class DailyBonusDays
{
    public static readonly TimeSpan TimeSpanDay = TimeSpan.FromSeconds(86_400);

    /// <summary>The reset that ends the wait after a collection: the same day's, or the next day's when it was past.</summary>
    public static DateTime ResetAfter(DateTime lastCollect, TimeSpan resetTime) =>
        lastCollect.TimeOfDay < resetTime ? lastCollect.Date + resetTime : lastCollect.Date.AddDays(1) + resetTime;

    /// <summary>Strictly after the reset; a bonus never collected is ready at once.</summary>
    public static bool IsReady(DateTime lastCollect, TimeSpan resetTime, DateTime now) =>
        now > ResetAfter(lastCollect, resetTime);

    /// <summary>The time to the next reset moment, whatever the last collection.</summary>
    public static TimeSpan UntilNextReset(TimeSpan resetTime, DateTime now)
    {
        var time = now.TimeOfDay;
        return time > resetTime ? TimeSpanDay - time + resetTime : resetTime - time;
    }

    /// <summary>The length of a cycle: the rewards over those that carry a rarity; 0 when none does.</summary>
    public static int Cycle(int rewards, int withRarity) => withRarity == 0 ? 0 : rewards / withRarity;
}
