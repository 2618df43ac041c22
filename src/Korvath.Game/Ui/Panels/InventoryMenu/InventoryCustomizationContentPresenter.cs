using Korvath.Engine.Injection;
using Korvath.Game.Features.Customizations;
using Korvath.Game.Features.Inventory;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Popups.Buildings;

namespace Korvath.Game.Ui.Panels.InventoryMenu;

/// <summary>The stored decorations, each to be applied to a building of its group.</summary>
public sealed class InventoryCustomizationContentPresenter : InventoryTabPresenter
{
    [Inject]
    private readonly IInventoryDataProvider inventory = null!;

    [Inject]
    private readonly IBuildingsDataProvider buildings = null!;

    [Inject]
    private readonly ICitiesDataProvider cities = null!;

    [Inject]
    private readonly IGameDefinitionDataProvider definitions = null!;

    [Inject]
    private readonly CityStateChartModel chart = null!;

    [Inject]
    private readonly IUiService ui = null!;

    [Inject]
    private readonly Previews.BuildingPreviewFactory previews = null!;

    protected override string EmptyKey => "Base.InventoryMenuPanel.NoCustomizations";

    protected override void Fill()
    {
        // TODO(panels): the decorations of each collection under its origin, with the collection's progress and filters.
        foreach (var entry in inventory.GetEntriesByDefinition<BuildingCustomizationDefinition>())
        {
            var customization = (BuildingCustomizationDefinition)entry.Definition;
            var card = AddCard();
            card.SetData(
                customization.DefinitionId,
                Loca.GetBuildingCustomizationName(customization.DefinitionId),
                iconSprite: null,
                entry.Amount,
                "Base.Generic.Apply",
                () => Apply(customization),
                onInfo: () =>
                    ui.OpenUi(
                        UiViews.Catalogue.CustomizationInfoPopup,
                        UiLayers.Popups,
                        new CustomizationDetailsUiData(customization, null)
                    )
            );
            if (GroupBuilding(customization.BuildingGroup) is { } building)
                card.ShowPicture(image => previews.FillRawImage(building, image, isPooled: false));
        }
    }

    private BuildingDefinition? GroupBuilding(string group) =>
        definitions.GetAll<BuildingDefinition>().FirstOrDefault(definition => definition.Group == group);

    private void Apply(BuildingCustomizationDefinition customization)
    {
        var eligible = buildings.FindEligibleForCustomization(cities.SelectedCityId, customization).ToList();
        if (eligible.Count == 0)
        {
            Hub.Publish(
                new FloatingTextMessages.SpawnFloatingTextMessage(
                    "Base.InventoryMenuPanel.NoCustomizationTargets",
                    IsLocaId: true
                )
            );
            return;
        }
        if (!eligible.Exists(building => buildings.IsBuildingEligibleForCustomization(building, customization)))
        {
            Hub.Publish(
                new FloatingTextMessages.SpawnFloatingTextMessage(
                    "Base.InventoryMenuPanel.AllTargetsAreProducing",
                    IsLocaId: true
                )
            );
            return;
        }

        chart.SelectedBuildingCustomization = customization;
        Hub.Publish(
            new GameStateMessages.ChangeStateMessage(CityStateEvents.SwitchToInventoryEntryInteractionModeEvent)
        );
    }
}
