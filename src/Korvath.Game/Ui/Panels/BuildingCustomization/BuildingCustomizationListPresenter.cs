using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Customizations;
using Korvath.Game.Features.Inventory;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.BuildingHeader;
using Korvath.Game.Ui.Panels.InventoryMenu;
using Korvath.Game.Ui.Previews;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Alerts;
using Korvath.Modules.Pools;
using Korvath.Modules.Timing;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.BuildingCustomization;

/// <summary>The decorations in the inventory that fit the selected building, each to be applied to it.</summary>
public sealed class BuildingCustomizationListPresenter : UiBehaviour
{
    [Inject]
    private readonly IInventoryDataProvider inventory = null!;

    [Inject]
    private readonly IBuildingService buildingService = null!;

    [Inject]
    private readonly IBuildingsDataProvider buildings = null!;

    [Inject]
    private readonly IDateTimeProvider dateTime = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly BuildingPreviewFactory previews = null!;

    private BuildingNameAndLevelPresenter buildingNameAndLevelView = null!;
    private InventoryItemView cardTemplate = null!;
    private SceneObject noContentContainer = null!;
    private UiRect customizationLayoutRect = null!;
    private BuildingDisplayModeSliderWidget buildingDisplayModeSliderWidget = null!;
    private ComponentPool<InventoryItemView>? cards;

    private ComponentPool<InventoryItemView> Cards => cards ??= new(cardTemplate);

    public void Open(BuildingVO building)
    {
        Owner.SetActive(true);
        buildingNameAndLevelView.SetData(building);
        UpdateViews(building);
        buildingDisplayModeSliderWidget.SetData(building);
        hub.Publish(new UiMessages.BuildingPanelTabChanged(BuildingPanelTab.Customization, customizationLayoutRect));
    }

    public void Close()
    {
        Owner.SetActive(false);
        noContentContainer.SetActive(false);
        Cards.ReturnAllPooledObjects();
    }

    protected override Element Layout() =>
        BuildingPage(
            out customizationLayoutRect,
            Widget(out buildingNameAndLevelView),
            Widget(out buildingDisplayModeSliderWidget),
            Stack(
                    Scroll(Tiles(Prototype(out cardTemplate)).Gap(Space.Medium)),
                    Body("Base.BuildingContextPanel.NoCustomizations")
                        .Wrapping()
                        .Toned(Tone.Muted)
                        .Ref(out noContentContainer)
                        .Hidden()
                )
                .Grow()
        );

    private void UpdateViews(BuildingVO building)
    {
        Cards.ReturnAllPooledObjects();
        var entries = inventory
            .GetEntriesByDefinition<BuildingCustomizationDefinition>()
            .Where(entry =>
                entry.Amount > 0
                && buildings.IsCustomizationPartOfBuilding(building, (BuildingCustomizationDefinition)entry.Definition)
            )
            .ToList();
        // TODO(panels): the filters by boost and production, and each decoration's origin.
        foreach (var entry in entries)
        {
            var customization = (BuildingCustomizationDefinition)entry.Definition;
            var card = Cards.Append();
            card.SetData(
                customization.DefinitionId,
                Loca.GetBuildingCustomizationName(customization.DefinitionId),
                iconSprite: null,
                entry.Amount,
                "Base.Generic.Apply",
                () => OnButtonClicked(customization, building),
                onInfo: null
            );
            card.ShowPicture(image =>
                previews.FillRawImage(building.Definition, image, isPooled: false, buildingLevel: building.Level)
            );
        }
        noContentContainer.SetActive(entries.Count == 0);
    }

    private void OnButtonClicked(BuildingCustomizationDefinition customization, BuildingVO building)
    {
        if (!buildings.IsBuildingEligibleForCustomizations(building))
            return;

        hub.Publish(
            new ConfirmationMessages.ShowConfirmationMessage(
                Loca.GetText("Base.InventoryCustomizationInfoPopup.ApplyCustomizationHeadline"),
                Loca.GetText("Base.InventoryCustomizationInfoPopup.ApplyCustomizationText"),
                Loca.GetText("Base.Generic.Apply"),
                Loca.GetText("Base.Generic.Cancel"),
                () =>
                {
                    Close();
                    buildingService.ApplyCustomization(building, customization, dateTime.UtcNow);
                }
            )
        );
    }
}
