/*
 * Feeds the game records of a quarter, a process and a production, then asks the indicator
 * provider for its two badges. The production joins quarter 70 to process 30, where the player's
 * banked share lies. A second, newer record of that process adds a running shift, and both badges
 * must go out. Times come from the game's clock.
 */
using Google.Protobuf.WellKnownTypes;
using Korvath.Game.Features.AllianceCities;
using Korvath.Game.Tests.Features.Alliances;
using Korvath.Modules.Flags;
using Korvath.Modules.Timing;

namespace Korvath.Game.Tests.Features.AllianceCities;

/// <summary>The town's two badges on the city's screens: a place to put a worker, and a share to collect.</summary>
public sealed class AllianceCityIndicatorTests : AllianceScenario
{
    private const int Own = 0;

    private DateTime Now => Game.Get<IDateTimeProvider>().UtcNow;
    private IAllianceCityIndicatorDataProvider Badges => Game.Get<IAllianceCityIndicatorDataProvider>();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_share_banked_from_an_ended_shift_shows_the_chest_until_the_player_works_there_again(bool townOn)
    {
        Game.Get<IFeatureFlagsService>().SetFeatureFlag(nameof(FeatureFlags.AllianceCity), townOn);
        Lead();
        Receive(OwnTown(Now));
        Receive(Hall());
        Receive(Workshop(version: 0));
        // The production is the link: without it nothing here ties process 30 and its banked 40 to
        // the hall.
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

        // The chest shows whatever the feature flag says, while the general badge follows the
        // flag.
        Assert.True(Badges.ShouldShowAllianceCityChestIndicator());
        Assert.Equal(townOn, Badges.ShouldShowAllianceCityIndicator());

        // Version 1 is dated one second after version 0, so it counts as newer. The 40 stays
        // banked, so the running shift alone puts the chest out.
        Receive(Workshop(version: 1, new AllianceProcessSlotDTO { PlayerId = Own, ProducedPerSecond = 1 }));

        Assert.False(Badges.ShouldShowAllianceCityChestIndicator());
        Assert.False(Badges.ShouldShowAllianceCityIndicator());
    }

    /// <summary>A workshop where the player's earlier shift banked 40, with the given shift running now.</summary>
    private AllianceProcessDTO Workshop(int version, AllianceProcessSlotDTO? shift = null)
    {
        var process = new AllianceProcessDTO
        {
            Id = 30,
            DefinitionId = "workshop.process",
            AvailableSlots = 3,
            ProducedSoFarByPlayerId = { [Own] = 40 },
            Version = Timestamp.FromDateTime(Now.AddSeconds(version)),
        };
        // A null shift leaves the slots empty; otherwise it takes slot 0 and runs for an hour from
        // now.
        if (shift is not null)
        {
            (shift.Start, shift.LastReset) = (Timestamp.FromDateTime(Now), Timestamp.FromDateTime(Now));
            shift.End = Timestamp.FromDateTime(Now.AddHours(1));
            process.ActiveSlots[0] = shift;
        }
        return process;
    }

    private AllianceQuarterDTO Hall() =>
        new()
        {
            Id = 70,
            DefinitionId = "alliance_quarter.mainQuarter",
            AllianceCityId = 7,
            Level = 1,
            FrontendID = new UUID { Value = Guid.NewGuid().ToString() },
            Version = Timestamp.FromDateTime(Now),
        };
}
