/*
 * Fills the customization tab with one foldable section per collection and cards inside the
 * unfolded ones. Open subscribes to inventory messages and builds the views; a new filter or
 * changed customizations clear and rebuild them, while a collection update only renews the
 * progress figures. Folding works on a single section, giving back or creating its cards. These
 * paths share selectedCollections, which remembers what is unfolded, and
 * customizationItemViewsByCollection, which tells the cards of each section. A click on a card
 * either starts placing the customization in the city or explains why it cannot be placed.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Customizations;
using Korvath.Game.Features.Indicators;
using Korvath.Game.Features.Inventory;
using Korvath.Game.Features.Productions;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Display;
using Korvath.Game.Ui.Panels.InventoryMenu.Filters;
using Korvath.Game.Ui.Panels.TopBar;
using Korvath.Game.Ui.Widgets.Scrolling;
using Korvath.Modules.Pools;

namespace Korvath.Game.Ui.Panels.InventoryMenu;

/// <summary>
/// The customizations, collection by collection in sections that fold: each section tells how much of its collection
/// is found and gives its reward once all is. Filters narrow the cards to what boosts or makes one kind of thing.
/// </summary>
public sealed partial class InventoryCustomizationListPresenter : InventoryCustomizationBasePresenter
{
    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IInventoryDataProvider inventoryDataProvider = null!;

    [Inject]
    private readonly ICitiesDataProvider citiesDataProvider = null!;

    [Inject]
    private readonly CityStateChartModel cityStateChartModel = null!;

    [Inject]
    private readonly IStatusIndicatorDataProvider statusIndicatorDataProvider = null!;

    [Inject]
    private readonly IProductionDataProvider productionDataProvider = null!;

    [Inject]
    private readonly IUiService uiService = null!;

    /// <summary>
    /// Each section built by UpdateViews has an entry, and a folded one has an empty list.
    /// OnFoldToggle ignores sections without an entry.
    /// </summary>
    private readonly Dictionary<
        InventoryCustomizationOriginItemView,
        List<InventoryCustomizationItemView>
    > customizationItemViewsByCollection = [];
    /// <summary>
    /// The unfolded collections. It is kept through rebuilds and Close, so sections come back as
    /// the player left them.
    /// </summary>
    private readonly List<CustomizationCollectionVO> selectedCollections = [];
    private ComponentPool<InventoryCustomizationOriginItemView>? inventoryOriginContainerViewPool;
    /// <summary>
    /// Null means that no filter narrows the cards, just as with FilterAllButton.
    /// </summary>
    private FilterBuildingCustomizationButton? selectedFilter;

    private ComponentPool<InventoryCustomizationOriginItemView> Sections =>
        inventoryOriginContainerViewPool ??= new(inventoryCustomizationOriginItemView);

    protected override IReadOnlyList<FilterBuildingCustomizationButton> FilterButtons =>
        [allButton, usableButton, unitsButton, cultureButton, goodsButton, resourcesButton];

    public void Open()
    {
        // Dropping earlier subscriptions first keeps a second Open without a Close from handling
        // each message twice.
        hub.UnsubscribeAll(this);
        hub.Subscribe<BuildingCustomizationMessages.InventoryBuildingCustomizationsUpdated>(_ => RefreshViews(), this);
        hub.Subscribe<BuildingCustomizationMessages.InventoryCustomizationCollectionsUpdated>(
            _ => OnCollectionsUpdated(),
            this
        );
        // A customization is applied to a building of the selected city, whose workers the top bar then shows.
        PlayerInfoTopHudHelper.OpenWithWorkersOf(uiService, citiesDataProvider.SelectedCityDefinitionId);
        Owner.SetActive(true);
        SetupButtons(OnFilterApplied, building: null);
        RefreshViews();
    }

    public void Close()
    {
        hub.UnsubscribeAll(this);
        ClearViews();
        Owner.SetActive(false);
        noContentContainer.SetActive(false);
        // Without this reset, choosing the same filter after reopening would be taken as no change
        // by OnFilterApplied.
        selectedFilter = null;
    }

    public void RefreshViews()
    {
        // UpdateViews only appends sections, so skipping the clearing would show each collection
        // twice.
        ClearViews();
        UpdateViews();
    }

    public void UpdateViews()
    {
        var entries = inventoryDataProvider.GetEntriesByDefinition<BuildingCustomizationDefinition>(0);
        customizationItemViewsByCollection.Clear();
        var shown = 0;
        foreach (var collection in CustomizationCollectionsDataProvider.GetOrderedCollections())
        {
            var origin = OriginDisplayConfiguration.GetOriginConfig(collection.Definition.OriginComponent?.Name ?? "");
            var discovered = GetCollectionDiscoveredAmount(collection.Definition.Customizations, entries);
            // A collection is left out until one of its customizations is found, or when none fits
            // the filter. The filter is asked here with true for each customization, while
            // InitViewsForCollection passes what is really held, so a section may appear with
            // fewer cards than this test suggests, or none.
            if (
                discovered == 0
                || !collection.Definition.Customizations.Exists(customization =>
                    HasFilter(selectedFilter, customization, true)
                )
            )
                continue;
            // Opens the first visible collection when none is remembered. If the player folds the
            // last open section, the next rebuild therefore unfolds the first one again.
            if (shown == 0 && selectedCollections.Count == 0)
                selectedCollections.Add(collection);

            var unfolded = selectedCollections.Contains(collection);
            var section = CreateOriginSection(collection, origin, !unfolded);
            // The list must exist before the cards are built, since CreateCustomizationEntry adds
            // to it by key and would throw without it.
            customizationItemViewsByCollection[section] = [];
            // The count of new items is taken for folded sections too, where no cards are built,
            // so their header can still announce them.
            section.SetNewNotificationCount(InitViewsForCollection(entries, section, origin, unfolded));
            shown++;
            section.SetCollectionProgress(discovered);
        }
        noContentContainer.SetActive(!Sections.GetActiveObjects().Any());
        RebuildLayout();
    }

    /// <summary>
    /// Counts definitions that have an entry, whatever its amount. With five definitions and
    /// entries for three of them, one at amount 0, the result is 3; several entries for one
    /// definition count once.
    /// </summary>
    public static int GetCollectionDiscoveredAmount(
        List<BuildingCustomizationDefinition> definitions,
        List<InventoryEntryVO> entries
    ) => definitions.Count(definition => entries.Exists(entry => entry.DefinitionId == definition.DefinitionId));

    protected override void OnClearViews()
    {
        // Cards are moved out before their sections go back to the pool; otherwise they would stay
        // children of a section that may next show another collection.
        foreach (var cards in customizationItemViewsByCollection.Values)
            cards.ForEach(card => card.Owner.SetParent(customizationItemViewInstance.Owner.Parent));
        customizationItemViewsByCollection.Clear();
        Sections.ReturnAllPooledObjects();
    }

    protected override void OnIsInside(IScrollRectVisibilityItem item) => MarkInventoryCustomizationViewsAsSeen(item);

    private InventoryCustomizationOriginItemView CreateOriginSection(
        CustomizationCollectionVO collection,
        OriginConfiguration origin,
        bool folded
    )
    {
        var section = Sections.Append();
        // The callback captures this section, so a toggle reaches OnFoldToggle with the right key
        // for the card lists.
        section.SetData(collection, origin, isFolded => OnFoldToggle(section, isFolded), folded);
        return section;
    }

    /// <summary>
    /// Walks the collection in its display order and returns how many customizations that pass the
    /// filter are new. Cards are made only if buildViews is true, so the same pass serves folded
    /// sections.
    /// </summary>
    private int InitViewsForCollection(
        List<InventoryEntryVO> entries,
        InventoryCustomizationOriginItemView section,
        OriginConfiguration origin,
        bool buildViews
    )
    {
        var count = 0;
        foreach (var customization in section.Collection!.Definition.Customizations.OrderBy(c => c.Order))
        {
            var found = entries.FindAll(entry => entry.DefinitionId == customization.DefinitionId);
            var discovered = found.Count > 0;
            // Only the first matching entry gives the amount; several entries for one
            // customization are not summed.
            var amount = discovered ? found[0].Amount : 0;
            // Without a filter, or with FilterAllButton, HasFilter is not asked. Being skipped
            // here also keeps a customization out of the new count.
            if (
                selectedFilter is not null and not FilterAllButton
                && !HasFilter(selectedFilter, customization, discovered && amount > 0)
            )
                continue;

            var isNew =
                discovered
                && statusIndicatorDataProvider.HasUpdates(
                    new BaseIndicatorContextModel(
                        IndicatorContext.InventoryCustomization,
                        origin.Name,
                        customization.DefinitionId
                    )
                );
            if (isNew)
                count++;
            if (buildViews)
                CreateCustomizationEntry(section, origin, discovered, customization, amount, isNew);
        }
        return count;
    }

    private void CreateCustomizationEntry(
        InventoryCustomizationOriginItemView section,
        OriginConfiguration origin,
        bool discovered,
        BuildingCustomizationDefinition definition,
        long amount,
        bool hasNewNotification
    )
    {
        var card = Cards.GetPooledObject();
        card.Owner.SetParent(section.GetCustomizationItemsParent());
        card.Owner.LocalScale = Vector3.One;
        // Pooled cards may come back in any sibling order; moving each to the end keeps the cards
        // in the order in which they are created.
        card.Owner.SetAsLastSibling();
        customizationItemViewsByCollection[section].Add(card);
        card.Initialize(origin, discovered, definition, amount, OnButtonClicked, hasNewNotification);
        // Has to follow Initialize, which returns the card's badges to their pool.
        SetupBlimps(card, definition, discovered);
    }

    private void OnFoldToggle(InventoryCustomizationOriginItemView section, bool isFolded)
    {
        if (!customizationItemViewsByCollection.TryGetValue(section, out var cards))
            return;

        if (isFolded)
        {
            // The checker lets go of the cards before they return to the pool, so it does not go
            // on tracking cards that may be reused elsewhere.
            scrollRectVisibilityChecker.RemoveItems(cards);
            foreach (var card in cards)
                ReturnCard(card);
            // The section keeps its now empty list, which the next unfolding fills again; old
            // cards left in it would be listed twice.
            cards.Clear();
            selectedCollections.Remove(section.Collection!);
        }
        else
        {
            var origin = OriginDisplayConfiguration.GetOriginConfig(
                section.Collection!.Definition.OriginComponent?.Name ?? ""
            );
            // Adds the new cards to the very list held in cards, which is why AddItems below sees
            // them. The returned count is not needed, as folding does not change what is new.
            InitViewsForCollection(
                inventoryDataProvider.GetEntriesByDefinition<BuildingCustomizationDefinition>(0),
                section,
                origin,
                buildViews: true
            );
            selectedCollections.Add(section.Collection);
            scrollRectVisibilityChecker.AddItems(cards);
        }
        // Positions have to be settled before visibility is checked, or the check would work with
        // the layout from before the toggle.
        Rect.RebuildLayoutNow();
        scrollRectVisibilityChecker.CheckVisibility();
    }

    private void OnButtonClicked(BuildingCustomizationDefinition definition)
    {
        // Done before looking for a target, so a clicked customization counts as seen even when it
        // cannot be placed.
        MarkCustomizationAsSeen(definition.DefinitionId);
        var group = BuildingsDataProvider
            .GetAllByCityId(citiesDataProvider.SelectedCityId)
            .Where(building => building.Definition.Group == definition.BuildingGroup)
            .ToList();
        if (group.Exists(building => BuildingsDataProvider.IsBuildingEligibleForCustomization(building, definition)))
        {
            // Set before the message goes out, so that whoever handles the state change finds the
            // chosen customization in the model.
            cityStateChartModel.SelectedBuildingCustomization = definition;
            hub.Publish(
                new GameStateMessages.ChangeStateMessage(CityStateEvents.SwitchToInventoryEntryInteractionModeEvent)
            );
            return;
        }

        // The count guard matters because TrueForAll is true for an empty list. With three
        // buildings of the group all producing, the first text shows; with two of three producing,
        // or no building at all, the second does.
        var key =
            group.Count > 0
            && group.TrueForAll(building => productionDataProvider.HasActiveWorkerProduction(building.BuildingId))
                ? "Base.InventoryMenuPanel.AllTargetsAreProducing"
                : "Base.InventoryMenuPanel.NoCustomizationTargets";
        // The text is already translated here, hence IsLocaId is false.
        hub.Publish(new FloatingTextMessages.SpawnFloatingTextMessage(Loca.GetText(key), IsLocaId: false));
    }

    private void OnFilterApplied(FilterBuildingCustomizationButton button)
    {
        if (button == selectedFilter)
            return;
        selectedFilter = button;
        ClearViews();
        UpdateViews();
        // Returns to the top, since the filtered list may be shorter than the distance scrolled so
        // far.
        contentParent.LocalPosition = Vector3.Zero;
    }

    /// <summary>
    /// Renews only the progress of the sections on show, leaving cards, folds and scroll position
    /// alone. Progress covers the whole collection, regardless of the filter.
    /// </summary>
    private void OnCollectionsUpdated()
    {
        var entries = inventoryDataProvider.GetEntriesByDefinition<BuildingCustomizationDefinition>(0);
        foreach (var section in Sections.GetActiveObjects())
            section.SetCollectionProgress(
                GetCollectionDiscoveredAmount(section.Collection!.Definition.Customizations, entries)
            );
    }

    private void ReturnCard(InventoryCustomizationItemView card)
    {
        // The picture is given back while the card still belongs to this customization, and the
        // card leaves its section before entering the pool.
        card.CleanUpPreview();
        card.Owner.SetParent(customizationItemViewInstance.Owner.Parent);
        Cards.ReturnPooledObject(card);
    }

    /// <summary>
    /// Builds the key from the same three parts as the HasUpdates query in InitViewsForCollection;
    /// if one side changes, seen cards would go on counting as new.
    /// </summary>
    private void MarkInventoryCustomizationViewsAsSeen(IScrollRectVisibilityItem item) =>
        StatusIndicatorService.MarkAsSeen(
            new BaseIndicatorContextModel(
                IndicatorContext.InventoryCustomization,
                item.GetOriginComponentName(),
                item.GetDefinitionId()
            )
        );
}
