using Korvath.Engine.Injection;
using Korvath.Game.Features.Boosts.Components;
using Korvath.Game.Features.Customizations;
using Korvath.Game.Features.Indicators;
using Korvath.Game.Features.Inventory;
using Korvath.Game.Features.Productions;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Display;
using Korvath.Game.Ui.Panels.InventoryMenu.Filters;
using Korvath.Game.Ui.Widgets.Scrolling;
using Korvath.Modules.Pools;

namespace Korvath.Game.Ui.Panels.InventoryMenu;

/// <summary>
/// The customizations, collection by collection in sections that fold: each section tells how much of its collection
/// is found and gives its reward once all is. Filters narrow the cards to what boosts or makes one kind of thing.
/// </summary>
public sealed partial class InventoryCustomizationContentPresenter : InventoryTabPresenter
{
    [Inject]
    private readonly IInventoryDataProvider inventoryDataProvider = null!;

    [Inject]
    private readonly IBuildingsDataProvider buildingsDataProvider = null!;

    [Inject]
    private readonly ICitiesDataProvider citiesDataProvider = null!;

    [Inject]
    private readonly CityStateChartModel cityStateChartModel = null!;

    [Inject]
    private readonly IStatusIndicatorDataProvider statusIndicatorDataProvider = null!;

    [Inject]
    private readonly IStatusIndicatorService statusIndicatorService = null!;

    [Inject]
    private readonly ICustomizationCollectionsDataProvider customizationCollectionsDataProvider = null!;

    [Inject]
    private readonly OriginDisplayConfiguration originDisplayConfiguration = null!;

    [Inject]
    private readonly IProductionDataProvider productionDataProvider = null!;

    [Inject]
    private readonly IResourcesDataProvider resourcesDataProvider = null!;

    [Inject]
    private readonly Icons.IconFactory iconFactory = null!;

    private readonly Dictionary<
        InventoryCustomizationOriginItemView,
        List<InventoryCustomizationItemView>
    > customizationItemViewsByCollection = [];
    private readonly List<CustomizationCollectionVO> selectedCollections = [];
    private ComponentPool<InventoryCustomizationOriginItemView>? inventoryOriginContainerViewPool;
    private ComponentPool<InventoryCustomizationItemView>? cardPool;
    private FilterBuildingCustomizationButton? selectedFilter;

    private ComponentPool<InventoryCustomizationOriginItemView> Sections =>
        inventoryOriginContainerViewPool ??= new(inventoryCustomizationOriginItemView);

    private ComponentPool<InventoryCustomizationItemView> Cards => cardPool ??= new(customizationItemViewInstance);

    private FilterBuildingCustomizationButton[] FilterButtons =>
        [allButton, usableButton, unitsButton, cultureButton, goodsButton, resourcesButton];

    protected override string EmptyKey => "Base.InventoryMenuPanel.NoCustomizations";

    protected override void OnOpened()
    {
        Hub.Subscribe<BuildingCustomizationMessages.InventoryBuildingCustomizationsUpdated>(_ => UpdateViews(), this);
        Hub.Subscribe<BuildingCustomizationMessages.InventoryCustomizationCollectionsUpdated>(
            _ => OnCollectionsUpdated(),
            this
        );
        var buttons = FilterButtons;
        for (var index = 0; index < buttons.Length; index++)
        {
            var button = buttons[index];
            button.InitButton(() => OnFilterApplied(button), buttons, isActive: index == 0);
        }
    }

    protected override void OnClosed()
    {
        ClearViews();
        noContentContainer.SetActive(false);
        selectedFilter = null;
    }

    protected override void UpdateViews()
    {
        ClearViews();
        var entries = inventoryDataProvider.GetEntriesByDefinition<BuildingCustomizationDefinition>(0);
        var shown = 0;
        foreach (var collection in customizationCollectionsDataProvider.GetOrderedCollections())
        {
            var origin = originDisplayConfiguration.GetOriginConfig(collection.Definition.OriginComponent?.Name ?? "");
            var discovered = GetCollectionDiscoveredAmount(collection.Definition.Customizations, entries);
            if (
                discovered == 0
                || !collection.Definition.Customizations.Exists(customization => HasFilter(customization, true))
            )
                continue;
            if (shown == 0 && selectedCollections.Count == 0)
                selectedCollections.Add(collection);

            var unfolded = selectedCollections.Contains(collection);
            var section = CreateOriginSection(collection, origin, !unfolded);
            customizationItemViewsByCollection[section] = [];
            section.SetNewNotificationCount(InitViewsForCollection(entries, section, origin, unfolded));
            shown++;
            section.SetCollectionProgress(discovered);
        }
        noContentContainer.SetActive(shown == 0);
        RebuildLayout();
    }

    public static int GetCollectionDiscoveredAmount(
        List<BuildingCustomizationDefinition> definitions,
        List<InventoryEntryVO> entries
    ) => definitions.Count(definition => entries.Exists(entry => entry.DefinitionId == definition.DefinitionId));

    private bool HasFilter(BuildingCustomizationDefinition customization, bool usable) =>
        selectedFilter is null
        || (usable && (selectedFilter.FilterBoosts(customization) || selectedFilter.FilterProductions(customization)));

    private InventoryCustomizationOriginItemView CreateOriginSection(
        CustomizationCollectionVO collection,
        OriginConfiguration origin,
        bool folded
    )
    {
        var section = Sections.Append();
        section.SetData(collection, origin, isFolded => OnFoldToggle(section, isFolded), folded);
        return section;
    }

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
            var amount = discovered ? found[0].Amount : 0;
            if (
                selectedFilter is not null and not FilterAllButton
                && !HasFilter(customization, discovered && amount > 0)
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
        card.Owner.SetAsLastSibling();
        customizationItemViewsByCollection[section].Add(card);
        card.Initialize(origin, discovered, definition, amount, OnButtonClicked, hasNewNotification);
        SetupBlimps(card, definition, discovered);
    }

    /// <summary>At most two badges: culture, then what it makes, then what it boosts.</summary>
    private void SetupBlimps(InventoryCustomizationItemView view, BuildingCustomizationDefinition definition, bool seen)
    {
        const int MaxBadges = 2;
        var shown = 0;
        if (definition.CultureBoostComponent is not null)
        {
            view.ShowBoost(seen, definition, iconFactory.GetIconByName("icon_happiness"), isProduction: false);
            shown++;
        }
        if (definition.ProductionComponent is { } production)
        {
            if (production.ProducedUnits.FirstOrDefault() is { } unit && shown < MaxBadges)
            {
                view.ShowBoost(seen, definition, iconFactory.GetUnitIcon(unit.Definition), isProduction: true);
                shown++;
            }
            var produced = production.GetProducedResources(resourcesDataProvider, definition);
            foreach (var resource in produced.Where(resource => resource.Definition.ResourceType != "good"))
            {
                if (shown >= MaxBadges)
                    break;
                view.ShowBoost(seen, definition, iconFactory.GetResourceIcon(resource.Definition), isProduction: true);
                shown++;
            }
            var goods = produced.Where(resource => resource.Definition.ResourceType == "good").ToList();
            if (goods.Count > 0 && shown < MaxBadges)
            {
                view.ShowBoosts(
                    seen,
                    definition,
                    [.. goods.Select(good => iconFactory.GetResourceIcon(good.Definition))],
                    isProduction: true
                );
                shown++;
            }
        }
        foreach (var boost in definition.BoostComponents)
        {
            if (shown >= MaxBadges)
                break;
            switch (boost)
            {
                case BoostUnitStatComponent { Unit: { } unit }:
                    view.ShowUnitBoost(seen, unit);
                    break;
                case BoostUnitStatComponent unitStat:
                    view.ShowUnitTypeBoost(seen, unitStat.UnitType);
                    break;
                case BoostResourceComponent resource:
                    view.ShowBoost(seen, definition, BoostIcon(resource), isProduction: false);
                    break;
            }
            shown++;
        }
    }

    private Engine.Drawing.Sprite? BoostIcon(BoostResourceComponent boost) =>
        boost.ResourceType == "good" ? iconFactory.GetIconByName("icon_storage")
        : boost.ResourceDefinition is { } resource ? iconFactory.GetResourceIcon(resource)
        : null;

    private void OnFoldToggle(InventoryCustomizationOriginItemView section, bool isFolded)
    {
        if (!customizationItemViewsByCollection.TryGetValue(section, out var cards))
            return;

        if (isFolded)
        {
            scrollRectVisibilityChecker.RemoveItems(cards);
            foreach (var card in cards)
                ReturnCard(card);
            cards.Clear();
            selectedCollections.Remove(section.Collection!);
        }
        else
        {
            var origin = originDisplayConfiguration.GetOriginConfig(
                section.Collection!.Definition.OriginComponent?.Name ?? ""
            );
            InitViewsForCollection(
                inventoryDataProvider.GetEntriesByDefinition<BuildingCustomizationDefinition>(0),
                section,
                origin,
                buildViews: true
            );
            selectedCollections.Add(section.Collection);
            scrollRectVisibilityChecker.AddItems(cards);
        }
        Rect.RebuildLayoutNow();
        scrollRectVisibilityChecker.CheckVisibility();
    }

    private void OnButtonClicked(BuildingCustomizationDefinition definition)
    {
        statusIndicatorService.MarkAsSeen(
            new BaseIndicatorContextModel(IndicatorContext.InventoryCustomization, definition.DefinitionId)
        );
        var group = buildingsDataProvider
            .GetAllByCityId(citiesDataProvider.SelectedCityId)
            .Where(building => building.Definition.Group == definition.BuildingGroup)
            .ToList();
        if (group.Exists(building => buildingsDataProvider.IsBuildingEligibleForCustomization(building, definition)))
        {
            cityStateChartModel.SelectedBuildingCustomization = definition;
            Hub.Publish(
                new GameStateMessages.ChangeStateMessage(CityStateEvents.SwitchToInventoryEntryInteractionModeEvent)
            );
            return;
        }

        var key =
            group.Count > 0
            && group.TrueForAll(building => productionDataProvider.HasActiveWorkerProduction(building.BuildingId))
                ? "Base.InventoryMenuPanel.AllTargetsAreProducing"
                : "Base.InventoryMenuPanel.NoCustomizationTargets";
        Hub.Publish(new FloatingTextMessages.SpawnFloatingTextMessage(Loca.GetText(key), IsLocaId: false));
    }

    private void OnFilterApplied(FilterBuildingCustomizationButton button)
    {
        if (button == selectedFilter)
            return;
        selectedFilter = button;
        UpdateViews();
        contentParent.LocalPosition = Vector3.Zero;
    }

    private void OnCollectionsUpdated()
    {
        var entries = inventoryDataProvider.GetEntriesByDefinition<BuildingCustomizationDefinition>(0);
        foreach (var section in Sections.GetActiveObjects())
            section.SetCollectionProgress(
                GetCollectionDiscoveredAmount(section.Collection!.Definition.Customizations, entries)
            );
    }

    private void ClearViews()
    {
        scrollRectVisibilityChecker.ClearItems();
        foreach (var card in Cards.GetActiveObjects().ToList())
            ReturnCard(card);
        customizationItemViewsByCollection.Clear();
        Sections.ReturnAllPooledObjects();
    }

    private void ReturnCard(InventoryCustomizationItemView card)
    {
        card.CleanUpPreview();
        card.Owner.SetParent(customizationItemViewInstance.Owner.Parent);
        Cards.ReturnPooledObject(card);
    }

    private void RebuildLayout()
    {
        Rect.RebuildLayoutNow();
        scrollRectVisibilityChecker.Setup(
            [.. Cards.GetActiveObjects()],
            isVertical: true,
            onIsInside: item =>
            {
                ((InventoryCustomizationItemView)item).ShowPreview();
                MarkInventoryCustomizationViewsAsSeen(item);
            },
            onEntered: item => ((InventoryCustomizationItemView)item).ShowPreview(),
            onLeaving: null,
            onIsOutside: item => ((InventoryCustomizationItemView)item).CleanUpPreview()
        );
    }

    private void MarkInventoryCustomizationViewsAsSeen(IScrollRectVisibilityItem item) =>
        statusIndicatorService.MarkAsSeen(
            new BaseIndicatorContextModel(
                IndicatorContext.InventoryCustomization,
                item.GetOriginComponentName(),
                item.GetDefinitionId()
            )
        );
}
