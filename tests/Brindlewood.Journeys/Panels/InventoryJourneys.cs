using Korvath.Game.Features.Buildings;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.Cities.Selection;
using Korvath.Game.Features.Inventory;
using Korvath.Game.Ui.Panels.InventoryMenu;
using Korvath.Generated.Protobuf;
using Korvath.Server.Features.Resources;
using Korvath.Server.World.Design.Towns;

namespace Brindlewood.Journeys.Panels;

public sealed class InventoryJourneys
{
    [Fact]
    public void A_stored_building_is_taken_out_of_the_inventory_to_be_placed()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var tree = Landmarks.ElderTree.Id;
        Give<BuildingDefinitionDTO>(game, tree);

        game.SwitchTo(CityStateEvents.SwitchToInventoryMenuEvent);
        game.Click("BuildingTabButton");
        game.Run(1);
        game.Picture("inventory-buildings-stored");
        game.Click($"{tree}/UseButton");
        game.WaitForCamera();
        game.Picture("inventory-placing");

        var selection = game.Get<ISelectedCityEntityDataProvider>();
        Assert.True(selection.IsTemporaryBuildingSelected);
        Assert.Equal(tree, selection.SelectedBuilding!.DefinitionId);
        Assert.Equal(BuildingEditState.Inventory, selection.SelectedBuilding.EditState);
    }

    [Fact]
    public void A_stored_decoration_is_applied_to_a_home_of_its_group()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        Give<BuildingCustomizationDefinitionDTO>(game, Keepsakes.HarvestHome);
        var home = game.Building("smallHome");

        game.SwitchTo(CityStateEvents.SwitchToInventoryMenuEvent);
        game.Click("CustomizationTabButton");
        game.Run(1);
        game.Picture("inventory-customizations-stored");
        game.Click($"{Keepsakes.HarvestHome}/UseButton");
        game.WaitForCamera();
        game.Click(game.Current(home));
        game.Run(2);
        game.Restart();

        Assert.True(game.Current(home).HasCustomization);
    }

    [Fact]
    public void A_decoration_is_applied_from_the_building_s_own_tab_and_shown_there()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        Give<BuildingCustomizationDefinitionDTO>(game, Keepsakes.HarvestHome);
        var home = game.Building("smallHome");

        game.Click(home);
        game.Click("CustomizationTabView");
        game.Run(1);
        game.Picture("customization-tab-list");
        game.Click($"{Keepsakes.HarvestHome}/UseButton");
        game.Click("PrimaryButton");
        game.Run(1);
        game.Restart();
        Assert.True(game.Current(home).HasCustomization);

        game.Click(game.Current(home));
        game.Run(1);
        if (!game.Sees("CustomizationTabView"))
            game.Click(game.Current(home));
        game.Click("CustomizationTabView");
        game.Run(1);
        game.Picture("customization-tab-applied");
        Assert.True(game.Sees("CustomizationPresenter"));
    }

    private static void Give<T>(Journey game, string id)
        where T : class, Google.Protobuf.IMessage
    {
        game.Server.Act(game.PlayerId, call => call.AddToInventory(call.Design.Get<T>(id), 1));
        game.Restart();
    }

    [Theory]
    [InlineData("BuildingTabButton", "inventory-buildings")]
    [InlineData("ItemTabButton", "inventory-items")]
    [InlineData("CustomizationTabButton", "inventory-customizations")]
    [InlineData("SkinTabButton", "inventory-skins")]
    public void Each_tab_lists_what_is_stored_or_says_that_nothing_is(string tab, string picture)
    {
        using var game = Journey.Start(Presets.BronzeAge);

        game.SwitchTo(CityStateEvents.SwitchToInventoryMenuEvent);
        game.Click(tab);
        game.Run(1);
        game.Picture(picture);

        var panel = game.Find("InventoryPanel");
        Assert.True(
            game.Sees("NoContentContainer")
                || panel.GetAllInChildren<InventoryItemView>().Any(card => card.Owner.IsActiveInHierarchy)
        );
    }
}
