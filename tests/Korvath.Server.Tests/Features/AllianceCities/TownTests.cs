/*
 * Checks the state that the alliance presets start in and when a member gets to see the town. The
 * first two tests look at a ready-made leader, once through the messages of his start and once
 * through the treasure hunt that his alliance is in. The last one takes a new member through
 * joining and unlocking as separate calls, to see which reply first brings the town.
 */
using Korvath.Rules.Alliances;
using Korvath.Server.Features.AllianceCities;
using Korvath.Server.Features.Alliances;
using Korvath.Server.Features.TreasureHunt;
using Korvath.Server.Tests.Features.Alliances;
using Korvath.Server.World.Design.AllianceTowns;

namespace Korvath.Server.Tests.Features.AllianceCities;

public sealed class TownTests
{
    [Fact]
    public void The_alliance_preset_leads_an_alliance_whose_town_is_under_way()
    {
        using var game = new ServerFixture(TownGame.Preset);
        var alliance = game.OwnAlliance();
        Assert.Equal(AllianceRoles.Leader, alliance.MemberOf(game.PlayerId)!.Role);

        var startUp = game.StartUp.Content;
        var city = Assert.Single(startUp.OfType<AllianceCityDTO>());
        Assert.Equal(alliance.Id, city.AllianceId);
        Assert.Equal(4, startUp.OfType<AllianceQuarterDTO>().Count());
        var town = game.Town();
        var workshop = town.Process(town.Workshop().ProcessId)!;
        // Two of three slots are taken, so the preset leaves one bench free for a player to join.
        Assert.Equal(2, workshop.Slots.Count);
        Assert.Equal(3, workshop.AvailableSlots);
        Assert.NotNull(town.Incidents);
        // A camp that has appeared and has no process yet, so one can be started right away.
        Assert.Contains(
            town.Incidents,
            incident => incident.SolveProcessId == 0 && incident.ValidFrom <= game.Now.ToDateTime()
        );
        Assert.Equal(1, town.LevelOf(TownDesign.Residential));
        Assert.Equal(1, town.LevelOf(TownDesign.Explorers));
        // A cost id other than 0 means that the hall's next level is already collecting crates.
        Assert.NotEqual(0, town.QuarterNamed(TownDesign.Main).UpgradeCostId);
        // Every timestamp that the client reads is set.
        Assert.All(startUp.OfType<AllianceCityIncidentDTO>(), incident => Assert.NotNull(incident.StartedAt));
    }

    /// <summary>
    /// The start stands for days of leading the alliance, so a hunt that its members began hours ago is his as well,
    /// rather than one to wait out to the next.
    /// </summary>
    [Fact]
    public void The_alliance_preset_s_leader_takes_part_in_the_hunt_that_his_alliance_began_hours_ago()
    {
        using var game = new ServerFixture("PlayerInit_MinoanEra_Alliances");
        // Moves the calendar so that the current phase's hunt began two hours ago. If it is 12:00
        // and the hunt starts at 15:00, the shift changes by minus five hours and the start falls
        // on 10:00. The change is added to any shift already there, because the phase just read
        // includes it.
        game.Arrange(call =>
        {
            var phase = TreasureHuntFeature.PhaseAt(call, call.Now);
            var shift = call.World.Find<HuntCalendarShift>() ?? call.World.Put("", new HuntCalendarShift());
            shift.Shift += call.Now - TimeSpan.FromHours(2) - phase.HuntStart;
            // Takes the leader out of every run, so that finding him in one later can only be the
            // work of the request below.
            foreach (var run in call.World.All<HuntRun>())
                run.Walkers.Remove(call.Key.AccountId);
        });

        // Asking for the ranking is the call that must bring him into the hunt under way.
        game.Call(RequestMapping.TreasureHuntRanking());

        // The run has to be that of the current hunt and of his own alliance; being a walker in
        // some other run would not do.
        Assert.True(
            game.Read(call =>
                TreasureHuntFeature.PhaseAt(call, call.Now) is { IsHunt: true } phase
                && call.World.All<HuntRun>()
                    .Any(run =>
                        run.Hunt == phase.Hunt
                        && run.AllianceId == call.AllianceOf(call.Key.AccountId)!.Id
                        && run.Walkers.ContainsKey(call.Key.AccountId)
                    )
            ),
            "The leader was left out of his alliance's hunt."
        );
    }

    [Fact]
    public void A_member_reads_the_town_once_research_opens_it_for_him()
    {
        using var leader = new ServerFixture(TownGame.Preset);
        leader.Call(
            RequestMapping.AlliancesSettings(
                AllianceGame.Settings(leader.OwnAlliance().Name, AllianceAdmissionType.Open)
            )
        );
        using var member = leader.Another();
        // Only alliances are unlocked here, not the town, so that the join can be seen without it.
        member.UnlockAlliances();

        var joined = member.Call(RequestMapping.AlliancesJoin(new() { AllianceId = leader.OwnAlliance().Id }));
        Assert.Empty(joined.Content.OfType<AllianceCityDTO>());

        // The same cheat that UnlockTown sends, made directly because the test needs its reply,
        // which must bring the city and its quarters without a new start.
        var opened = member.Call(
            RequestMapping.Cheat(
                new()
                {
                    Type = "UnlockFeature",
                    Parameters =
                    {
                        new CheatParamDTO { Key = "feature", Value = nameof(UnlockableFeatureConstant.AllianceCity) },
                    },
                }
            )
        );
        Assert.Equal(leader.OwnAlliance().Id, Assert.Single(opened.Content.OfType<AllianceCityDTO>()).AllianceId);
        Assert.Equal(4, opened.Content.OfType<AllianceQuarterDTO>().Count());
    }
}
