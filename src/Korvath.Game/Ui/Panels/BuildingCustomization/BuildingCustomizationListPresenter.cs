using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Customizations;
using Korvath.Game.Features.Indicators;
using Korvath.Game.Features.Inventory;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.BuildingHeader;
using Korvath.Game.Ui.Panels.InventoryMenu;
using Korvath.Game.Ui.Panels.InventoryMenu.Filters;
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

    [Inject]
    private readonly ICustomizationCollectionsDataProvider collections = null!;

    [Inject]
    private readonly IStatusIndicatorService indicators = null!;

    private BuildingNameAndLevelPresenter buildingNameAndLevelView = null!;
    private InventoryItemView cardTemplate = null!;
    private SceneObject noContentContainer = null!;
    private UiRect customizationLayoutRect = null!;
    private BuildingDisplayModeSliderWidget buildingDisplayModeSliderWidget = null!;
    private FilterAllButton allFilterButton = null!;
    private FilterBarracksButton armyFilterButton = null!;
    private FilterCultureButton cultureFilterButton = null!;
    private FilterOtherResourcesButton resourcesFilterButton = null!;
    private FilterGoodsButton goodsFilterButton = null!;
    private ScrollView scrollView = null!;
    private ComponentPool<InventoryItemView>? cards;
    private FilterBuildingCustomizationButton? selectedFilter;

    private FilterBuildingCustomizationButton[] FilterButtons =>
        [allFilterButton, armyFilterButton, cultureFilterButton, resourcesFilterButton, goodsFilterButton];

    private ComponentPool<InventoryItemView> Cards => cards ??= new(cardTemplate);

    public void Open(BuildingVO building)
    {
        Owner.SetActive(true);
        buildingNameAndLevelView.SetData(building);
        SetupButtons(building);
        UpdateViews(building);
        ResetParentYPosition();
        buildingDisplayModeSliderWidget.SetData(building);
        hub.Publish(new UiMessages.BuildingPanelTabChanged(BuildingPanelTab.Customization, customizationLayoutRect));
    }

    public void Close()
    {
        Owner.SetActive(false);
        noContentContainer.SetActive(false);
        Cards.ReturnAllPooledObjects();
        selectedFilter = null;
    }

    /// <summary>Whether a decoration passes the chosen filter; none chosen lets all through.</summary>
    public static bool HasFilter(
        FilterBuildingCustomizationButton? selectedFilter,
        BuildingCustomizationDefinition definition,
        bool isUsable
    ) => isUsable && (selectedFilter is null || selectedFilter.Filter(definition));

    protected override Element Layout() =>
        BuildingPage(
            out customizationLayoutRect,
            Widget(out buildingNameAndLevelView),
            Widget(out buildingDisplayModeSliderWidget),
            Row(
                    Widget(out allFilterButton),
                    Widget(out armyFilterButton),
                    Widget(out cultureFilterButton),
                    Widget(out goodsFilterButton),
                    Widget(out resourcesFilterButton)
                )
                .Gap(Space.Small)
                .Aligned(Align.Left),
            Stack(
                    Scroll(Tiles(Prototype(out cardTemplate)).Gap(Space.Medium)).Ref(out scrollView),
                    Body("Base.BuildingContextPanel.NoCustomizations")
                        .Wrapping()
                        .Toned(Tone.Muted)
                        .Ref(out noContentContainer)
                        .Hidden()
                )
                .Grow()
        );

    private void SetupButtons(BuildingVO building)
    {
        List<BuildingCustomizationDefinition> candidates =
        [
            .. collections
                .GetCollections()
                .SelectMany(collection => collection.Definition.Customizations)
                .Where(customization => buildings.IsCustomizationPartOfBuilding(building, customization)),
        ];
        var isFirst = true;
        foreach (var button in FilterButtons)
        {
            button.Owner.SetActive(true);
            if (candidates.Count > 0 && button.DeactivateButton(candidates))
                continue;

            button.InitButton(() => OnFilterApplied(button, building), FilterButtons, isActive: isFirst);
            isFirst = false;
        }
    }

    private void OnFilterApplied(FilterBuildingCustomizationButton filter, BuildingVO building)
    {
        if (filter == selectedFilter)
            return;

        selectedFilter = filter;
        UpdateViews(building);
        ResetParentYPosition();
    }

    private void ResetParentYPosition() => scrollView.VerticalNormalizedPosition = 1;

    private void UpdateViews(BuildingVO building)
    {
        Cards.ReturnAllPooledObjects();
        var entries = inventory
            .GetEntriesByDefinition<BuildingCustomizationDefinition>()
            .Where(entry =>
                entry.Amount > 0
                && entry.Definition is BuildingCustomizationDefinition customization
                && buildings.IsCustomizationPartOfBuilding(building, customization)
                && HasFilter(selectedFilter, customization, isUsable: true)
            )
            .ToList();
        // TODO(panels): each decoration's origin and its boost markers on the card.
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
                    MarkCustomizationAsSeen(customization.DefinitionId);
                    buildingService.ApplyCustomization(building, customization, dateTime.UtcNow);
                }
            )
        );
    }

    private void MarkCustomizationAsSeen(string definitionId) =>
        indicators.MarkAsSeen(new BaseIndicatorContextModel(IndicatorContext.InventoryCustomization, definitionId));
}
