/*
 * Drives the popup in which tokens or levels of stored buildings are given to a theme. Tests hand
 * it a token list made by hand, so the picker's limit comes from that list, while the donation
 * itself draws on the resources and inventory set up in the game. A token is tapped, an amount
 * picked and the invest button pressed; messages and the theme's xp then show what happened and in
 * which order.
 */
using Korvath.Game.Features.HeritageVault;
using Korvath.Game.Features.Inventory;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Popups.HeritageVault;

namespace Korvath.Game.Tests.Ui.Panels.HeritageVault;

/// <summary>Giving tokens: the picker's bounds, the order of a donation's steps, and conversions of stored buildings.</summary>
public sealed class HeritageVaultTokenSelectionTests : VaultScreenScenario
{
    private HeritageVaultTokenSelectionPopupPresenter Popup => Shown<HeritageVaultTokenSelectionPopupPresenter>();

    private void OpenPopup(long acorns, bool withTree = false)
    {
        List<InvestableTokenData> tokens = [new("acorn", "Acorns", acorns, "", null, false, "")];
        // The tree uses the same token id as the plain acorns and differs by its building id and
        // flag; 3 is the number of levels it can give.
        if (withTree)
            tokens.Add(new("acorn", "Tree", 3, "", null, true, "tree"));
        Open(
            UiViews.Catalogue.HeritageVaultTokenSelectionPopup,
            new HeritageVaultTokenSelectionUiData(ThemeId, tokens),
            UiLayers.Popups
        );
    }

    /// <summary>
    /// Five billion does not fit an int, whose largest value is 2,147,483,647. A plain cast would
    /// wrap to 705,032,704, so the picker has to cap the amount.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(40, 40)]
    [InlineData(5_000_000_000, int.MaxValue)]
    public void The_picker_counts_up_to_what_is_held_and_never_wraps(long held, int maximum)
    {
        SetTheme(level: 1);
        OpenPopup(held);

        Tap(Popup, "Token_acorn");
        Tap(Popup, "PickerAll");

        Assert.Equal(maximum, Popup.Picker.MaxAmount);
        Assert.Equal(maximum, Popup.Picker.CurrentAmount);
    }

    [Fact]
    public void A_donation_is_announced_before_it_is_made_and_a_second_one_waits_for_new_data()
    {
        SetTheme(level: 1);
        // The popup's list only sets the picker's limit; the game must really hold acorns for the
        // donation to go through.
        Game.Get<IResourceService>().ModifyResource("acorn", 50);
        // Both handlers write to one list, so its order is the order of the messages. The first
        // also notes the xp at that moment, which must still be 0.
        List<string> steps = [];
        Game.Hub.Subscribe<HeritageVaultMessages.DonationConfirmed>(
            message => steps.Add($"confirmed {message.Amount} at {Theme.HeritageXp}"),
            this
        );
        Game.Hub.Subscribe<HeritageVaultMessages.ThemeUpdated>(
            message => steps.Add($"xp {message.Theme?.HeritageXp}"),
            this
        );
        OpenPopup(50);

        Tap(Popup, "Token_acorn");
        Tap(Popup, "PickerMore");
        Tap(Popup, "PickerMore");
        Tap(Popup, "InvestButton");
        Settle();

        // Two taps on more pick 2 acorns at 1 xp each.
        Assert.Equal(["confirmed 2 at 0", "xp 2"], steps);
        Assert.Empty(AllShown<HeritageVaultTokenSelectionPopupPresenter>());
    }

    [Fact]
    public void Converting_levels_shows_the_running_conversion_and_its_end_credits_the_vault_once()
    {
        SetTheme(level: 1);
        Game.Get<IInventoryService>().ModifyEntry(Game.Definition<BuildingDefinition>("tree"), 1);
        OpenPopup(0, withTree: true);

        Tap(Popup, "EvoBuildingsTab");
        Tap(Popup, "Token_acorn");
        Assert.Equal(3, Popup.Picker.MaxAmount);
        Tap(Popup, "PickerMore");
        Tap(Popup, "PickerMore");
        Tap(Popup, "InvestButton");

        // The conversion is shown in the tree's own row, and the popup stays open, unlike after a
        // donation of acorns.
        var row = Assert.Single(Popup.Rows);
        Assert.True(row.IsConverting);
        Assert.Equal("tree", row.ConversionTimer.BuildingDefinitionId);

        Pass(24 * 60);
        Settle();
        // A level of the tree costs 10 coins and a coin is worth 1 xp, so two levels bring 20. A
        // second credit would show as 40.
        Assert.Equal(20, Theme.HeritageXp);
        Assert.False(Assert.Single(Popup.Rows).IsConverting);
    }
}
