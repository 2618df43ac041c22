/*
 * Moves a fixture server's clock forward and reads the town's incidents, to check how often camps
 * come, how many stand open at once and which spot a new one takes. Each test starts its own
 * server from the same preset, so no town state passes between them. Two of them first change the
 * stored town through Arrange and note the camp ids already there, so that an unknown id must
 * belong to a camp that came while the clock ran.
 */
using Korvath.Server.Features.AllianceCities;
using Korvath.Server.Features.Alliances;
using Korvath.Server.World.Design.AllianceTowns;

namespace Korvath.Server.Tests.Features.AllianceCities;

/// <summary>When the lodge's bandit camps come to the town, and where they pitch their tents.</summary>
public sealed class TownCampTests
{
    [Fact]
    public void Camps_come_one_after_another_through_an_evening_at_the_lodges_pace()
    {
        using var game = new ServerFixture(TownGame.Preset);
        var level = game.Town().LevelOf(TownDesign.Explorers);
        Assert.True(level > 0, "The preset's town has its lodge.");
        // Keyed by camp id, and TryAdd keeps the first ValidFrom seen, so a camp that stands
        // through several steps counts once.
        var pitched = new Dictionary<long, DateTime>();

        // Eighteen steps of ten minutes make three hours; looking after each step also catches
        // camps that are gone by the end.
        for (var step = 0; step < 18; step++)
        {
            game.Pass(TimeSpan.FromMinutes(10));
            foreach (var camp in game.Town().Incidents)
                pitched.TryAdd(camp.Id, camp.ValidFrom);
        }

        var times = pitched.Values.Order().ToList();
        Assert.True(times.Count >= 3, $"Three hours saw {times.Count} camps come: {string.Join(", ", times)}.");
        // Pairs each arrival with the next, so three arrivals give two gaps; the count above must
        // hold first, since Max throws on an empty sequence of gaps.
        var longest = times.Zip(times.Skip(1), (before, after) => after - before).Max();
        Assert.InRange(longest, TimeSpan.Zero, TownDesign.CampGap(level).Longest);
    }

    [Fact]
    public void Only_a_few_camps_stand_open_at_once_however_long_nobody_clears_them()
    {
        using var game = new ServerFixture(TownGame.Preset);
        var most = 0;

        // A whole day in ten-minute steps, 144 looks, with no player action between them.
        for (var step = 0; step < 24 * 6; step++)
        {
            game.Pass(TimeSpan.FromMinutes(10));
            var town = game.Town();
            var now = game.Now.ToDateTime();
            most = Math.Max(most, town.Incidents.Count(camp => TownCamps.IsOpen(town, camp, now)));
        }

        // The lower bound of 1 keeps the test from passing on a town where no camp ever opened.
        Assert.InRange(most, 1, TownDesign.OpenCamps);
    }

    [Fact]
    public void A_spent_camp_frees_its_spot_and_one_whose_chest_still_waits_keeps_it()
    {
        using var game = new ServerFixture(TownGame.Preset);
        var worker = game.PlayerId;
        game.Arrange(call =>
        {
            var town = call.FindTown(call.AllianceOf(worker)!.Id)!;
            town.Incidents.Clear();
            // Every spot holds a cleared camp; all but the one on spot 0 have given their worker his chest.
            for (var spot = 0; spot < TownDesign.Spots; spot++)
            {
                var process = new TownProcess
                {
                    Id = call.NewTownId(),
                    DefinitionId = TownDesign.Camps[0].ProcessId,
                    Type = AllianceProcessType.Incident,
                    AvailableSlots = 3,
                    Banked = { [worker] = TownDesign.Camps[0].Total },
                    Finished = true,
                };
                town.Processes.Add(process);
                town.Incidents.Add(
                    new TownIncident
                    {
                        Id = call.NewTownId(),
                        DefinitionId = TownDesign.Camps[0].Id,
                        QuarterId = town.Quarter(TownDesign.Explorers)!.Id,
                        SpawnId = town.Spawns[0].Id,
                        Spot = spot,
                        ValidFrom = call.Now,
                        StartedAt = call.Now,
                        ValidUntil = call.Now + TownDesign.CampStays,
                        SolveProcessId = process.Id,
                        CollectedBy = spot == 0 ? [] : [worker],
                        Version = call.Stamp(),
                    }
                );
            }
            // The camp falls due inside the two minutes that pass below, and WakeTownAt is called
            // once the new time is set on the town.
            town.NextCampAt = call.Now + TimeSpan.FromMinutes(1);
            call.WakeTownAt(town);
        });
        var arranged = game.Town().Incidents.Select(incident => incident.Id).ToHashSet();
        var waiting = game.Town().Incidents.Single(incident => incident.Spot == 0).Id;

        game.Pass(TimeSpan.FromMinutes(2));

        var town = game.Town();
        var fresh = Assert.Single(town.Incidents, incident => !arranged.Contains(incident.Id));
        Assert.NotEqual(0, fresh.Spot);
        Assert.Contains(town.Incidents, incident => incident.Id == waiting);
        // Equal counts mean that no two incidents share a spot.
        Assert.Equal(town.Incidents.Count, town.Incidents.Select(incident => incident.Spot).Distinct().Count());
    }

    [Fact]
    public void A_camp_planned_at_a_slower_pace_comes_at_the_lodges_pace()
    {
        using var game = new ServerFixture(TownGame.Preset);
        var level = game.Town().LevelOf(TownDesign.Explorers);
        // As a town saved with a camp eight hours off would have it.
        game.Arrange(call =>
        {
            var town = call.FindTown(call.AllianceOf(call.Key.AccountId)!.Id)!;
            town.NextCampAt = call.Now + TimeSpan.FromHours(8);
        });
        var known = game.Town().Incidents.Select(incident => incident.Id).ToHashSet();

        // Ten minutes beyond the longest gap, so a camp at the lodge's pace must have come; this
        // tells the two paces apart only while the sum stays under eight hours.
        game.Pass(TownDesign.CampGap(level).Longest + TimeSpan.FromMinutes(10));

        Assert.Contains(game.Town().Incidents, incident => !known.Contains(incident.Id));
    }
}
