/*
 * Checks the rules for a camp's chests and its end: which chest the progress earns, who may
 * collect it, and when the camp is running out. The chest tests share one table of thresholds,
 * which no test changes.
 */
using Korvath.Rules.AllianceCities;

namespace Korvath.Rules.Tests.AllianceCities;

public sealed class IncidentRulesTests
{
    /// <summary>
    /// Maps the progress needed to the chest it earns.
    /// </summary>
    private static readonly Dictionary<long, string> Chests = new()
    {
        [100] = "small",
        [250] = "medium",
        [500] = "large",
    };

    /// <summary>
    /// Progress of 300 passes 250 but not 500, so it earns the medium chest. A finished camp pays
    /// the largest even at 120, and below 100 there is none.
    /// </summary>
    [Theory]
    [InlineData(300, false, "medium")]
    [InlineData(500, false, "large")]
    [InlineData(120, true, "large")]
    [InlineData(99, false, null)]
    public void A_camp_pays_the_chest_of_the_highest_threshold_reached(double progress, bool finished, string? chest) =>
        Assert.Equal(chest, IncidentRules.AchievedReward(Chests, progress, finished));

    /// <summary>
    /// The flags are worked, collected, finished and ended. In the last row even a finished camp
    /// gives nothing, because 50 is below the lowest threshold.
    /// </summary>
    [Theory]
    [InlineData(300, true, false, false, true, true)]
    [InlineData(300, true, false, false, false, false)]
    // The last chest reached: a running camp can be collected early.
    [InlineData(500, true, false, false, false, true)]
    [InlineData(500, false, false, true, true, false)]
    [InlineData(500, true, true, true, true, false)]
    [InlineData(50, true, false, true, true, false)]
    public void Only_one_who_worked_takes_his_chest_and_only_once(
        double progress,
        bool worked,
        bool collected,
        bool finished,
        bool ended,
        bool can
    ) => Assert.Equal(can, IncidentRules.CanCollect(Chests, progress, worked, collected, finished, ended));

    /// <summary>
    /// Exactly 60 minutes still counts, and so does an end already past.
    /// </summary>
    [Theory]
    [InlineData(60, true)]
    [InlineData(61, false)]
    [InlineData(-5, true)]
    public void A_camp_runs_out_in_its_last_hour(int minutesLeft, bool runningOut)
    {
        var now = new DateTime(2030, 3, 4, 12, 0, 0, DateTimeKind.Utc);
        Assert.Equal(runningOut, IncidentRules.IsRunningOut(now.AddMinutes(minutesLeft), now));
    }
}
