using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Game.Features.Boosts.Components;
using Korvath.Game.Features.Customizations;
using Korvath.Game.Features.Indicators;
using Korvath.Game.Features.Rewards.Kinds;
using Korvath.Game.Features.Units;
using Korvath.Game.Ui.Display;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Panels.InventoryMenu.Filters;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Scrolling;
using Korvath.Modules.Logger;
using Korvath.Modules.Pools;

namespace Korvath.Game.Ui.Panels.InventoryMenu;

/// <summary>
/// What every list of decoration cards shares: the cards, the filters above them, the badges on each card, the
/// building looks that are drawn only while a card is in sight, and the scroll position that a rebuild keeps.
/// A list clears its views, takes cards and badges them, then rebuilds its layout.
/// </summary>
public class InventoryCustomizationBasePresenter : UiBehaviour
{
    /// <summary>The most badges that fit under one card's picture.</summary>
    public const int MaxVisibleBoosts = 2;

    public const string StorageIconPath = "Assets/Content/UI/Sprites/Icons/icon_storage.png";
    public const string CultureBoostIconPath = "Assets/Content/UI/Sprites/Icons/icon_buildinghappiness_2.png";

    [Inject]
    protected IBuildingsDataProvider BuildingsDataProvider { get; private set; } = null!;

    [Inject]
    protected IResourcesDataProvider ResourcesDataProvider { get; private set; } = null!;

    [Inject]
    protected IStatusIndicatorService StatusIndicatorService { get; private set; } = null!;

    [Inject]
    protected ICustomizationCollectionsDataProvider CustomizationCollectionsDataProvider { get; private set; } = null!;

    [Inject]
    protected IGameDefinitionDataProvider GameDefinitionDataProvider { get; private set; } = null!;

    [Inject]
    protected IRewardDataProvider RewardDataProvider { get; private set; } = null!;

    [Inject]
    protected IDynamicGoodDataProvider DynamicGoodDataProvider { get; private set; } = null!;

    [Inject]
    protected IconFactory IconFactory { get; private set; } = null!;

    [Inject]
    protected OriginDisplayConfiguration OriginDisplayConfiguration { get; private set; } = null!;

    /// <summary>Set by the list's layout.</summary>
    protected SceneObject noContentContainer = null!;
    protected InventoryCustomizationItemView customizationItemViewInstance = null!;
    protected ScrollRectVisibilityChecker scrollRectVisibilityChecker = null!;

    private ComponentPool<InventoryCustomizationItemView>? inventoryCustomizationItemViewPool;
    private int currentVisibleBoosts;

    // 1 is the top; a list that was never scrolled reads 0 before its first layout, which must not send it down.
    private float lastScrollY = 1;

    protected ComponentPool<InventoryCustomizationItemView> Cards =>
        inventoryCustomizationItemViewPool ??= new(customizationItemViewInstance);

    /// <summary>The filter buttons above the list, in the order in which they show.</summary>
    protected virtual IReadOnlyList<FilterBuildingCustomizationButton> FilterButtons => [];

    /// <summary>
    /// Binds the filters into one group whose first shown button is lit. For a building, a filter that none of the
    /// building's decorations would pass hides itself.
    /// </summary>
    public void SetupButtons(Action<FilterBuildingCustomizationButton> updateViewAction, BuildingVO? building)
    {
        List<BuildingCustomizationDefinition> candidates = building is null
            ? []
            :
            [
                .. CustomizationCollectionsDataProvider
                    .GetCollections()
                    .SelectMany(collection => collection.Definition.Customizations)
                    .Where(customization =>
                        BuildingsDataProvider.IsCustomizationPartOfBuilding(building, customization)
                    ),
            ];
        var buttons = FilterButtons;
        for (var index = 0; index < buttons.Count; index++)
        {
            var button = buttons[index];
            button.Owner.SetActive(true);
            if (candidates.Count > 0 && button.DeactivateButton(candidates))
                continue;

            button.InitButton(() => updateViewAction(button), buttons, isActive: index == 0);
        }
    }

    /// <summary>Whether a decoration passes the chosen filter; none chosen lets every usable one through.</summary>
    public static bool HasFilter(
        FilterBuildingCustomizationButton? selectedFilter,
        BuildingCustomizationDefinition definition,
        bool isUsable
    ) =>
        isUsable
        && (
            selectedFilter is null
            || selectedFilter.FilterBoosts(definition)
            || selectedFilter.FilterProductions(definition)
        );

    /// <summary>
    /// Up to <see cref="MaxVisibleBoosts"/> badges: the culture it spreads, then what it makes (troops, resources,
    /// the goods together, goods it rewards), then what it boosts.
    /// </summary>
    public void SetupBlimps(
        InventoryCustomizationItemView view,
        BuildingCustomizationDefinition definition,
        bool hasPlayerSeenItemBefore
    )
    {
        currentVisibleBoosts = 0;
        if (definition.CultureBoostComponent is not null)
        {
            view.ShowBoost(hasPlayerSeenItemBefore, definition, GetCultureBoostIcon(), isProduction: false);
            currentVisibleBoosts++;
        }
        if (definition.ProductionComponent is { } production)
        {
            SetupProductionBlimps(view, definition, production, hasPlayerSeenItemBefore);
            SetupBoostBlimps(view, definition, hasPlayerSeenItemBefore);
            return;
        }

        SetupBoostBlimps(view, definition, hasPlayerSeenItemBefore);
        if (definition.CultureBoostComponent is null && definition.BoostComponents.Count == 0)
            LogCustomizationEntryError(definition, null);
    }

    private bool HasRoom => currentVisibleBoosts < MaxVisibleBoosts;

    private void SetupProductionBlimps(
        InventoryCustomizationItemView view,
        BuildingCustomizationDefinition definition,
        ProductionComponent production,
        bool seen
    )
    {
        if (production.ProducedUnits.FirstOrDefault() is { } unit && HasRoom)
        {
            view.ShowBoost(seen, definition, IconFactory.GetUnitIcon(unit.Definition), isProduction: true);
            currentVisibleBoosts++;
        }

        var produced = production.GetProducedResources(ResourcesDataProvider, definition);
        foreach (var resource in produced.Where(resource => resource.Definition.ResourceType != "good"))
        {
            if (!HasRoom)
                break;
            view.ShowBoost(
                seen,
                definition,
                IconFactory.GetResourceIcon(resource.DefinitionId, resource.Definition.ResourceType),
                isProduction: true
            );
            currentVisibleBoosts++;
        }
        var goods = produced.Where(resource => resource.Definition.ResourceType == "good").ToList();
        if (goods.Count > 0 && HasRoom)
        {
            view.ShowBoosts(seen, definition, GetProductionIcons(goods), isProduction: true);
            currentVisibleBoosts++;
        }

        foreach (var reward in production.GetProducedRewards(RewardDataProvider, definition).OfType<GoodReward>())
        {
            if (!HasRoom)
                break;
            var good = reward.DynamicGood is { } dynamicGood
                ? DynamicGoodDataProvider.GetResourceDefinitionForDynamicGood(dynamicGood, definition)
                : null;
            view.ShowBoost(
                seen,
                definition,
                good is null ? null : IconFactory.GetResourceIcon(good.DefinitionId, good.ResourceType),
                isProduction: true
            );
            currentVisibleBoosts++;
        }
    }

    private void SetupBoostBlimps(
        InventoryCustomizationItemView view,
        BuildingCustomizationDefinition definition,
        bool seen
    )
    {
        foreach (var boost in definition.BoostComponents)
        {
            if (!HasRoom)
                break;
            switch (boost)
            {
                case null:
                    continue;
                case BoostUnitStatComponent { Unit: { } unit }:
                    view.ShowUnitBoost(seen, unit);
                    break;
                case BoostUnitStatComponent unitStat:
                    view.ShowUnitTypeBoost(seen, unitStat.UnitType);
                    break;
                case BoostResourceComponent resource:
                    view.ShowBoost(seen, definition, GetBoostIcon(resource), isProduction: false);
                    break;
                default:
                    LogCustomizationEntryError(definition, boost);
                    break;
            }
            currentVisibleBoosts++;
        }
    }

    /// <summary>The picture of what a boost raises. A kind that has none is a fault of the game design.</summary>
    public Sprite? GetBoostIcon(BoostComponent? boostComponent) =>
        boostComponent switch
        {
            BoostResourceComponent { ResourceType: null or "" } resource => resource.ResourceDefinition is { } boosted
                ? IconFactory.GetResourceIcon(boosted.DefinitionId, boosted.ResourceType)
                : IconFactory.GetResourceIcon(""),
            BoostResourceComponent { ResourceType: "good" } => IconFactory.GetIconByPath(StorageIconPath),
            BoostUnitStatComponent { Unit: { } unit } => IconFactory.GetUnitIcon(unit),
            BoostUnitStatComponent unitStat when FirstUnitOfType(unitStat.UnitType) is { } unit =>
                IconFactory.GetUnitIcon(unit),
            _ => throw new ArgumentOutOfRangeException(
                nameof(boostComponent),
                boostComponent?.GetType().Name,
                "No icon tells what this boost raises."
            ),
        };

    public Sprite? GetCultureBoostIcon() => IconFactory.GetIconByPath(CultureBoostIconPath);

    public List<Sprite?> GetProductionIcons(List<ResourceVO> resources) =>
        [
            .. resources.Select(resource =>
                IconFactory.GetResourceIcon(resource.DefinitionId, resource.Definition.ResourceType)
            ),
        ];

    private UnitDefinition? FirstUnitOfType(string unitType) =>
        GameDefinitionDataProvider.GetAll<UnitDefinition>().FirstOrDefault(unit => unit.UnitType == unitType);

    /// <summary>A decoration whose card cannot tell what it does; its card is shown all the same.</summary>
    public static void LogCustomizationEntryError(BuildingCustomizationDefinition definition, BoostComponent? boost)
    {
        var text = boost is not null
            ? string.Format("boostComponent of type \"{0}\" not implemented", boost.GetType().Name)
            : definition.DefinitionId + " not supported. - " + "No boost component defined.";
        CoreLogger.Log(LoggerGame.Game_Definitions, text);
        CoreLogger.Error(LoggerGame.Game_Ui, "Customization entry creation error");
    }

    /// <summary>Returns every card and remembers where the list was scrolled to.</summary>
    public void ClearViews()
    {
        foreach (var card in Cards.GetActiveObjects().ToList())
            card.CleanUpPreview();
        Cards.ReturnAllPooledObjects();
        var scrolled = scrollRectVisibilityChecker.ScrollRect.VerticalNormalizedPosition;
        lastScrollY = scrolled == 0 ? 1 : scrolled;
        scrollRectVisibilityChecker.ClearItems();
        OnClearViews();
    }

    /// <summary>Lays the cards out, watches them come into sight, and scrolls back to where the list was.</summary>
    public void RebuildLayout()
    {
        Rect.RebuildLayoutNow();
        scrollRectVisibilityChecker.Setup(
            [.. Cards.GetActiveObjects()],
            isVertical: true,
            onIsInside: IsInside,
            onEntered: OnEntered,
            onLeaving: null,
            onIsOutside: OnIsOutside
        );
        scrollRectVisibilityChecker.ScrollRect.VerticalNormalizedPosition = lastScrollY;
    }

    public void MarkCustomizationAsSeen(string definitionId) =>
        StatusIndicatorService.MarkAsSeen(
            new BaseIndicatorContextModel(IndicatorContext.InventoryCustomization, definitionId)
        );

    protected virtual void OnClearViews() { }

    protected virtual void OnIsInside(IScrollRectVisibilityItem item) { }

    public void IsInside(IScrollRectVisibilityItem item)
    {
        OnEntered(item);
        OnIsInside(item);
    }

    public void OnEntered(IScrollRectVisibilityItem item)
    {
        if (item is InventoryCustomizationItemView { Owner.IsActiveInHierarchy: true } card)
            card.ShowPreview();
    }

    public void OnIsOutside(IScrollRectVisibilityItem item) =>
        (item as InventoryCustomizationItemView)?.CleanUpPreview();
}
