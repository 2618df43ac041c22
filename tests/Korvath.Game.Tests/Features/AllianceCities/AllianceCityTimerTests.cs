using Google.Protobuf.WellKnownTypes;
using Korvath.Game.Features.AllianceCities;
using Korvath.Game.Tests.Features.Alliances;
using Korvath.Modules.Timing;
using Reason = Korvath.Game.Features.AllianceCities.AllianceQuarterMessages.IncidentUpdateReason;

namespace Korvath.Game.Tests.Features.AllianceCities;

/// <summary>The town going on by itself between the server's records: camps that open and run low, shifts that end.</summary>
public sealed class AllianceCityTimerTests : AllianceScenario
{
    private const string Camp = "alliance_incident.camp";
    private readonly List<AllianceQuarterMessages.IncidentUpdated> updates;

    public AllianceCityTimerTests()
    {
        Game.Define(
            new AllianceCityIncidentDefinitionDTO
            {
                Id = Camp,
                Duration = Duration.FromTimeSpan(TimeSpan.FromHours(8)),
                ExtendDurationBy = Duration.FromTimeSpan(TimeSpan.FromHours(1)),
            }
        );
        Lead();
        Receive(OwnTown(Now));
        updates = Game.Record<AllianceQuarterMessages.IncidentUpdated>();
    }

    private DateTime Now => Game.Get<IDateTimeProvider>().UtcNow;

    private int Count(Reason reason) => updates.Count(update => update.Reason == reason);

    private void Pass(TimeSpan span)
    {
        Game.Host.Clock.Advance(span);
        Game.Host.Step(4);
    }

    private AllianceCityIncidentDTO CampRecord(TimeSpan opensIn, TimeSpan staysFor, int version = 0) =>
        new()
        {
            EntityId = 5,
            DefinitionId = Camp,
            AllianceId = OwnAlliance,
            Spot = 1,
            Version = Timestamp.FromDateTime(Now.AddSeconds(version)),
            StartedAt = Timestamp.FromDateTime(Now + opensIn),
            ValidFrom = Timestamp.FromDateTime(Now + opensIn),
            ValidUntil = Timestamp.FromDateTime(Now + opensIn + staysFor),
        };

    [Theory]
    [InlineData(90, 1)]
    // Already in its last hour: the camp is running out from the start, and no warning is to come.
    [InlineData(50, 0)]
    public void A_camp_warns_once_as_its_last_hour_begins(int minutesLeft, int warnings)
    {
        Receive(CampRecord(TimeSpan.FromMinutes(-1), TimeSpan.FromMinutes(minutesLeft + 1)));

        Pass(TimeSpan.FromMinutes(Math.Max(0, minutesLeft - 61)));
        Assert.Equal(0, Count(Reason.RunningOut));
        Pass(TimeSpan.FromMinutes(2));
        Assert.Equal(warnings, Count(Reason.RunningOut));
    }

    [Fact]
    public void A_camp_still_to_come_opens_once_at_its_time_however_often_it_was_sent()
    {
        Receive(CampRecord(TimeSpan.FromMinutes(20), TimeSpan.FromHours(8)));
        Receive(CampRecord(TimeSpan.FromMinutes(20), TimeSpan.FromHours(8), version: 1));

        Pass(TimeSpan.FromMinutes(19));
        Assert.Equal(0, Count(Reason.Spawned));
        Pass(TimeSpan.FromMinutes(2));
        Assert.Equal(1, Count(Reason.Spawned));
        // Nobody has started it: it has no work that could end.
        Assert.Equal(0, Count(Reason.Finished));
    }

    /// <summary>A member's shift from now, at one a second, for the given seconds.</summary>
    private AllianceProcessSlotDTO Shift(int player, double seconds) =>
        new()
        {
            PlayerId = player,
            ProducedPerSecond = 1,
            Start = Timestamp.FromDateTime(Now),
            LastReset = Timestamp.FromDateTime(Now),
            End = Timestamp.FromDateTime(Now.AddSeconds(seconds)),
        };

    /// <summary>The town hall at level 1, with the upgrade process of the given id or none.</summary>
    private AllianceQuarterDTO Hall(long upgradeProcess = 0) =>
        new()
        {
            Id = 70,
            DefinitionId = "alliance_quarter.mainQuarter",
            AllianceCityId = 7,
            Level = 1,
            UpgradeProcessId = upgradeProcess,
            FrontendID = new UUID { Value = Guid.NewGuid().ToString() },
            Version = Timestamp.FromDateTime(Now),
        };

    [Fact]
    public void The_shifts_of_a_production_end_one_after_the_other_and_bank_what_each_made()
    {
        Receive(
            new AllianceProcessDTO
            {
                Id = 30,
                DefinitionId = "workshop.process",
                AvailableSlots = 3,
                ActiveSlots = { [0] = Shift(1, 600), [1] = Shift(2, 1200) },
                Version = Timestamp.FromDateTime(Now),
            }
        );
        Receive(Hall());
        Receive(
            new AllianceProductionDTO
            {
                Id = 3,
                DefinitionId = "workshop",
                AllianceQuarterId = 70,
                ProcessId = 30,
                Version = Timestamp.FromDateTime(Now),
            }
        );
        var process = Game.Get<IAllianceCityDataProvider>().GetProcess(30)!;

        Pass(TimeSpan.FromMinutes(11));
        Assert.Equal([1], process.ActiveSlots.Keys);
        Assert.Equal(600, process.ProducedSoFarByPlayerId[1]);

        Pass(TimeSpan.FromMinutes(10));
        Assert.Empty(process.ActiveSlots);
        Assert.Equal(1200, process.ProducedSoFarByPlayerId[2]);
    }

    [Fact]
    public void An_upgrade_whose_shifts_just_cover_its_total_is_foreseen_to_finish_when_they_reach_it()
    {
        Game.Define(
            new AllianceProcessDefinitionDTO
            {
                Id = "hall.upgrade",
                Duration = Duration.FromTimeSpan(TimeSpan.FromHours(1)),
                BaseProducedPerSecond = 1,
                TotalAmountProducable = 1000,
            }
        );
        // What is left, in whole seconds (100 and 201), is just what is missing; the shifts end a fraction of a
        // second after their whole seconds, so a walk from one end to the next that drops those fractions falls
        // short of the total.
        Receive(
            new AllianceProcessDTO
            {
                Id = 31,
                DefinitionId = "hall.upgrade",
                AvailableSlots = 3,
                ProducedSoFarByPlayerId = { [3] = 699 },
                ActiveSlots = { [0] = Shift(1, 100.6), [1] = Shift(2, 201.2) },
                Version = Timestamp.FromDateTime(Now),
            }
        );
        Receive(Hall(upgradeProcess: 31));
        var process = Game.Get<IAllianceCityDataProvider>().GetProcess(31)!;

        Pass(TimeSpan.FromSeconds(195));
        Assert.False(process.Finished);
        Pass(TimeSpan.FromSeconds(10));
        Assert.True(process.Finished);
    }

    [Fact]
    public void A_camp_cleared_before_its_time_credits_its_members_up_to_the_moment_they_cleared_it()
    {
        Game.Define(
            new AllianceProcessDefinitionDTO
            {
                Id = "camp.chase",
                Duration = Duration.FromTimeSpan(TimeSpan.FromHours(1)),
                BaseProducedPerSecond = 1,
                TotalAmountProducable = 100,
            }
        );
        Receive(
            new AllianceProcessDTO
            {
                Id = 32,
                DefinitionId = "camp.chase",
                AvailableSlots = 3,
                ActiveSlots = { [0] = Shift(1, 3600), [1] = Shift(2, 3600) },
                Version = Timestamp.FromDateTime(Now),
            }
        );
        var camp = CampRecord(TimeSpan.FromMinutes(-1), TimeSpan.FromHours(2));
        camp.SolveProcessId = 32;
        Receive(camp);
        var process = Game.Get<IAllianceCityDataProvider>().GetProcess(32)!;

        // Two members at one a second clear the hundred in fifty seconds, long before the camp's time runs out.
        Pass(TimeSpan.FromSeconds(50));
        Assert.Equal(1, Count(Reason.Finished));
        Assert.Empty(process.ActiveSlots);
        // The clock runs in frames: the end comes within one of the moment foreseen.
        Assert.InRange(process.ProducedSoFarByPlayerId[1], 50, 50.1);
        Assert.InRange(process.ProducedSoFarByPlayerId[2], 50, 50.1);
    }
}
