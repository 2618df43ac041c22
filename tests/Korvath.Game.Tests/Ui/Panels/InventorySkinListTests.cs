/*
 * Opens the inventory panel on its skins tab and reads the age headers and their cards back from
 * the live scene. The constructor fills the world first: four ages, a player in bronze, and skins
 * that differ in age, building group, sort order and lock. Each test then opens the panel, and the
 * helpers search the scene afresh at each call, so they follow folding, closing and reopening.
 * Host time has to run after opening, closing or folding before the result is read.
 */
using Korvath.Game.Features.Research;
using Korvath.Game.Features.Skins;
using Korvath.Game.Tests.Features.Cities;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Panels.InventoryMenu;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Flags;

namespace Korvath.Game.Tests.Ui.Panels;

/// <summary>The skins tab: groups by age in the ages' order, each group's skins in their order, and folds that stay.</summary>
public sealed class InventorySkinListTests : CityScenario
{
    public InventorySkinListTests()
    {
        Game.Get<IFeatureFlagsService>().SetFeatureFlag(nameof(FeatureFlags.PermanentBuildingCustomizations), true);
        Game.Define(
            new AgeDefinitionDTO { Id = "DawnAge", Order = 0 },
            new AgeDefinitionDTO { Id = "stone", Order = 1 },
            new AgeDefinitionDTO { Id = "bronze", Order = 2 },
            new AgeDefinitionDTO { Id = "iron", Order = 3 }
        );
        // Bronze has order 2, so stone (1) is reached while iron (3) still lies ahead, and the
        // iron skin must bring no header.
        Game.Get<IPlayerService>().UpdatePlayer(new Player { Age = "bronze" });
        Skin("bronze_hut", "bronze", "hut");
        // The locked homes have the lower sort orders, 1 and 2 against 3, so sorting by order
        // alone would put the unlocked home last.
        Skin("stone_home_locked_first", "stone", "home", sortOrder: 1, locked: true);
        Skin("stone_home_locked_second", "stone", "home", sortOrder: 2, locked: true);
        Skin("stone_home", "stone", "home", sortOrder: 3);
        Skin("stone_farm_locked", "stone", "farm", locked: true);
        Skin("iron_hut", "iron", "hut");
        // None of these three may show up: DawnAge and the empty age get no header, and the
        // cultureShip skin is missing from the stone cards.
        Skin("dawn_hut", "DawnAge", "hut");
        Skin("stone_ship", "stone", "cultureShip");
        Skin("ageless_hut", "", "hut");
    }

    /// <summary>
    /// A locked skin requires a research that this class never grants; an unlocked one has an empty
    /// list of requirements.
    /// </summary>
    private void Skin(string id, string age, string group, int sortOrder = 0, bool locked = false)
    {
        var skin = Game.Definition<BuildingSkinDefinition>(id);
        skin.BuildingGroup = group;
        skin.SortOrder = sortOrder;
        skin.BuildingComponent = new() { Id = id, Age = age };
        skin.Requirements = locked ? [new ResearchRequirement { Id = "not_yet" }] : [];
    }

    private void OpenSkins()
    {
        Game.Get<IUiService>()
            .OpenUi(
                UiViews.Catalogue.InventoryPanel,
                UiLayers.Panels,
                new InventoryPanelUiData(InventoryPanelTab.Skins, false)
            );
        Game.Host.Run(0.5f);
    }

    /// <summary>
    /// Inactive headers are left out, so that one which stays in the scene after closing cannot
    /// count twice. Sibling index gives the order on screen.
    /// </summary>
    private List<InventorySkinGroupHeaderView> Headers =>
        [
            .. Game
                .Host.Runtime.Scenes.FindAll<InventorySkinGroupHeaderView>()
                .Where(header => header.Owner.IsActiveInHierarchy)
                .OrderBy(header => header.Owner.SiblingIndex),
        ];

    /// <summary>
    /// A folded group gives an empty list, since its cards are not active in the hierarchy. An age
    /// without a header throws in Single.
    /// </summary>
    private List<string> Cards(string age) =>
        [
            .. Headers
                .Single(header => header.GroupKey == age)
                .Content.Children.Where(card => card.IsActiveInHierarchy)
                .OrderBy(card => card.SiblingIndex)
                .Select(card => card.Name),
        ];

    /// <summary>
    /// Clicks the first button found from the header downwards, which toggles the group: an open
    /// one folds, a folded one opens.
    /// </summary>
    private void Fold(string age)
    {
        Headers
            .Single(header => header.GroupKey == age)
            .Owner.SelfAndDescendants()
            .Select(part => part.Get<DefaultButton>())
            .First(button => button is not null)!
            .Click();
        Game.Host.Run(0.5f);
    }

    [Fact]
    public void Ages_reached_come_in_order_and_skins_by_building_group_unlocked_first_then_by_their_order()
    {
        OpenSkins();

        Assert.Equal(["stone", "bronze"], Headers.Select(header => header.GroupKey));
        // Building group outranks the lock: the locked farm precedes the unlocked home, and only
        // within the homes does the unlocked one lead.
        Assert.Equal(
            ["stone_farm_locked", "stone_home", "stone_home_locked_first", "stone_home_locked_second"],
            Cards("stone")
        );
        Assert.Empty(Cards("bronze"));
    }

    [Fact]
    public void A_group_stays_folded_or_open_as_the_player_left_it_when_the_list_is_built_again()
    {
        OpenSkins();
        Fold("stone");
        Fold("bronze");
        // Stone began open and bronze folded, so one click on each swaps them: no stone cards, one
        // bronze card.
        Assert.Equal((0, 1), (Cards("stone").Count, Cards("bronze").Count));

        Game.Get<IUiService>().CloseUi(UiViews.Catalogue.InventoryPanel, UiLayers.Panels);
        Game.Host.Run(0.5f);
        OpenSkins();

        Assert.Equal((0, 1), (Cards("stone").Count, Cards("bronze").Count));
    }
}
