/*
 * Keeps the token page in step with one vault theme. SetTheme chooses it, and Refresh redraws the
 * bar, the level track and the buttons from current data, on opening and on the messages
 * subscribed in OnOpened. A confirmed donation flies from the invest button to the bar, and
 * flightInProgress holds the bar still until OnFlightArrived draws the new amount. The last
 * rendered amounts decide whether the bar animates or jumps, so code that draws it must store them
 * too. OnLoaded has to come first, because it creates the pools.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Buildings.Construction;
using Korvath.Game.Features.Buildings.StoredData;
using Korvath.Game.Features.HeritageVault;
using Korvath.Game.Features.Inventory;
using Korvath.Game.Features.LootFeedback;
using Korvath.Game.Features.Resources.Traits;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Panels.HeritageVault.Effects;
using Korvath.Game.Ui.Popups.HeritageVault;
using Korvath.Modules.Pools;

namespace Korvath.Game.Ui.Panels.HeritageVault.Tokens;

/// <summary>
/// The vault's progress toward its next level and the track of its levels, with the ways to raise it: spending
/// tokens, raising its building and giving it another look.
/// </summary>
public sealed partial class HeritageVaultSpendTokensSubPresenter : SubPresenter
{
    [Inject]
    private readonly IHeritageVaultDataProvider dataProvider = null!;

    [Inject]
    private readonly IHeritageVaultService heritageVaultService = null!;

    [Inject]
    private readonly IHeritageVaultSimulationService simulationService = null!;

    [Inject]
    private readonly IGameDefinitionDataProvider gdProvider = null!;

    [Inject]
    private readonly IMessageHubService messageHubService = null!;

    [Inject]
    private readonly IResourcesDataProvider resourcesDataProvider = null!;

    [Inject]
    private readonly ICitiesDataProvider citiesDataProvider = null!;

    [Inject]
    private readonly IBuildingsDataProvider buildingsDataProvider = null!;

    [Inject]
    private readonly IConstructionService constructionService = null!;

    [Inject]
    private readonly IInventoryDataProvider inventoryDataProvider = null!;

    [Inject]
    private readonly IBuildingStoredDataService buildingStoredDataService = null!;

    [Inject]
    private readonly IUiService uiService = null!;

    [Inject]
    private readonly HeritageVaultEffectDisplayResolver effectDisplayHelper = null!;

    [Inject]
    private readonly IconFactory iconFactory = null!;

    [Inject]
    private readonly ILootFeedbackService lootFeedbackService = null!;

    [Inject]
    private readonly CityStateChartModel cityStateChartModel = null!;

    /// <summary>
    /// Stored under the definition's id but removed by the theme id of VariantChanged, so the
    /// removal counts on the two being equal.
    /// </summary>
    private readonly Dictionary<string, List<BuildingDefinition>> variantBuildingsCache = [];
    private readonly Dictionary<string, List<HeritageEffectComponent>> sortedEffectsCache = [];
    private ComponentPool<HeritageVaultWaypointView> waypointPool = null!;
    private ComponentPool<HeritageVaultWaypointDotView> dotPool = null!;
    private string? themeId;
    /// <summary>
    /// What the bar last showed; -1 means that nothing has been drawn for this theme yet.
    /// </summary>
    private long lastRenderedXp = -1,
        lastRenderedXpForNext = -1;
    private bool flightInProgress;
    /// <summary>
    /// Where the bar stood when the flight began, which is where the animation starts on arrival.
    /// </summary>
    private long flightFromXp,
        flightFromXpForNext;

    public UiRect PreviewFrame => previewFrame;
    public float TrackFill => waypointTrackSlider.Value;

    private bool IsShown => Owner.IsActiveInHierarchy;

    /// <summary>
    /// Forgetting the rendered amounts keeps the bar from animating out of the previous theme's XP.
    /// A hidden page isn't redrawn here, as Open refreshes it.
    /// </summary>
    public void SetTheme(string? newThemeId)
    {
        themeId = newThemeId;
        (lastRenderedXp, lastRenderedXpForNext) = (-1, -1);
        if (IsShown)
            Refresh();
    }

    public void Open()
    {
        Owner.SetActive(true);
        Refresh();
    }

    public void Close() => Owner.SetActive(false);

    /// <summary>
    /// The pools need the prototypes from Layout. Click handlers are attached here once, while
    /// message subscriptions come and go with OnOpened and OnClosed; attaching the clicks there
    /// would add another handler at each opening.
    /// </summary>
    public override void OnLoaded()
    {
        waypointPool = new ComponentPool<HeritageVaultWaypointView>(waypointPrefab);
        dotPool = new ComponentPool<HeritageVaultWaypointDotView>(waypointDotPrefab);
        investTokenBtn.Clicked += ShowTokenPopup;
        buildHeritageBtn.Clicked += OnBuildHeritageClicked;
        customizeBtn.Clicked += OnCustomizeClicked;
    }

    public override void OnOpened()
    {
        messageHubService.Subscribe<HeritageVaultMessages.ThemeUpdated>(
            message =>
            {
                if (message.ThemeId == themeId)
                    Refresh();
            },
            this
        );
        messageHubService.Subscribe<HeritageVaultMessages.DonationConfirmed>(OnDonationConfirmed, this);
        messageHubService.Subscribe<HeritageVaultMessages.VariantChanged>(
            message =>
            {
                // The cached list is dropped for whichever theme changed, but the redraw is for
                // the displayed one alone.
                variantBuildingsCache.Remove(message.ThemeId);
                if (message.ThemeId == themeId && IsShown)
                    Refresh();
            },
            this
        );
        if (IsShown)
            Refresh();
    }

    public override void OnClosed()
    {
        messageHubService.UnsubscribeAll(this);
        waypointPool.ReturnAllPooledObjects();
        dotPool.ReturnAllPooledObjects();
        // Closing during a flight would otherwise leave the bar held still at the next opening.
        flightInProgress = false;
    }

    public void Refresh()
    {
        if (string.IsNullOrEmpty(themeId) || dataProvider.GetTheme(themeId) is not { } theme)
            return;

        var definition = gdProvider.GetOrCreate<HeritageVaultDefinition>(themeId);
        UpdateCustomizeButton(definition);
        var xpForNext = simulationService.GetXpForNextLevel(themeId);
        RenderProgress(theme.HeritageXp, xpForNext);
        // A need of zero or less marks the highest level, where there is nothing left to invest
        // in.
        investTokenBtn.Owner.SetActive(xpForNext > 0);
        BuildWaypointTrack(definition, theme);
        UpdateBuildButton(definition);
    }

    /// <summary>
    /// Animates growth within one level: from 40 to 65 of 100 the bar runs, but from 90 of 100 to
    /// 10 of 150 it jumps, since the amounts belong to different scales. The first drawing jumps
    /// too. During a flight it returns without storing anything, so the old amounts remain the
    /// starting point.
    /// </summary>
    private void RenderProgress(long currentXp, long xpForNext)
    {
        if (flightInProgress)
            return;

        if (xpForNext < 1)
            RenderMaxLevel(currentXp);
        else if (xpForNext == lastRenderedXpForNext && lastRenderedXp >= 0 && lastRenderedXp < currentXp)
            progressBar.UpdateProgress(lastRenderedXp, currentXp, xpForNext);
        else
            progressBar.UpdateProgress(currentXp, xpForNext, animate: false);
        (lastRenderedXp, lastRenderedXpForNext) = (currentXp, xpForNext);
    }

    /// <summary>
    /// The XP serves as its own total, so 500 XP fills the bar as 500 of 500; Math.Max keeps the
    /// total at 1 when there is no XP.
    /// </summary>
    private void RenderMaxLevel(long currentXp)
    {
        progressBar.UpdateProgress(currentXp, Math.Max(currentXp, 1), animate: false);
        progressBar.UpdateLabel(Loca.GetText("Base.HeritageVault.MaxLevelReached"));
    }

    private void OnDonationConfirmed(HeritageVaultMessages.DonationConfirmed message)
    {
        // Exists is asked before GetOrCreate, so an unknown resource id starts no flight and the
        // bar moves with the normal refresh.
        if (message.ThemeId != themeId || !IsShown || !gdProvider.Exists<ResourceDefinition>(message.ResourceId))
            return;

        // If the theme's update comes after this, the bar waits at its old amount, say 40 of 100,
        // and runs to 65 on arrival. If it came earlier, the bar has already moved, the start
        // equals the current amount and the arrival just redraws it. The Max calls turn the -1 of
        // an undrawn bar into 0 and 1.
        flightInProgress = true;
        (flightFromXp, flightFromXpForNext) = (Math.Max(lastRenderedXp, 0), Math.Max(lastRenderedXpForNext, 1));
        var resource = new ResourceVO(gdProvider.GetOrCreate<ResourceDefinition>(message.ResourceId), message.Amount);
        lootFeedbackService.ShowLootFeedbackWithoutRegistration(
            [new LootItemVO(resource, LootItemFeedbackMode.Fly)],
            new LootFeedbackPosition(LootFeedbackPositionSource.UiOverlay, investTokenBtn.Owner),
            new LootFeedbackPosition(LootFeedbackPositionSource.UiOverlay, progressBarSlider),
            OnFlightArrived
        );
    }

    private void OnFlightArrived()
    {
        // Cleared before the checks below, or a page hidden during the flight would keep a frozen
        // bar when shown again.
        flightInProgress = false;
        if (!IsShown || string.IsNullOrEmpty(themeId) || dataProvider.GetTheme(themeId) is not { } theme)
            return;

        long current = theme.HeritageXp;
        long needed = simulationService.GetXpForNextLevel(themeId);
        // When the needed XP has changed since the flight began, as after a gained level, the bar
        // jumps to the new scale instead of animating across two.
        if (needed < 1)
            RenderMaxLevel(current);
        else if (needed == flightFromXpForNext && flightFromXp < current)
            progressBar.UpdateProgress(flightFromXp, current, needed);
        else
            progressBar.UpdateProgress(current, needed, animate: false);
        (lastRenderedXp, lastRenderedXpForNext) = (current, needed);
    }

    /// <summary>
    /// Places a waypoint for each effect and a dot for each level without one. Effects at 3, 3 and
    /// 5 with MaxLevel 7 give dots 1 and 2, two waypoints for 3, dot 4, waypoint 5 and dots 6 and
    /// 7. The effects must come sorted by level, or previous would fall back and dots would repeat.
    /// </summary>
    private void BuildWaypointTrack(HeritageVaultDefinition definition, HeritageVaultThemeVO theme)
    {
        waypointPool.ReturnAllPooledObjects();
        dotPool.ReturnAllPooledObjects();
        var currentLevel = theme.HeritageLevel;
        var (previous, count, reached) = (0, 0, 0);
        foreach (var effect in GetSortedEffects(definition))
        {
            for (var level = previous + 1; level < effect.MinLevel; level++)
                PlaceDot(level);

            var display = effectDisplayHelper.Resolve(definition, effect);
            var entity = effectDisplayHelper.BuildFakeBuildingVO(definition, currentLevel);
            var waypoint = waypointPool.GetPooledObject();
            waypoint.ResetCallbacks();
            var isReached = currentLevel >= effect.MinLevel;
            waypoint.SetState(effect.MinLevel, isReached, display);
            waypoint.OnInfoClicked += OnWaypointInfoClicked;
            waypoint.OnRewardClicked += reward => OnRewardClicked(reward, entity);
            waypoint.Owner.SetActive(true);
            // A pooled object may still hold an earlier place among its siblings; moving each one
            // to the end makes the row follow the order of placement.
            waypoint.Owner.SetAsLastSibling();
            count++;
            reached += isReached ? 1 : 0;
            previous = effect.MinLevel;
        }

        for (var level = previous + 1; level <= definition.MaxLevel; level++)
            PlaceDot(level);

        // The fill spans the gaps between items, one fewer than the items. Effects at 3, 3 and 5
        // with MaxLevel 7 make eight items; at level 4 five are reached, so the fill is 4/7, about
        // 0.57. Nothing reached gives 0 instead of a negative value, and fewer than two items
        // leave the slider alone, which avoids dividing by zero.
        if (count >= 2)
            waypointTrackSlider.Value = reached == 0 ? 0 : (reached - 1) / (float)(count - 1);
        RevealReachedLevel(currentLevel);

        void PlaceDot(int level)
        {
            var dot = dotPool.GetPooledObject();
            dot.ResetCallbacks();
            dot.SetState(level, currentLevel);
            dot.OnInfoClicked += OnWaypointInfoClicked;
            dot.Owner.SetActive(true);
            dot.Owner.SetAsLastSibling();
            count++;
            reached += currentLevel >= level ? 1 : 0;
        }
    }

    /// <summary>
    /// The track opens where the vault stands: the first level still to come, with the last reached beside it. At its
    /// start it showed a vault of level 5 the ticks of the first three levels alone.
    /// </summary>
    private void RevealReachedLevel(int currentLevel)
    {
        // Reads the active children in sibling order. The level comes from whichever of the two
        // views a child carries, and a child with neither is dropped.
        var items = waypointContainer
            .Children.Where(item => item.IsActive)
            .Select(item =>
                (
                    Level: item.Get<HeritageVaultWaypointView>()?.Level
                        ?? item.Get<HeritageVaultWaypointDotView>()?.Level,
                    Rect: item.Get<UiRect>()
                )
            )
            .Where(item => item is { Level: not null, Rect: not null })
            .ToList();
        if (items.Count == 0)
            return;
        // When no item lies above the current level, Find returns a default tuple whose Rect is
        // null, and the last item is revealed instead.
        var frontier = items.Find(item => item.Level > currentLevel);
        waypointScroll.Reveal((frontier.Rect ?? items[^1].Rect)!);
    }

    private List<HeritageEffectComponent> GetSortedEffects(HeritageVaultDefinition definition)
    {
        if (!sortedEffectsCache.TryGetValue(definition.DefinitionId, out var sorted))
        {
            // Sorts a copy, as sorting definition.Effects itself would reorder the list for its
            // other readers. List.Sort may swap effects of equal level, but the cached result
            // keeps their order the same from one redraw to the next.
            sorted = [.. definition.Effects];
            sorted.Sort(EffectMinLevelComparer.Instance);
            sortedEffectsCache[definition.DefinitionId] = sorted;
        }
        return sorted;
    }

    private void OnWaypointInfoClicked(int level) =>
        uiService.OpenUi(
            UiViews.Catalogue.HeritageVaultEffectInfoPopup,
            UiLayers.Popups,
            new HeritageVaultEffectInfoPopupUiData(themeId ?? "", level)
        );

    private void OnRewardClicked(IReward reward, BuildingVO? entity) =>
        messageHubService.Publish(new RewardMessages.ShowItemRewardInfo(reward, entity));

    /// <summary>
    /// Collects the buildings related to eligible resources that were received at least once, each
    /// building once. They keep the order of EligibleResources, which is the order
    /// OnCustomizeClicked steps through.
    /// </summary>
    public List<BuildingDefinition> GetVariantBuildings(HeritageVaultDefinition definition)
    {
        if (variantBuildingsCache.TryGetValue(definition.DefinitionId, out var cached))
            return cached;

        List<BuildingDefinition> variants = [];
        foreach (var resource in definition.EligibleResources)
            if (
                resourcesDataProvider.HasEverReceived(resource.DefinitionId)
                && resource.GetTrait<RelatedBuildingTrait>()?.BuildingDefinition is { } building
                && !variants.Exists(known => known.DefinitionId == building.DefinitionId)
            )
                variants.Add(building);
        variantBuildingsCache[definition.DefinitionId] = variants;
        return variants;
    }

    private void UpdateCustomizeButton(HeritageVaultDefinition definition)
    {
        var theme = dataProvider.GetTheme(themeId);
        // A null theme fails the pattern and hides the button, as level 0 does. One variant isn't
        // enough, since there would be nothing to change to.
        customizeBtn.Owner.SetActive(theme is { HeritageLevel: >= 1 } && GetVariantBuildings(definition).Count > 1);
        customizeBtn.SetInteractable(true);
    }

    private bool IsVaultPlaced(HeritageVaultDefinition definition) =>
        !string.IsNullOrEmpty(definition.BuildingDefinitionId)
        && buildingsDataProvider.GetAllById(definition.BuildingDefinitionId).Any();

    private void OnCustomizeClicked()
    {
        if (string.IsNullOrEmpty(themeId) || dataProvider.GetTheme(themeId) is not { } theme)
            return;

        var definition = gdProvider.GetOrCreate<HeritageVaultDefinition>(themeId);
        if (IsVaultPlaced(definition))
        {
            Float("Base.HeritageVault.AppearanceLockedWhileBuilt");
            return;
        }

        var variants = GetVariantBuildings(definition);
        if (variants.Count < 2)
            return;

        var current = theme.SelectedAppearanceVariantId;
        // The index plus one is the following variant, and the remainder below wraps it: the last
        // of three has index 2, so 3 % 3 leads back to 0. A current id that isn't in the list
        // gives -1 + 1, also the first.
        var next = string.IsNullOrEmpty(current)
            ? 0
            : variants.FindIndex(variant => variant.DefinitionId == current) + 1;
        var nextVariant = variants[next % variants.Count];
        if (nextVariant.DefinitionId == current)
            return;

        // Blocks further clicks while the change is pending; UpdateCustomizeButton enables the
        // button again at the next refresh.
        customizeBtn.SetInteractable(false);
        heritageVaultService.ChangeAppearance(themeId, nextVariant.DefinitionId);
    }

    private void UpdateBuildButton(HeritageVaultDefinition definition) =>
        buildHeritageBtn.SetDesaturatedViewState(!IsVaultPlaced(definition));

    /// <summary>
    /// Returns silently without a theme, a building id or a selected city, but tells the player
    /// when the vault already stands.
    /// </summary>
    private void OnBuildHeritageClicked()
    {
        if (string.IsNullOrEmpty(themeId))
            return;

        var definition = gdProvider.GetOrCreate<HeritageVaultDefinition>(themeId);
        if (string.IsNullOrEmpty(definition.BuildingDefinitionId))
            return;

        if (IsVaultPlaced(definition))
        {
            Float("Base.HeritageVault.BuildingAlreadyBuilt");
            return;
        }

        if (citiesDataProvider.GetSelectedCity() is not { } city)
            return;

        var variant = dataProvider.GetTheme(themeId)?.SelectedAppearanceVariantId;
        if (string.IsNullOrEmpty(variant))
            constructionService.PlaceTemporaryBuilding(
                city.CityId,
                definition.BuildingDefinitionId,
                BuildingEditState.Placed
            );
        else
            constructionService.PlaceTemporaryBuilding(
                city.CityId,
                definition.BuildingDefinitionId,
                variant,
                BuildingEditState.Placed
            );
        // Set before the message is published, so the state to return to is known when the switch
        // to build mode is handled.
        cityStateChartModel.RequestedStateAfterBuildMode = CityStateEvents.SwitchToHeritageVaultStateEvent;
        messageHubService.Publish(new GameStateMessages.ChangeStateMessage(CityStateEvents.SwitchToBuildModeEvent));
    }

    private void ShowTokenPopup()
    {
        if (string.IsNullOrEmpty(themeId))
            return;

        var definition = gdProvider.GetOrCreate<HeritageVaultDefinition>(themeId);
        // The spreads run both lazy sequences now, so the popup gets the amounts and levels of
        // this moment, resources first.
        List<InvestableTokenData> tokens = [.. BuildResourceTokens(definition), .. BuildEvoBuildingTokens(definition)];
        uiService.OpenUi(
            UiViews.Catalogue.HeritageVaultTokenSelectionPopup,
            UiLayers.Popups,
            new HeritageVaultTokenSelectionUiData(themeId, tokens)
        );
    }

    /// <summary>
    /// Amounts aren't filtered, so a resource with an amount of 0 is listed too, while buildings
    /// must be in the inventory.
    /// </summary>
    private IEnumerable<InvestableTokenData> BuildResourceTokens(HeritageVaultDefinition definition) =>
        definition.EligibleResources.Select(resource => new InvestableTokenData(
            resource.DefinitionId,
            Loca.GetResourceName(resource.DefinitionId),
            resourcesDataProvider.GetResourceAmount(resource.DefinitionId),
            "",
            iconFactory.GetResourceIcon(resource.DefinitionId, resource.ResourceType),
            false,
            ""
        ));

    private IEnumerable<InvestableTokenData> BuildEvoBuildingTokens(HeritageVaultDefinition definition)
    {
        HashSet<string> seen = [];
        foreach (var resource in definition.EligibleResources)
        {
            // Several resources may relto one building; seen.Add lets the first through and skips
            // the rest.
            if (
                resource.GetTrait<RelatedBuildingTrait>()?.BuildingDefinition is not { } building
                || !seen.Add(building.DefinitionId)
                || !inventoryDataProvider.HasEntry(building.DefinitionId, 1)
            )
                continue;

            // The level fills the amount as well as the text: a building kept at level 4 is passed
            // on with the amount 4, not with its number of copies.
            var level = StoredLevel(buildingStoredDataService, building);
            yield return new InvestableTokenData(
                resource.DefinitionId,
                Loca.GetBuildingName(building.DefinitionId),
                level,
                Loca.GetText("Base.Generic.Level", [level]),
                iconFactory.GetResourceIcon(resource.DefinitionId, resource.ResourceType),
                true,
                building.DefinitionId
            );
        }
    }

    /// <summary>The level that an inventory building keeps, or its design's own level when it keeps none.</summary>
    public static int StoredLevel(IBuildingStoredDataService storedData, BuildingDefinition building) =>
        storedData.GetNextDataById<BuildingStoredDataLevel>(BuildingStoredDataType.Level, building.DefinitionId)?.Level
        ?? building.Level;

    private void Float(string key) =>
        messageHubService.Publish(new FloatingTextMessages.SpawnFloatingTextMessage(Loca.GetText(key), false));

    /// <summary>Effects by the level that unlocks them, lowest first; a missing one comes first.</summary>
    public sealed class EffectMinLevelComparer : IComparer<HeritageEffectComponent?>
    {
        public static readonly EffectMinLevelComparer Instance = new();

        /// <summary>
        /// The null arms come first so that the last one can read both levels. Levels 2 and 5 give
        /// a negative result, which puts 2 in front.
        /// </summary>
        public int Compare(HeritageEffectComponent? x, HeritageEffectComponent? y) =>
            (x, y) switch
            {
                (null, null) => 0,
                (null, _) => -1,
                (_, null) => 1,
                _ => x.MinLevel.CompareTo(y.MinLevel),
            };
    }
}
