using Korvath.Server.Features.AllianceCities;
using Korvath.Server.Features.Alliances;
using Korvath.Server.Features.Roster;
using Korvath.Server.Tests.Features.AllianceCities;
using Korvath.Server.Tests.Features.Alliances;

namespace Korvath.Server.Tests.Adversary;

/// <summary>
/// The world's people fill a few crates of the alliance's town a day. Near midnight, or after the server's clock was
/// set back, calls come dated before the day on which their crates were counted: the day turns only forward, and
/// turning it back brings no more crates.
/// </summary>
public sealed class TownPeopleDays : IDisposable
{
    private readonly Adversary liar = new(TownGame.Preset, debugTools: false);

    public void Dispose() => liar.Dispose();

    private ServerFixture Game => liar.Game;

    /// <param name="daysAhead">How far ahead of the calls the day of the crates stands: the same day, or the next.</param>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_people_s_crates_of_a_day_that_has_begun_are_not_counted_afresh_by_calls_dated_before_it(
        int daysAhead
    )
    {
        var today = Game.Clock.GetUtcNow().UtcDateTime.Date;
        Game.Clock.SetUtcNow(today.AddHours(16));
        var counted = today.AddDays(daysAhead);
        // Every one of them has filled his crates on that day, as the town's calls have it.
        Game.Arrange(call =>
        {
            var alliance = call.AllianceOf(Game.PlayerId)!;
            var town = call.FindTown(alliance.Id)!;
            town.CrateDay = counted;
            foreach (var member in alliance.Members.Where(member => call.IsBot(member.PlayerId)))
                town.CratesByPeople[member.PlayerId] = TownPeople.CratesADay;
        });
        var (day, counts, crates) = People();

        Game.Wait(TimeSpan.FromHours(6));

        Assert.Equal((day, counts, crates), People());

        // Once that day is over, they fill the next day's.
        Game.Clock.SetUtcNow(counted.AddDays(1).AddHours(10));
        // His session has lapsed meanwhile.
        Game.EnterWorld(Market.RecommendedWorld);
        Game.Wait(TimeSpan.FromHours(6));
        Assert.Equal(counted.AddDays(1), Game.Town().CrateDay);
    }

    /// <summary>The day of the people's crates, what each has filled on it, and the crates of the town as they stand.</summary>
    private (DateTime Day, string Counts, string Crates) People()
    {
        var town = Game.Town();
        return (
            town.CrateDay,
            string.Join(',', town.CratesByPeople.OrderBy(entry => entry.Key)),
            System.Text.Json.JsonSerializer.Serialize(town.Crates)
        );
    }
}
