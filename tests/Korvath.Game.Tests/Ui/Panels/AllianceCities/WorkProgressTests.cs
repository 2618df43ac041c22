using Korvath.Game.Ui.Panels.AllianceCities.Hud;
using Korvath.Game.Ui.Panels.AllianceCities.Processes;

namespace Korvath.Game.Tests.Ui.Panels.AllianceCities;

/// <summary>How the town's work bars and the top bar's power reckon between the server's updates.</summary>
public sealed class WorkProgressTests
{
    private static readonly DateTime Start = new(2030, 6, 3, 12, 0, 0, DateTimeKind.Utc);

    [Theory]
    [InlineData(2.5, 0, 1000, 2)] // the work done rounds half to even
    [InlineData(3.5, 0, 1000, 4)]
    [InlineData(10, 995, 1000, 1000)] // and never passes the total
    [InlineData(0, 12.9, 1000, 12)] // what was done at the start counts whole
    public void The_work_done_by_now_adds_the_rate_to_the_start_within_the_total(
        double seconds,
        double startAmount,
        int total,
        int expected
    ) => Assert.Equal(expected, AllianceWorkProgress.Current(Start, Start.AddSeconds(seconds), 1, startAmount, total));

    [Theory]
    [InlineData(250, 1000, 0.25f)]
    [InlineData(1200, 1000, 1f)]
    [InlineData(5, 0, 0f)] // a job that asks for nothing, as one without a process, leaves its bar empty
    [InlineData(0, 0, 0f)]
    public void A_bar_shows_its_share_of_the_total_and_stays_empty_without_one(double amount, int total, float share)
    {
        var shown = AllianceWorkProgress.Share(amount, total);
        Assert.True(float.IsFinite(shown));
        Assert.Equal(share, shown, 0.0001f);
    }

    [Theory]
    [InlineData(0.0125, 45)]
    [InlineData(0.000694, 2)]
    [InlineData(0, 0)]
    public void The_top_bar_tells_the_power_of_the_players_work_per_hour(double perSecond, long perHour) =>
        Assert.Equal(perHour, AllianceCityQuarterHudView.PerHour(perSecond));
}
