/*
 * Checks the state and the figures the blimp provider derives for one quarter. The constructor
 * defines the city, the quarter and an upgrade process, then sets up the alliance and its town. A
 * test sends a process with Work, then a quarter record naming it with QuarterAt, and hands the
 * stored quarter to the provider. Level 0 or 1, the process named and its finished mark lead to
 * the four states checked.
 */
using Google.Protobuf.WellKnownTypes;
using Korvath.Game.Features.AllianceCities;
using Korvath.Game.Features.AllianceCities.Blimps;
using Korvath.Game.Tests.Features.Alliances;

namespace Korvath.Game.Tests.Features.AllianceCities;

/// <summary>What the blimp over a quarter says, as the server's records leave the quarter.</summary>
public sealed class BlimpTests : AllianceScenario
{
    private const string Quarter = "alliance_quarter.mainQuarter";
    /// <summary>
    /// Ten minutes before the real time, so an hour-long shift starting here has begun and not yet
    /// ended by that clock.
    /// </summary>
    private static readonly DateTime At = DateTime.UtcNow.AddMinutes(-10);

    public BlimpTests()
    {
        Game.Define(
            new AllianceCityDefinitionDTO { Id = "alliance_city.town", QuarterUpgradeBaseSlots = 3 },
            new AllianceQuarterDefinitionDTO { Id = Quarter },
            new AllianceProcessDefinitionDTO
            {
                Id = "upgrade",
                Duration = Duration.FromTimeSpan(TimeSpan.FromHours(1)),
                BaseProducedPerSecond = 1,
                TotalAmountProducable = 10_000,
            }
        );
        Lead();
        Receive(OwnTown(At));
    }

    /// <summary>
    /// The cast fails if the game registers another implementation of the interface.
    /// </summary>
    private AllianceCityBlimpUiDataProvider Blimps =>
        (AllianceCityBlimpUiDataProvider)Game.Get<IAllianceCityBlimpUiDataProvider>();

    /// <summary>
    /// Sends the record and returns the quarter as the model now holds it. The minute argument is
    /// added as seconds, so it only orders the records: a later call needs a higher number to count
    /// as newer.
    /// </summary>
    private AllianceQuarterVO QuarterAt(int level, int minute, long process = 0)
    {
        Receive(
            new AllianceQuarterDTO
            {
                Id = 70,
                DefinitionId = Quarter,
                AllianceCityId = 7,
                Level = level,
                FrontendID = new UUID { Value = Guid.NewGuid().ToString() },
                UpgradeProcessId = process,
                Version = Timestamp.FromDateTime(At.AddSeconds(minute)),
            }
        );
        return Game.Get<IAllianceCityDataProvider>().GetQuarter(Quarter)!;
    }

    /// <summary>
    /// Players take slots in the order given: 8, 9 puts player 8 in slot 0 and player 9 in slot 1.
    /// With no players the slots stay empty. The id also sets the version, so id 5 is dated five
    /// seconds after the base time.
    /// </summary>
    private void Work(long id, bool finished, params int[] players) =>
        Receive(
            new AllianceProcessDTO
            {
                Id = id,
                DefinitionId = "upgrade",
                AvailableSlots = 3,
                Finished = finished,
                Version = Timestamp.FromDateTime(At.AddSeconds(id)),
                ActiveSlots =
                {
                    players
                        .Select((player, slot) => (player, slot))
                        .ToDictionary(
                            entry => entry.slot,
                            entry => new AllianceProcessSlotDTO
                            {
                                PlayerId = entry.player,
                                ProducedPerSecond = 1,
                                Start = Timestamp.FromDateTime(At),
                                End = Timestamp.FromDateTime(At.AddHours(1)),
                                LastReset = Timestamp.FromDateTime(At),
                            }
                        ),
                },
            }
        );

    [Fact]
    public void A_quarter_still_to_be_built_invites_to_build_it_and_then_shows_who_builds()
    {
        Assert.Equal(AllianceBlimpState.UnlockedQuarter, Blimps.GetQuarterBlimpState(QuarterAt(level: 0, minute: 1)));

        // Neither 8 nor 9 is the local player, whose id is 0, so the blimp must not claim that he
        // is helping.
        Work(5, finished: false, 8, 9);
        var building = Blimps.GetQuarterBlimpUiData(QuarterAt(level: 0, minute: 2, process: 5))!;

        Assert.Equal(AllianceBlimpState.BuildingQuarter, building.State);
        // Two slots are taken out of the three the process offers.
        Assert.Equal((2, 3), (building.ActiveContributorCount, building.MaxContributorCount));
        Assert.False(building.IsLocalPlayerContributing);
        Assert.Equal(10_000, building.TotalProgress);
    }

    [Fact]
    public void A_finished_upgrade_is_told_before_anything_else_and_a_running_one_shows_the_players_own_slot()
    {
        // Player 0 holds the slot this time. At level 1 a running process reads as upgrading,
        // where at level 0 it read as building.
        Work(5, finished: false, 0);
        var upgrading = Blimps.GetQuarterBlimpUiData(QuarterAt(level: 1, minute: 1, process: 5))!;
        Assert.Equal(AllianceBlimpState.UpgradingQuarter, upgrading.State);
        Assert.True(upgrading.IsLocalPlayerContributing);

        // The quarter is sent again at level 1, so the upgraded state comes from the finished
        // process and not from a higher level.
        Work(6, finished: true);
        Assert.Equal(
            AllianceBlimpState.UpgradedQuarter,
            Blimps.GetQuarterBlimpState(QuarterAt(level: 1, minute: 2, process: 6))
        );
    }
}
