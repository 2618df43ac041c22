/*
 * Drives the effects tab of a theme's panel through taps and checks slot cards, the popover of
 * offered effects and the cooldown popup. Each test first sets the theme's level and slots, then
 * opens the panel, since the cards are read from that state. Choosing an effect changes the
 * theme's data and starts a lock, after which a tap on the card leads to the cooldown popup until
 * game time has passed the lock's end.
 */
using Korvath.Game.Features.HeritageVault;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Panels.HeritageVault;
using Korvath.Game.Ui.Panels.HeritageVault.Slots;
using Korvath.Game.Ui.Popups.HeritageVault;

namespace Korvath.Game.Tests.Ui.Panels.HeritageVault;

/// <summary>The slots of a theme: their states, the effects offered for one, and the lock after a switch.</summary>
public sealed class HeritageVaultActiveEffectsTests : VaultScreenScenario
{
    private HeritageVaultActiveEffectsSubPresenter Tab => Shown<HeritageVaultActiveEffectsSubPresenter>();

    private void OpenEffects() =>
        Open(
            UiViews.Catalogue.HeritageVaultContextPanel,
            new HeritageVaultContextPanelUiData(ThemeId, HeritageVaultTab.Effects)
        );

    /// <summary>
    /// Searches both columns, so it also fails if a slot is listed in the two at once.
    /// </summary>
    private HeritageVaultEffectsItemView Card(int slot) =>
        Tab.ProductionCards.Concat(Tab.BoostCards).Single(card => card.SlotIndex == slot);

    [Fact]
    public void Each_slot_shows_its_state_in_the_column_of_its_first_group()
    {
        // Slots 1 and 3 have no entry, which counts as not unlocked. Slot 1 needs level 2 and is
        // locked by level; slot 3 has no minimum level and can be unlocked, as can slot 2.
        SetTheme(level: 1, slots: [new(0, "grain", true), new(2, null, false)]);
        OpenEffects();

        // Slot 3 allows both groups but names Production first, so it stands in the production
        // column only.
        Assert.Equal([0, 3], Tab.ProductionCards.Select(card => card.SlotIndex));
        Assert.Equal([1, 2], Tab.BoostCards.Select(card => card.SlotIndex));
        Assert.Equal(
            ["Active", "LockedByLevel", "Unlockable", "Unlockable"],
            Enumerable.Range(0, 4).Select(slot => Card(slot).ShownState)
        );
    }

    [Fact]
    public void A_slot_offers_the_effects_of_its_groups_that_run_nowhere_the_locked_ones_greyed()
    {
        // Grain already runs in slot 3, which takes it out of the offer for slot 0. Walls needs
        // level 3, so at level 2 it is listed as a teaser.
        SetTheme(level: 2, slots: [new(0, null, true), new(1, null, true), new(3, "grain", true)]);
        OpenEffects();

        Tap(Card(1), "AddButton");
        var rows = Shown<HeritageVaultEffectPopoverView>().Rows.ToList();
        Assert.Equal([("walls", "Teaser")], rows.Select(row => (row.SelectedEffectId, row.ShownState)));

        // The first popover is closed so that the next lookup finds the one for slot 0.
        Tap(Shown<HeritageVaultEffectPopoverView>(), "EffectPopoverClose");
        Tap(Card(0), "AddButton");
        Assert.Empty(Shown<HeritageVaultEffectPopoverView>().Rows);
    }

    [Fact]
    public void Choosing_an_effect_switches_the_slot_and_a_tap_inside_its_lock_offers_the_skip()
    {
        // Level 2 is the lowest at which grain can be chosen.
        SetTheme(level: 2, slots: [new(0, null, true)]);
        OpenEffects();

        Tap(Card(0), "AddButton");
        Tap(Shown<HeritageVaultEffectPopoverView>(), "grain");
        Settle();
        Assert.Equal("grain", Theme.Slots.Single(slot => slot.SlotIndex == 0).ActiveEffectId);
        Assert.Equal("Active", Card(0).ShownState);

        // Grain's lock lasts 6 minutes; after 4 of them the slot is still locked with 2 left.
        Pass(4);
        Tap(Card(0), "EffectCardButton");
        Settle();
        var popup = Shown<HeritageVaultCooldownPopupPresenter>();
        Assert.Empty(AllShown<HeritageVaultEffectPopoverView>());
        // Fill takes the time left and the whole lock and gives the part that has passed: (6 - 2)
        // / 6.
        Assert.Equal(
            4 / 6f,
            HeritageVaultCooldownPopupPresenter.Fill(TimeSpan.FromMinutes(2), TimeSpan.FromMinutes(6)),
            3
        );

        // 4 + 3 = 7 minutes is past the lock of 6, so the popup has to close without a tap.
        Pass(3);
        Settle();
        Assert.Empty(AllShown<HeritageVaultCooldownPopupPresenter>());
        Assert.False(popup.Owner.IsActiveInHierarchy);
    }

    /// <summary>
    /// At two premium a minute, 61 seconds are 2.03 and give 3, and 59.9 seconds are just under 2
    /// and give 2. A rest of 0.9 seconds costs nothing, so rounding up does not apply to a lock
    /// with less than a second left.
    /// </summary>
    [Theory]
    [InlineData(59.9, 2)]
    [InlineData(0.9, 0)]
    [InlineData(61, 3)]
    public void Skipping_a_lock_costs_its_share_of_two_premium_a_minute_rounded_up(double seconds, long premium)
    {
        SetTheme(level: 1);
        OpenEffects();

        Assert.Equal(premium, Tab.CalculateSkipCost(TimeSpan.FromSeconds(seconds)).Amount);
    }
}
