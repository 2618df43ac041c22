using Korvath.Engine.Injection;
using Korvath.Game.Features.Buildings.Construction;
using Korvath.Game.Features.Inventory;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Previews;

namespace Korvath.Game.Ui.Panels.InventoryMenu;

/// <summary>The stored buildings, each to be placed again in the city it belongs to.</summary>
public sealed class InventoryBuildingPresenter : InventoryTabPresenter
{
    [Inject]
    private readonly IInventoryDataProvider inventory = null!;

    [Inject]
    private readonly ICitiesDataProvider cities = null!;

    [Inject]
    private readonly IConstructionService construction = null!;

    [Inject]
    private readonly IActionDataProvider actions = null!;

    [Inject]
    private readonly IResourcesDataProvider resources = null!;

    [Inject]
    private readonly IDynamicGoodDataProvider dynamicGoods = null!;

    [Inject]
    private readonly ICostDataProvider costs = null!;

    [Inject]
    private readonly BuildingPreviewFactory previews = null!;

    protected override string EmptyKey => "Base.InventoryMenuPanel.NoBuildings";

    protected override void Fill()
    {
        // TODO(panels): the evolution tokens and building pieces that build a building, grouped by city.
        foreach (var entry in inventory.GetEntriesByDefinition<BuildingDefinition>())
        {
            var building = (BuildingDefinition)entry.Definition;
            var card = AddCard();
            card.SetData(
                building.DefinitionId,
                Loca.GetBuildingGroup(building.Group),
                iconSprite: null,
                entry.Amount,
                "Base.InventoryMenuPanel.Place",
                () => Place(building),
                onInfo: null
            );
            card.ShowPicture(image => previews.FillRawImage(building, image, isPooled: false));
        }
    }

    private void Place(BuildingDefinition building)
    {
        if (cities.GetSelectedCity() is not { } city || !building.Cities.Contains(city.DefinitionId))
        {
            Hub.Publish(
                new FloatingTextMessages.SpawnFloatingTextMessage(
                    Loca.GetText("Base.InventoryMenuPanel.WrongCity"),
                    IsLocaId: false
                )
            );
            return;
        }

        var rebuild = inventory.HasEntry(building.DefinitionId);
        if (building.GetConstructionComponent(rebuild) is { } component)
        {
            var missing = actions.CheckRequirements(component.GetInitialAction(resources, dynamicGoods, costs, null));
            if (missing.Count > 0)
            {
                Hub.Publish(new GameAlertMessages.MissingRequirementsInfo(missing));
                return;
            }
        }

        construction.PlaceTemporaryBuilding(
            city.CityId,
            building.DefinitionId,
            rebuild ? BuildingEditState.Inventory : BuildingEditState.Placed
        );
        Hub.Publish(new GameStateMessages.ChangeStateMessage(CityStateEvents.SwitchToBuildModeEvent));
    }
}
