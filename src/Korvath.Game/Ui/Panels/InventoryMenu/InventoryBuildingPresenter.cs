/*
 * Lists what the player can build from held resources and stored buildings, one group of cards per
 * city, followed by the kits that offer evolution tokens. UpdateViews rebuilds the whole tab: it
 * returns the pooled views, gathers and groups the definitions, fills the cards and gives them to
 * the scroll checker, whose callbacks mark them as seen. A tap on a card leads to
 * OnInventoryBuildingClicked, which checks the city, conversions, the building limit and the
 * requirements before it places a temporary building and asks for build mode.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Input;
using Korvath.Game.Features.Buildings.Construction;
using Korvath.Game.Features.Happiness;
using Korvath.Game.Features.HeritageVault;
using Korvath.Game.Features.Indicators;
using Korvath.Game.Features.Inventory;
using Korvath.Game.Features.Resources.Traits;
using Korvath.Game.Features.Rewards.SelectionKits;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Panels.TopBar;
using Korvath.Game.Ui.Popups.Buildings;
using Korvath.Game.Ui.Popups.Generic;
using Korvath.Game.Ui.Popups.Prizes;
using Korvath.Game.Ui.Widgets.Scrolling;
using Korvath.Modules.Pools;

namespace Korvath.Game.Ui.Panels.InventoryMenu;

/// <summary>
/// The buildings that the stored evolution tokens, building pieces and sold buildings can build, grouped by the city
/// that they belong to, and below them the selection kits that offer evolution tokens.
/// </summary>
public sealed partial class InventoryBuildingPresenter : InventoryTabPresenter
{
    private const string EvolutionToken = "evolution_token";
    private const string BuildingPiece = "building_piece";

    [Inject]
    private readonly IGameDefinitionDataProvider gameDefinitionDataProvider = null!;

    [Inject]
    private readonly IResourcesDataProvider resourcesDataProvider = null!;

    [Inject]
    private readonly IActionDataProvider actionDataProvider = null!;

    [Inject]
    private readonly ICitiesDataProvider citiesDataProvider = null!;

    [Inject]
    private readonly IConstructionService constructionService = null!;

    [Inject]
    private readonly IStatusIndicatorService statusIndicatorService = null!;

    [Inject]
    private readonly IStatusIndicatorDataProvider statusIndicatorDataProvider = null!;

    [Inject]
    private readonly IUiService uiService = null!;

    [Inject]
    private readonly IconFactory iconFactory = null!;

    [Inject]
    private readonly IBuildingsDataProvider buildingsDataProvider = null!;

    [Inject]
    private readonly IPlayersDataProvider playersDataProvider = null!;

    [Inject]
    private readonly IRewardDataProvider rewardDataProvider = null!;

    [Inject]
    private readonly IPinnedAgeDataProvider pinnedAgeDataProvider = null!;

    [Inject]
    private readonly IHappinessProvider happinessProvider = null!;

    [Inject]
    private readonly IInventoryDataProvider inventoryDataProvider = null!;

    [Inject]
    private readonly ICostDataProvider costDataProvider = null!;

    [Inject]
    private readonly IDynamicGoodDataProvider dynamicGoodDataProvider = null!;

    [Inject]
    private readonly IHeritageVaultDataProvider heritageVaultDataProvider = null!;

    private ComponentPool<InventoryBuildingGroupedView>? inventoryBuildingGroupedViewPool;
    private ComponentPool<InventoryBuildingView>? inventoryBuildingViewPool;
    private ComponentPool<InventoryItemView>? inventoryItemViewPool;

    /// <summary>
    /// This pool and the two below are created on first use, because the prototypes they copy are
    /// null until Layout has run.
    /// </summary>
    private ComponentPool<InventoryBuildingGroupedView> GroupPool =>
        inventoryBuildingGroupedViewPool ??= new(inventoryBuildingGroupedViewInstance);

    private ComponentPool<InventoryBuildingView> CardPool =>
        inventoryBuildingViewPool ??= new(inventoryBuildingViewInstance);

    private ComponentPool<InventoryItemView> KitPool => inventoryItemViewPool ??= new(inventoryItemViewInstance);

    protected override string EmptyKey => "Base.InventoryMenuPanel.NoBuildings";

    /// <summary>What a building costs in workers is read against the selected city's own, shown in the top bar.</summary>
    protected override void OnOpened() =>
        PlayerInfoTopHudHelper.OpenWithWorkersOf(uiService, citiesDataProvider.SelectedCityDefinitionId);

    /// <summary>
    /// Keeps the empty text from still standing there at the next opening, before UpdateViews has
    /// decided anew.
    /// </summary>
    protected override void OnClosed() => noContentContainer.SetActive(false);

    protected override void UpdateViews()
    {
        // Must come first: the active cards are collected from the pool further down, and cards of
        // an earlier run would be among them.
        ClearViews();
        var definitions = resourcesDataProvider.GetAllDefinitions().ToList();
        // Tokens sort by their own order and pieces by the order of their age. The two are joined
        // afterwards, so within a city the tokens' buildings come before the pieces'.
        var tokens = BuildingResources(definitions, EvolutionToken).OrderBy(resource => resource.Order);
        var pieces = BuildingResources(definitions, BuildingPiece)
            .OrderBy(resource => gameDefinitionDataProvider.GetOrCreate<AgeDefinition>(resource.Age).Order);
        // The trait cannot be null here, because BuildingResources only lets through resources
        // that have it. The result is kept as a list since it is searched again for each stored
        // building.
        List<BuildingDefinition> fromResources =
        [
            .. tokens.Concat(pieces).Select(resource => resource.GetTrait<RelatedBuildingTrait>()!.BuildingDefinition),
        ];
        var buildings = fromResources.Concat(StoredBuildingsWithoutCard(fromResources));

        var groups = new List<(string City, List<BuildingDefinition> Buildings)>();
        foreach (var building in buildings)
        {
            // A building is listed under its first city only, and one without a city gets no card.
            if (building.Cities.FirstOrDefault() is not { } city)
                continue;
            // FindIndex gives -1 for a city not met before, which then starts a group of its own.
            if (groups.FindIndex(group => group.City == city) is var index and >= 0)
                groups[index].Buildings.Add(building);
            else
                groups.Add((city, new List<BuildingDefinition> { building }));
        }

        // The city with the highest order comes first, and equal ones keep the order in which they
        // were found: orders 1, 3, 3 give both 3s as found, then 1.
        var ordered = groups
            .Select((group, index) => (group, index))
            .OrderByDescending(entry => gameDefinitionDataProvider.GetOrCreate<CityDefinition>(entry.group.City).Order)
            .ThenBy(entry => entry.index)
            .Select(entry => entry.group);
        foreach (var (city, cityBuildings) in ordered)
            CreateInventoryBuildingGroupedView(city, cityBuildings);

        // UpdateBuildingItems runs as part of this line, after the groups exist, so that its move
        // to the end places the kits below them.
        List<IScrollRectVisibilityItem> watched = [.. CardPool.GetActiveObjects(), .. UpdateBuildingItems()];
        // Kits count too, so the empty text shows only when there is neither a card nor a kit.
        noContentContainer.SetActive(watched.Count == 0);
        scrollRectVisibilityChecker.Setup(
            watched,
            isVertical: true,
            onIsInside: MarkInventoryBuildingViewsAsSeen,
            onEntered: MarkInventoryBuildingViewsAsSeen,
            onLeaving: null,
            onIsOutside: null
        );
    }

    /// <summary>
    /// A resource qualifies when some of it is held and its building is still below the limit.
    /// Stored buildings do not pass through this check, so a card can exist for a building at its
    /// limit, and the tap checks again.
    /// </summary>
    private IEnumerable<ResourceDefinition> BuildingResources(List<ResourceDefinition> definitions, string type) =>
        definitions.Where(resource =>
            resource.ResourceType == type
            && resourcesDataProvider.GetResourceAmount(resource.DefinitionId) > 0
            && resource.GetTrait<RelatedBuildingTrait>() is { } related
            && !citiesDataProvider.IsBuildingLimitReached(related.BuildingDefinition)
        );

    /// <summary>A sold building that no held resource builds still gets a card of its own, to be placed again.</summary>
    private IEnumerable<BuildingDefinition> StoredBuildingsWithoutCard(List<BuildingDefinition> listed) =>
        inventoryDataProvider
            .GetEntriesByDefinition<BuildingDefinition>(1)
            .Select(entry => (BuildingDefinition)entry.Definition)
            .Where(building => !listed.Exists(other => other.Group == building.Group))
            .DistinctBy(building => building.Group);

    private void ClearViews()
    {
        // The checker lets go of its items before the cards are reset and pooled, so it does not
        // go on watching views that are no longer shown.
        scrollRectVisibilityChecker.ClearItems();
        foreach (var card in CardPool.GetActiveObjects())
        {
            card.Reset();
            // Cards stand inside group containers. Without this move they would stay below a group
            // view that the pool may hand out for another city.
            card.Owner.SetParent(inventoryBuildingViewInstance.Owner.Parent);
        }
        CardPool.ReturnAllPooledObjects();
        GroupPool.ReturnAllPooledObjects();
        KitPool.ReturnAllPooledObjects();
    }

    private void CreateInventoryBuildingGroupedView(string cityDefinitionId, List<BuildingDefinition> buildings)
    {
        var group = GroupPool.Append();
        group.Owner.Name = cityDefinitionId;
        group.SetData(cityDefinitionId);
        foreach (var building in buildings)
            CreateInventoryBuildingView(building, group.InventoryBuildingViewContainer);
    }

    /// <summary>
    /// Matches by group rather than by id, so a stored building with another definition of the same
    /// group is found as well. The first match wins, and null means that none is stored.
    /// </summary>
    private BuildingDefinition? GetInventoryBuildingDefinition(BuildingDefinition definition) =>
        inventoryDataProvider
            .GetEntriesByDefinition<BuildingDefinition>(1)
            .Select(entry => (BuildingDefinition)entry.Definition)
            .FirstOrDefault(stored => stored.Group == definition.Group);

    private void CreateInventoryBuildingView(BuildingDefinition definition, SceneObject parent)
    {
        // The stored building takes the place of the one that the resource names, so the card, its
        // price and the later tap all work on the definition that the player holds.
        var shown = GetInventoryBuildingDefinition(definition) ?? definition;
        var isRebuild = inventoryDataProvider.HasEntry(shown.DefinitionId, 1);
        var card = CardPool.GetPooledObject();
        card.Owner.SetParent(parent);
        // The last place under the new parent keeps the cards in the order of the list, whatever
        // place a reused card had before.
        card.Owner.SetAsLastSibling();

        // The price is the first resource change of the initial action. A change of -5 with 12
        // held shows 12 available and 5 required, since Abs drops the sign. Without an action, a
        // change or a resource id there is no icon and 1 is required: a rebuild has 1 available,
        // anything else 0.
        var (icon, available, required, isEvolving) = InitialAction(shown, isRebuild)
            ?.GetResourceChanges(resourcesDataProvider, null)
            .FirstOrDefault()
            is { DefinitionId: not null } resource
            ? (
                iconFactory.GetResourceIcon(resource.DefinitionId, resource.Definition.ResourceType),
                resourcesDataProvider.GetResource(resource.DefinitionId).Amount,
                Math.Abs(resource.Amount),
                resource.Definition.ResourceType == EvolutionToken
            )
            : (null, isRebuild ? 1L : 0L, 1L, false);
        card.SetData(shown, icon, available, required, resourcesDataProvider, rewardDataProvider, happinessProvider);
        card.OnBuildClickCallback = OnInventoryBuildingClicked;
        // Only a building paid for with evolution tokens gets the info handler. Null is assigned
        // otherwise, so that a reused card does not keep the handler of an earlier building.
        card.OnInfoClickedCallback = isEvolving ? OnEvolvingBuildingInfoClicked : null;
        card.ShowNotification(
            statusIndicatorDataProvider.HasUpdates(
                new BaseIndicatorContextModel(IndicatorContext.InventoryBuilding, card.GetDefinitionId())
            )
        );
    }

    /// <summary>
    /// Null when the building has no construction component for this case or the component gives no
    /// action. The card then falls back to its default price, and a tap finds no requirements to
    /// check.
    /// </summary>
    private ActionComponent? InitialAction(BuildingDefinition building, bool isRebuild) =>
        building
            .GetConstructionComponent(isRebuild)
            ?.GetInitialAction(resourcesDataProvider, dynamicGoodDataProvider, costDataProvider, null);

    private List<InventoryItemView> UpdateBuildingItems()
    {
        // The header moves first and the container second, which leaves the kits directly below
        // their heading.
        inventoryBuildingItemHeader.SetAsLastSibling();
        buildingItemViewContainer.SetAsLastSibling();
        // ToList makes the query run once, here, and with it creates the views. Left lazy, each
        // reading of the result would append the kits again.
        var kits = inventoryDataProvider
            .GetEntriesByDefinition<SelectionKitDefinition>(1)
            .Where(IsBuildingSelectionKit)
            .Select(UpdateOrCreateInventoryItemView)
            .ToList();
        inventoryBuildingItemHeader.SetActive(kits.Count > 0);
        return kits;
    }

    /// <summary>
    /// One evolution token reward among the kit's rewards is enough; other rewards do not keep it
    /// out.
    /// </summary>
    private bool IsBuildingSelectionKit(InventoryEntryVO entry) =>
        entry.Definition is SelectionKitDefinition kit
        && kit.Rewards.Exists(reward =>
            reward is ResourceReward resource
            && resource.GetDefinition(resourcesDataProvider).ResourceType == EvolutionToken
        );

    /// <summary>
    /// Takes a view from the pool on each call, so it relies on ClearViews having returned those of
    /// the last update.
    /// </summary>
    private InventoryItemView UpdateOrCreateInventoryItemView(InventoryEntryVO entry)
    {
        var kit = (SelectionKitDefinition)entry.Definition;
        var card = KitPool.Append();
        card.SetData(
            kit.DefinitionId,
            Loca.GetInventoryItemName(kit.DefinitionId),
            iconFactory.GetInventoryItemIcon(kit),
            entry.Amount,
            "Base.InventoryMenuPanel.Open",
            () => OpenSelectionKit(kit),
            () => OnInfoButtonClicked(kit)
        );
        return card;
    }

    private void OpenSelectionKit(SelectionKitDefinition selectionKitDefinition)
    {
        // Kits are marked as seen on opening, because the scroll callback looks up building
        // definitions only and passes over them.
        statusIndicatorService.MarkAsSeen(
            new BaseIndicatorContextModel(IndicatorContext.InventoryItem, selectionKitDefinition.DefinitionId)
        );
        uiService.OpenUi(
            UiViews.Catalogue.SelectionKitRewardPopup,
            UiLayers.Rewards,
            new SelectionKitSelectionUiData(selectionKitDefinition)
        );
    }

    /// <summary>The kit's name and what it holds, by the pointer that tapped its info button.</summary>
    private void OnInfoButtonClicked(GameDesignDefinition contentDefinition) =>
        uiService.OpenUi(
            UiViews.Catalogue.GenericTooltip,
            UiLayers.PopupsForeground,
            new GenericTooltipUiData(
                Loca.GetInventoryItemName(contentDefinition.DefinitionId),
                Loca.GetInventoryItemDescription(contentDefinition.DefinitionId),
                InputState.Current.MousePosition
            )
        );

    /// <summary>
    /// Checks a tapped card from the cheapest obstacle to the last, and each failed check gives
    /// feedback and ends the tap with nothing placed. The mark as seen comes before the checks, so
    /// a refused tap clears the notification too.
    /// </summary>
    private void OnInventoryBuildingClicked(InventoryBuildingView view)
    {
        var building = view.BuildingDefinition;
        statusIndicatorService.MarkAsSeen(
            new BaseIndicatorContextModel(
                IndicatorContext.InventoryBuilding,
                buildingsDataProvider.GetStatusIndicatorIdForBuildingDefinition(building)
            )
        );
        // Having no selected city is refused with the same text as a wrong one.
        if (citiesDataProvider.GetSelectedCity() is not { } city || !building.Cities.Contains(city.DefinitionId))
        {
            Refuse(view, Loca.GetText("Base.InventoryMenuPanel.WrongCity"));
            return;
        }
        if (heritageVaultDataProvider.HasRunningConversion(building.DefinitionId))
        {
            Refuse(view, Loca.GetText("Base.HeritageVault.ConversionInProgressBuildHint"));
            return;
        }
        // Build mode would only refuse it at the end, when the player has already chosen a place.
        if (citiesDataProvider.IsBuildingLimitReached(city, building))
        {
            Refuse(view, Loca.GetText("Base.Generic.BuildingLimitReached"));
            return;
        }

        // Read again at the tap, so what counts is the inventory now and not when the card was
        // filled.
        var isRebuild = inventoryDataProvider.HasEntry(building.DefinitionId, 1);
        // No initial action gives an empty list, and the building goes straight on to placement.
        var missing = InitialAction(building, isRebuild) is { } action
            ? actionDataProvider.CheckRequirements(action)
            : [];
        if (missing.Count > 0)
        {
            Hub.Publish(new GameAlertMessages.MissingRequirementsInfo(missing));
            view.ShowNotBuildableFeedback();
            return;
        }

        // Placed before the state change is published, so the temporary building already exists
        // when build mode is asked for. A stored building is placed as Inventory, a new one as
        // Placed.
        constructionService.PlaceTemporaryBuilding(
            city.CityId,
            building.DefinitionId,
            isRebuild ? BuildingEditState.Inventory : BuildingEditState.Placed
        );
        Hub.Publish(new GameStateMessages.ChangeStateMessage(CityStateEvents.SwitchToBuildModeEvent));
    }

    /// <summary>
    /// Expects text that is already translated, which is why the message says that it is no key.
    /// </summary>
    private void Refuse(InventoryBuildingView view, string text)
    {
        Hub.Publish(new FloatingTextMessages.SpawnFloatingTextMessage(text, IsLocaId: false));
        view.ShowNotBuildableFeedback();
    }

    /// <summary>
    /// Prefers the age and level of a matching building that stands in the selected city. Without
    /// one, the age is worked out from the definition and the level is 0; the age is also worked
    /// out when the standing building has none.
    /// </summary>
    private void OnEvolvingBuildingInfoClicked(BuildingDefinition definition)
    {
        var owned = buildingsDataProvider
            .GetAll()
            .FirstOrDefault(building =>
                building.CityId == citiesDataProvider.SelectedCityId && building.Definition == definition
            );
        var age =
            owned?.AgeDefinition
            ?? definition.GetAgeDefinition(playersDataProvider, gameDefinitionDataProvider, pinnedAgeDataProvider);
        uiService.OpenUi(
            UiViews.Catalogue.EvolvingBuildingInfoPopup,
            UiLayers.Popups,
            new EvolvingBuildingInfoPopupUiData(definition, age, owned?.Level ?? 0)
        );
    }

    /// <summary>
    /// Called by the scroll checker for cards and kits alike. The item's id is first resolved to a
    /// building definition, because the indicator's id is derived from that definition; a kit's id
    /// finds none and the method returns.
    /// </summary>
    private void MarkInventoryBuildingViewsAsSeen(IScrollRectVisibilityItem item)
    {
        if (
            gameDefinitionDataProvider
                .GetAll<BuildingDefinition>()
                .FirstOrDefault(definition => definition.DefinitionId == item.GetDefinitionId())
            is not { } definition
        )
            return;

        var context = new BaseIndicatorContextModel(
            IndicatorContext.InventoryBuilding,
            buildingsDataProvider.GetStatusIndicatorIdForBuildingDefinition(definition)
        );
        // Items come through here as they are scrolled, so the check saves a call to the service
        // for those with nothing new.
        if (statusIndicatorDataProvider.HasUpdates(context))
            statusIndicatorService.MarkAsSeen(context);
    }
}
