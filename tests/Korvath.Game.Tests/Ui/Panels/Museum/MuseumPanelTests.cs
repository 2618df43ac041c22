/*
 * Builds two relic collections, puts found relics into the inventory and checks what the museum
 * panel and the city hall's relic tab make of them. The constructor defines palace with four
 * relics and harbour with one; tests add finds before they open the panel or update the tab. Panel
 * looks up the one active presenter at each use, so it throws until OpenMuseum has run.
 */
using Korvath.Game.Features.Inventory;
using Korvath.Game.Features.Relics;
using Korvath.Game.Tests.Features.Cities;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Panels.InventoryMenu;
using Korvath.Game.Ui.Panels.Museum;
using Korvath.Game.Ui.Popups.Generic;
using Korvath.Game.Ui.Widgets;

namespace Korvath.Game.Tests.Ui.Panels.Museum;

/// <summary>The museum: its collections one at a time, their relics found or not, and the city hall's relic tab.</summary>
public sealed class MuseumPanelTests : CityScenario
{
    public MuseumPanelTests()
    {
        // Defined out of rarity order on purpose for the sorting check: palace lists urn, bead,
        // mask, cup, but must show bead, cup, urn, mask.
        Relic("urn", Rarity.Epic, 5);
        Relic("bead", Rarity.Common, 1);
        Relic("mask", Rarity.Legendary, 9);
        Relic("cup", Rarity.Common, 2);
        Relic("coin", Rarity.Rare, 3);
        Collection("palace", "urn", "bead", "mask", "cup");
        Collection("harbour", "coin");
    }

    private MuseumPanelPresenter Panel =>
        Game.Host.Runtime.Scenes.FindAll<MuseumPanelPresenter>().Single(view => view.Owner.IsActiveInHierarchy);

    private void Relic(string id, Rarity rarity, int power)
    {
        var relic = Game.Definition<RelicDefinition>(id);
        (relic.Rarity, relic.Power) = (rarity, power);
    }

    /// <summary>
    /// Keeps the relics in the order given, and palace is defined before harbour, which makes it
    /// the collection selected on opening.
    /// </summary>
    private void Collection(string id, params string[] relics) =>
        Game.Definition<RelicCollectionDefinition>(id).RelicDefinitions = [
            .. relics.Select(Game.Definition<RelicDefinition>),
        ];

    /// <summary>
    /// Goes through the inventory service, so a relic counts as found once it has an inventory
    /// entry; copies raises the amount of that one entry.
    /// </summary>
    private void Find(string relic, int copies = 1) =>
        Game.Get<IInventoryService>().ModifyEntry(Game.Definition<RelicDefinition>(relic), copies);

    private void OpenMuseum()
    {
        Game.Get<IUiService>().OpenUi(UiViews.Catalogue.MuseumPanel, UiLayers.Panels);
        Game.Host.Run(0.5f);
    }

    [Fact]
    public void The_first_collection_shows_its_relics_commonest_first_with_what_was_found()
    {
        Find("bead");
        Find("mask");
        OpenMuseum();

        Assert.Equal("palace", Panel.SelectedFilterButton?.RelicCollectionDefinition?.DefinitionId);
        Assert.True(Panel.SelectedFilterButton!.IsSelected());
        Assert.Equal(
            [("Relic_bead", true), ("Relic_cup", false), ("Relic_urn", false), ("Relic_mask", true)],
            Panel.RelicCards.OrderBy(card => card.Owner.SiblingIndex).Select(card => (card.Owner.Name, card.IsUnlocked))
        );
        // Bead and mask are found out of four relics, hence 2/4 and a progress of 0.5.
        Assert.Equal("2/4", Panel.CollectionView.ProgressText);
        Assert.Equal(0.5f, Panel.CollectionView.Progress);
        Assert.False(Panel.CollectionView.ShowsComplete);
    }

    [Fact]
    public void Another_filter_shows_its_collection_and_a_complete_one_says_so()
    {
        Find("coin");
        OpenMuseum();

        var harbour = Panel.FilterButtons.Single(button => button.RelicCollectionDefinition?.DefinitionId == "harbour");
        // No host time runs after this click, so selection, cards and progress have to change
        // within the click itself.
        harbour.Button.Click();

        Assert.True(harbour.IsSelected());
        // The first button is palace, selected on opening; it has to let go when harbour takes
        // over.
        Assert.False(Panel.FilterButtons[0].IsSelected());
        Assert.Equal(["Relic_coin"], Panel.RelicCards.Select(card => card.Owner.Name));
        Assert.True(Panel.CollectionView.ShowsComplete);
        Assert.Equal(1f, Panel.CollectionView.Progress);
    }

    [Fact]
    public void A_relic_not_yet_found_offers_its_hint()
    {
        OpenMuseum();

        var cup = Panel.RelicCards.Single(card => card.Owner.Name == "Relic_cup");
        // Nothing was found in this test, so cup is locked. Single also requires that the card has
        // exactly one part named HintButton.
        cup.Owner.SelfAndDescendants().Single(part => part.Name == "HintButton").Require<DefaultButton>().Click();
        Game.Host.Run(0.5f);

        Assert.Contains(
            Game.Host.Runtime.Scenes.FindAll<GenericTextPopupPresenter>(),
            popup => popup.Owner.IsActiveInHierarchy
        );
    }

    [Fact]
    public void The_relic_tab_counts_each_relic_found_once_and_every_complete_collection()
    {
        Find("coin", copies: 2);
        Find("urn");
        // The tab is put together by hand, without the city hall around it: it needs a scene
        // object and injection before UpdateUi can read the inventory.
        var museumTab = new MuseumTabPresenter();
        new Korvath.Engine.SceneObject("Tab").Add(museumTab);
        Game.Main.Inject(museumTab);
        museumTab.UpdateUi();

        // Coin gives 3 and urn 5, so 8; counting both copies of coin would give 11. Harbour is
        // complete with its only relic, while palace has one of four.
        Assert.Equal(("8", "1"), (museumTab.RelicPower, museumTab.CompletedCollections));
    }
}
