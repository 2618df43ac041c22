/*
 * Shows the inventory's decorations for one building as cards and applies the chosen one after a
 * confirmation. Open fills the header, filters, cards and slider; a new filter clears the cards
 * and builds them again through UpdateViews. A click on a card leads through OnButtonClicked to a
 * confirmation, and OnConfirm closes the page and hands the decoration to the building service.
 * The building is not kept in a field but captured by the handlers, so Open has to run again for
 * another building.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Customizations;
using Korvath.Game.Features.Inventory;
using Korvath.Game.Ui.Display;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.BuildingHeader;
using Korvath.Game.Ui.Panels.InventoryMenu;
using Korvath.Game.Ui.Panels.InventoryMenu.Filters;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Alerts;
using Korvath.Modules.Timing;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.BuildingCustomization;

/// <summary>The decorations in the inventory that fit the selected building, each to be applied to it.</summary>
public sealed class BuildingCustomizationListPresenter : InventoryCustomizationBasePresenter
{
    [Inject]
    private readonly IInventoryDataProvider inventory = null!;

    [Inject]
    private readonly IBuildingService buildingService = null!;

    [Inject]
    private readonly IDateTimeProvider dateTime = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    private BuildingNameAndLevelPresenter buildingNameAndLevelView = null!;
    private SceneObject parentContainer = null!;
    private UiRect customizationLayoutRect = null!;
    private BuildingDisplayModeSliderWidget buildingDisplayModeSliderWidget = null!;
    private FilterAllButton allFilterButton = null!;
    private FilterBarracksButton armyFilterButton = null!;
    private FilterCultureButton cultureFilterButton = null!;
    private FilterOtherResourcesButton resourcesFilterButton = null!;
    private FilterGoodsButton goodsFilterButton = null!;
    /// <summary>
    /// Null until a filter is applied, and set back to null by Close, so a filter does not carry
    /// over to the next visit.
    /// </summary>
    private FilterBuildingCustomizationButton? selectedFilter;

    /// <summary>
    /// Listed in the same order as the row in Layout.
    /// </summary>
    protected override IReadOnlyList<FilterBuildingCustomizationButton> FilterButtons =>
        [allFilterButton, armyFilterButton, cultureFilterButton, goodsFilterButton, resourcesFilterButton];

    /// <summary>
    /// A null building is allowed: the page then opens with the text for an empty list and builds
    /// no cards. The tab change is announced in either case, together with the page's rectangle.
    /// </summary>
    public void Open(BuildingVO? building)
    {
        Owner.SetActive(true);
        if (building is not null)
        {
            buildingNameAndLevelView.SetData(building);
            SetupButtons(filter => OnFilterApplied(filter, building), building);
            UpdateViews(building);
            ResetParentYPosition();
            buildingDisplayModeSliderWidget.SetData(building);
        }
        else
            noContentContainer.SetActive(true);
        buildingNameAndLevelView.Owner.SetActive(true);
        hub.Publish(new UiMessages.BuildingPanelTabChanged(BuildingPanelTab.Customization, customizationLayoutRect));
    }

    /// <summary>
    /// The building panel calls this on each change of tab, so it must also work when the page is
    /// not open. Clearing the filter matters for OnFilterApplied too, which would otherwise ignore
    /// the same filter on the next visit.
    /// </summary>
    public void Close()
    {
        Owner.SetActive(false);
        noContentContainer.SetActive(false);
        ClearViews();
        selectedFilter = null;
    }

    /// <summary>
    /// The scrolling tiles and the empty-list text share one stack, so the text takes the place of
    /// the cards, and UpdateViews switches it on and off. The prototype fills a field of the base
    /// class rather than one declared here.
    /// </summary>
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
                    Scroll(
                            Tiles(Prototype(out customizationItemViewInstance))
                                .Gap(Space.Medium)
                                .Ref(out parentContainer)
                        )
                        .With(out scrollRectVisibilityChecker),
                    Body("Base.BuildingContextPanel.NoCustomizations")
                        .Wrapping()
                        .Toned(Tone.Muted)
                        .Ref(out noContentContainer)
                        .Hidden()
                )
                .Grow()
        );

    /// <summary>
    /// Only adds cards, so earlier ones must have been removed by ClearViews, as Close and
    /// OnFilterApplied do.
    /// </summary>
    private void UpdateViews(BuildingVO building)
    {
        var collections = CustomizationCollectionsDataProvider.GetOrderedCollections();
        var entries = GetInventoryEntries(building);
        CreateAllCustomizationEntries(building, entries, collections);
        // Counts what is left after filtering, so the text also appears when the building has
        // fitting decorations but none of them passes the filter.
        noContentContainer.SetActive(entries.Count == 0);
        RebuildLayout();
        Rect.RebuildLayoutNow();
    }

    /// <summary>
    /// An entry needs a positive amount, a decoration that fits this building and a pass from the
    /// current filter; a used-up entry with amount 0 is left out.
    /// </summary>
    private List<InventoryEntryVO> GetInventoryEntries(BuildingVO building) =>
        [
            .. inventory
                .GetEntriesByDefinition<BuildingCustomizationDefinition>(1)
                .Where(entry =>
                    entry is { Amount: > 0, Definition: BuildingCustomizationDefinition customization }
                    && BuildingsDataProvider.IsCustomizationPartOfBuilding(building, customization)
                    && HasFilter(selectedFilter, customization, isUsable: true)
                ),
        ];

    /// <summary>Each card under the colour of the collection that its decoration comes from.</summary>
    private void CreateAllCustomizationEntries(
        BuildingVO building,
        List<InventoryEntryVO> entries,
        List<CustomizationCollectionVO> collections
    )
    {
        foreach (var entry in entries)
        {
            var definition = (BuildingCustomizationDefinition)entry.Definition;
            // Matches by definition id and takes the first collection that holds the decoration.
            // There may be none, so the lookup of the origin below allows for null at the
            // collection and at its origin component.
            var collection = collections.Find(collection =>
                collection.Definition.Customizations.Exists(customization =>
                    customization.DefinitionId == definition.DefinitionId
                )
            );
            var origin = OriginDisplayConfiguration.GetOriginConfig(collection?.Definition.OriginComponent?.Name ?? "");
            CreateCustomizationEntry(origin, definition, building, entry.Amount);
        }
    }

    private void CreateCustomizationEntry(
        OriginConfiguration origin,
        BuildingCustomizationDefinition definition,
        BuildingVO building,
        long amount
    )
    {
        var card = Cards.GetPooledObject();
        // Cards come from a pool and may bring a parent, scale and position from earlier use.
        // Moving each to the end keeps the cards in the order of the entries.
        card.Owner.SetParent(parentContainer);
        card.Owner.LocalScale = Vector3.One;
        card.Owner.SetAsLastSibling();
        card.Initialize(origin, true, definition, amount, _ => OnButtonClicked(definition, building), false);
        SetupBlimps(card, definition, true);
    }

    private void OnFilterApplied(FilterBuildingCustomizationButton filter, BuildingVO building)
    {
        // Choosing the current filter again is ignored, which saves clearing and rebuilding the
        // same cards.
        if (filter == selectedFilter)
            return;

        selectedFilter = filter;
        ClearViews();
        UpdateViews(building);
        ResetParentYPosition();
    }

    /// <summary>Puts the cards back at the head of their list; where the list is scrolled to is kept.</summary>
    private void ResetParentYPosition()
    {
        // Only Y changes: a container at Y 340 goes to 0 while X and Z stay. Open and
        // OnFilterApplied call this after the cards are built, so an offset from a longer list is
        // not left on the new one.
        var position = parentContainer.LocalPosition;
        parentContainer.LocalPosition = position with { Y = 0 };
    }

    private void OnButtonClicked(BuildingCustomizationDefinition customization, BuildingVO building)
    {
        // Checked at the click because the list can outlast the building's eligibility: the panel
        // leaves this tab open when an order is queued meanwhile. The click then does nothing.
        if (!BuildingsDataProvider.IsBuildingEligibleForCustomizations(building))
            return;

        hub.Publish(
            new ConfirmationMessages.ShowConfirmationMessage(
                Loca.GetText("Base.InventoryCustomizationInfoPopup.ApplyCustomizationHeadline"),
                Loca.GetText("Base.InventoryCustomizationInfoPopup.ApplyCustomizationText"),
                Loca.GetText("Base.Generic.Apply"),
                Loca.GetText("Base.Generic.Cancel"),
                () => OnConfirm(building, customization)
            )
        );
    }

    private void OnConfirm(BuildingVO building, BuildingCustomizationDefinition customization)
    {
        // Clears the cards before the decoration is applied; the building and the decoration were
        // captured when the card was clicked, so neither is lost. The time passed on is that of
        // the confirmation, not of the click.
        Close();
        MarkCustomizationAsSeen(customization.DefinitionId);
        buildingService.ApplyCustomization(building, customization, dateTime.UtcNow);
    }
}
