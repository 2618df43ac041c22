/*
 * Reads two small design records: a piggy bank box built directly, and a heritage vault theme
 * loaded through GameFixture.
 */
using Google.Protobuf.WellKnownTypes;
using Korvath.Game.Features.HeritageVault;
using Korvath.Game.Features.PiggyBanks;

namespace Korvath.Game.Tests.Features.Definitions;

/// <summary>Design records of single features, as they read what the design sends.</summary>
public sealed class FeatureRecordTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The thresholds are given unsorted as 300, 100, 600, so the limits must be the lowest and
    /// highest values, not the first and last entries. Both limits are inclusive: 100 is buyable
    /// where 99 is not, and 600 is full where 599 is not.
    /// </summary>
    [Theory]
    [InlineData(99, false, false)]
    [InlineData(100, true, false)]
    [InlineData(599, true, false)]
    [InlineData(600, true, true)]
    public void A_piggy_bank_box_sells_from_its_first_threshold_and_is_full_at_its_last(
        long deposit,
        bool buyable,
        bool full
    )
    {
        var box = new PiggyBankBoxComponent("box") { Thresholds = [300, 100, 600] };

        Assert.Equal((buyable, full), (box.IsBuyable(deposit), box.IsFull(deposit)));
    }

    [Fact]
    public void A_vault_theme_without_an_event_or_building_names_none_and_only_a_timed_slot_is_premium()
    {
        game.Define(
            new HeritageVaultDefinitionDTO
            {
                ThemeId = "dunes",
                Slots =
                {
                    new HeritageVaultSlotComponentDTO { Id = "first" },
                    new HeritageVaultSlotComponentDTO
                    {
                        Id = "bought",
                        PremiumDuration = Duration.FromTimeSpan(TimeSpan.FromDays(7)),
                    },
                },
            }
        );

        var theme = game.Definition<HeritageVaultDefinition>("dunes");
        // Names left out of the record read as null.
        Assert.Equal((null, null), (theme.Event, theme.BuildingDefinitionId));
        // The slots keep their order, and a slot counts as premium through its duration of seven
        // days.
        Assert.Equal([false, true], theme.Slots.Select(slot => slot.IsPremium));
    }
}
