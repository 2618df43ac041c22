/*
 * Runs the upgrade tab for the selected building. Open sets up the pools once, subscribes to
 * resource and worker changes and calls Refresh, which rebuilds everything from the current
 * selection or closes the tab if no building is selected. Refresh goes through BuildStarTiers,
 * which cuts the levels into tiers with CreateTier; a tier's cards are made by FillCards when its
 * row folds out. Rows and cards are pooled, so they are returned before each rebuild and on Close.
 * Card buttons lead to Unlock or to the bonus popup.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Tweens;
using Korvath.Game.Features.Buildings.Upgrades;
using Korvath.Game.Features.Cities.Selection;
using Korvath.Game.Features.Productions;
using Korvath.Game.Features.Research;
using Korvath.Game.Ui.Popups.Buildings;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Pools;
using Korvath.Modules.Timing;

namespace Korvath.Game.Ui.Panels.BuildingInfo.UpgradeTab;

/// <summary>The upgrade tab of an evolving building: its levels in star tiers, and the next one to unlock.</summary>
public sealed partial class EvolvingBuildingUpgradePanelPresenter : UiBehaviour
{
    private const float ScrollSeconds = 0.5f;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly ISelectedCityChannel channel = null!;

    [Inject]
    private readonly ISelectedCityEntityDataProvider selection = null!;

    [Inject]
    private readonly IBuildingsDataProvider buildings = null!;

    [Inject]
    private readonly IUpgradeService upgradeService = null!;

    [Inject]
    private readonly IUpgradeDataProvider upgrades = null!;

    [Inject]
    private readonly IDateTimeProvider time = null!;

    [Inject]
    private readonly ISelectedCityEntityService selectionService = null!;

    [Inject]
    private readonly IActionDataProvider actions = null!;

    [Inject]
    private readonly IProductionDataProvider productions = null!;

    [Inject]
    private readonly IUiService uiService = null!;

    [Inject]
    private readonly EvolvingBuildingUpgradeCardViewProvider cardViewProvider = null!;

    [Inject]
    private readonly IRewardDataProvider rewards = null!;

    [Inject]
    private readonly IPlayersDataProvider players = null!;

    [Inject]
    private readonly IResourcesDataProvider resources = null!;

    [Inject]
    private readonly IGameDefinitionDataProvider definitions = null!;

    [Inject]
    private readonly IPinnedAgeDataProvider pinnedAges = null!;

    /// <summary>
    /// The cards each open row currently holds, so that folding one row in returns only its own
    /// cards to the pool. The card of the highest level is not listed here.
    /// </summary>
    private readonly Dictionary<
        EvolvingBuildingStarLevelFoldoutView,
        List<EvolvingBuildingUpgradeBonusCardView>
    > cardViewsByStarLevel = [];
    /// <summary>
    /// Keyed by tier index and not by row, because rows go back to the pool on each Refresh. It
    /// outlives a Refresh, so tiers the player opened stay open, and is emptied by Close.
    /// </summary>
    private readonly HashSet<int> userExpandedStarLevels = [];
    private ComponentPool<EvolvingBuildingStarLevelFoldoutView>? starLevelPool;
    /// <summary>
    /// The building of the last Refresh, null after Close; the button handlers do nothing while it
    /// is null.
    /// </summary>
    private BuildingVO? selectedBuilding;

    /// <summary>
    /// A null starLevelPool marks the first opening. The pools and the scroll handler are set up
    /// only then, since adding the handler on each opening would make it run several times per
    /// scroll.
    /// </summary>
    public void Open()
    {
        if (starLevelPool is null)
        {
            cardViewProvider.InitializePool(cardInstance, 10);
            starLevelPool = new(starLevelInstance, 5);
            starLevelInstance.Owner.SetActive(false);
            // The shadow hints at more content to the right and goes away once the position passes
            // 0.98, so the very end need not be hit exactly.
            scrollRect.Scrolled += _ => dropShadow.SetActive(scrollRect.HorizontalNormalizedPosition <= 0.98f);
            infoButton.SetClickAction(OpenInfo);
        }

        // Dropping earlier subscriptions first keeps a second Open without a Close from doubling
        // each Refresh.
        hub.UnsubscribeAll(this);
        channel.UnsubscribeAll(this);
        hub.Subscribe<ResourceMessages.ResourceUpdatedMessage>(_ => Refresh(), this);
        // Only a gain in available workers triggers a rebuild; a loss or no change is ignored.
        channel.Subscribe<CityMessages.WorkersChanged>(
            message =>
            {
                if (message.AvailableWorkerChange > 0)
                    Refresh();
            },
            this
        );
        Owner.SetActive(true);
        Refresh();
    }

    /// <summary>
    /// Also reached from Refresh when the selection is gone. The row pool is still null if no Open
    /// came before, hence the conditional call.
    /// </summary>
    public void Close()
    {
        hub.UnsubscribeAll(this);
        channel.UnsubscribeAll(this);
        baseProductionContainer.SetActive(false);
        Owner.SetActive(false);
        cardViewProvider.ResetPool();
        starLevelPool?.ReturnAllPooledObjects();
        cardViewsByStarLevel.Clear();
        userExpandedStarLevels.Clear();
        selectedBuilding = null;
    }

    /// <summary>What the building makes of itself, with when each run ends.</summary>
    private void ShowBaseProductions(BuildingVO building)
    {
        baseProductionView.Clear();
        var shown = false;
        foreach (var production in productions.GetBaseProductions(building))
        {
            var end = productions.GetCompletionTime(production, building);
            var projected = productions.ProjectedResourcesFromProduction(building.Id, production);
            foreach (var resource in projected.Where(resource => resource.Amount > 0))
                baseProductionView.AddResource(end, resource, onCollectClicked: null);
            shown |= projected.Count > 0;
            // Resources were added above for every production; only reward productions go on to
            // list rewards as well.
            if (production is not RewardProductionVO rewardProduction)
                continue;

            var entry = new ProducingEntityProductionVO(building, production);
            var produced = rewardProduction.Definition.GetProducedRewards(rewards, entry);
            foreach (var reward in produced.Where(reward => !rewards.IsEmptyReward(reward, building)))
                baseProductionView.AddReward(
                    end,
                    reward,
                    entry,
                    clicked => hub.Publish(new RewardMessages.ShowItemRewardInfo(clicked, building))
                );
            shown |= produced.Count > 0;
        }
        baseProductionContainer.SetActive(shown);
        if (shown)
            baseProductionView.Rect.RebuildLayoutNow();
    }

    /// <summary>
    /// Relies on Open having created the row pool, which it does before it subscribes or calls
    /// this.
    /// </summary>
    private void Refresh()
    {
        if (selection.SelectedBuilding is not { } building)
        {
            Close();
            return;
        }

        selectedBuilding = building;
        buildingNameAndLevelView.SetData(building);
        ShowBaseProductions(building);
        var maxLevel = buildings.GetMaxLevelForBuilding(building.Definition);
        maxLevelText.Value = Loca.GetText(
            "Base.Generic.LevelAbbreviatedWithParam",
            [NumberLocalization.ToSimpleValue(maxLevel)]
        );

        // Rows, cards and the map between them are cleared together. A card list left in the map
        // could later return cards that already serve another row.
        cardViewProvider.ResetPool();
        starLevelPool!.ReturnAllPooledObjects();
        cardViewsByStarLevel.Clear();
        ShowGrowth(building);
        BuildStarTiers(building, maxLevel);
        hub.Publish(new UiMessages.BuildingPanelTabChanged(BuildingPanelTab.ProductionTab, animationTargetLayoutRect));
    }

    /// <summary>At its highest level, the research that lets it grow on, where one is still to come.</summary>
    private void ShowGrowth(BuildingVO building)
    {
        var technology = upgrades.GetRequiredTechnologyForNextLevel(building);
        growthText.Owner.SetActive(technology is not null);
        if (technology is not null)
            growthText.Value = Loca.GetText(
                "Base.EvolvingBuildingUpgradePanel.GrowsWith",
                [Loca.GetTechnologyName(technology.DefinitionId, resources)]
            );
    }

    /// <summary>
    /// Each star level is the first level of a new tier, so the list has to be in ascending order.
    /// With star levels 5 and 10 and a maximum of 12, the tiers are 1 to 4 with no star, 5 to 9
    /// with one and 10 to 12 with two. A building without star levels gets no tiers and no cards.
    /// On the way, the scroll target is taken from the tier that holds the next level.
    /// </summary>
    private void BuildStarTiers(BuildingVO building, int maxLevel)
    {
        var starLevels = building.Definition.LevelUpComponent?.StarLevels ?? [];
        for (var i = 0; i < starList.Length; i++)
            starList[i].SetActive(i < starLevels.Count);
        if (starLevels.Count == 0)
            return;

        var (start, target, next) = (1, 1f, building.Level + 1);
        for (var i = 0; i < starLevels.Count; i++)
        {
            CreateTier(building, start, starLevels[i] - 1, i, maxLevel);
            if (start <= next && next < starLevels[i])
                target = Position(next - start, starLevels[i] - start);
            start = starLevels[i];
        }

        // The last tier runs from the last star level to the maximum. The maximum itself is left
        // out of the scroll test, because its card sits outside the scroll view; the target then
        // keeps its default of 1, the far end, as it does for a fully upgraded building.
        CreateTier(building, start, maxLevel, starLevels.Count, maxLevel);
        if (start <= next && next < maxLevel)
            target = Position(next - start, maxLevel - start);

        var from = scrollRect.HorizontalNormalizedPosition;
        Tween
            .To(
                () => from,
                value => scrollRect.HorizontalNormalizedPosition = value,
                Math.Clamp(target, 0, 1),
                ScrollSeconds
            )
            .BoundTo(this);

        // Maps a level's offset in its tier to a scroll position from 0 to 1, moving the second
        // half one step on so that the last level reaches the end. With a span of 5, offset 2
        // gives 2/5 = 0.4, offset 3 gives 4/5 = 0.8 and offset 4 gives 1. The callers' range tests
        // keep the span above zero.
        static float Position(int offset, int span) => (offset >= span / 2f ? offset + 1 : offset) / (float)span;
    }

    /// <summary>
    /// A tier starts open if it ends at the maximum, holds the next level or was opened by the
    /// player. The second condition covers a final tier of one level: with a maximum of 10 and
    /// tiers 5 to 9 and 10 to 10, the tier 5 to 9 stays open at levels 9 and 10, although the next
    /// level is no longer in it.
    /// </summary>
    private void CreateTier(BuildingVO building, int from, int to, int stars, int maxLevel)
    {
        var expanded =
            to == maxLevel
            || (maxLevel == to + 1 && (building.Level == maxLevel || building.Level == maxLevel - 1))
            || (from <= building.Level + 1 && building.Level + 1 <= to)
            || userExpandedStarLevels.Contains(stars);
        var row = starLevelPool!.Append();
        // Rows are reused, so both callbacks are replaced to carry this tier's bounds and index,
        // and this happens before SetStarLevel passes on the expanded state.
        row.OnFoldout = view =>
        {
            userExpandedStarLevels.Add(stars);
            FillCards(view, building, from, to, maxLevel);
        };
        row.OnFoldin = view =>
        {
            userExpandedStarLevels.Remove(stars);
            ClearRow(view);
        };
        row.SetStarLevel(stars, expanded);
        // The tier that ends at the maximum is always expanded and cannot be toggled.
        row.SetInteractable(to != maxLevel);
        row.Owner.SiblingIndex = stars;
        row.Owner.Name = $"StarLevelFoldout-{stars}:{from}-{to}";
    }

    /// <summary>
    /// Makes one card per level from "from" to "to", both included. Clearing the row first returns
    /// any cards it still holds, so filling it twice does not duplicate them. The provider has to
    /// return a view for each level, since the first one is taken without a check.
    /// </summary>
    private void FillCards(
        EvolvingBuildingStarLevelFoldoutView row,
        BuildingVO building,
        int from,
        int to,
        int maxLevel
    )
    {
        ClearRow(row);
        var cards = cardViewsByStarLevel[row] = [];
        for (var level = from; level <= to; level++)
        {
            var card = cardViewProvider.GetViewsForLevel(building, level, 1, splitResourceChanges: false)[0];
            // The loop variable is shared by all lambdas made in the loop, so each needs its own
            // copy. Without it, every card of a tier 5 to 9 would open the popup for level 10.
            var thisLevel = level;
            card.OnUnlockButtonClick = Unlock;
            card.OnInfoButtonClick = () => OpenBonusInfo(building, thisLevel);
            card.Owner.SetActive(false);
            card.Owner.SetActive(true);
            // The highest level's card goes to the fixed container beside the scroll view and is
            // not added to the row's list. ClearRow therefore leaves it alone, and it returns to
            // the pool only with the full reset in Refresh or Close.
            if (level == maxLevel)
            {
                card.Owner.SetParent(maxLevelOverlayCardContainer);
                break;
            }

            card.Owner.SetParent(row.CardContainer);
            card.Owner.SetAsLastSibling();
            cards.Add(card);
        }
    }

    /// <summary>
    /// Does nothing for a row without listed cards; removing the entry also keeps the same cards
    /// from being returned twice.
    /// </summary>
    private void ClearRow(EvolvingBuildingStarLevelFoldoutView row)
    {
        if (cardViewsByStarLevel.Remove(row, out var cards))
            cardViewProvider.ResetPool(cards);
    }

    /// <summary>
    /// Starts the upgrade and drops the selection if the level-up can start. Otherwise it tells the
    /// player one reason: missing requirements come first, and a running worker production is
    /// reported only when none are missing. If neither applies, the click has no visible effect. A
    /// building without a LevelUpComponent counts as having no missing requirements.
    /// </summary>
    private void Unlock()
    {
        if (selectedBuilding is not { } building)
            return;

        if (upgrades.IsLevelUpStartable(building))
        {
            upgradeService.StartUpgrade(building.Id, time.UtcNow);
            selectionService.DeselectBuilding();
            return;
        }

        var missing = building.Definition.LevelUpComponent is { } levelUp
            ? actions.CheckRequirements(levelUp.Start, building)
            : [];
        if (missing.Count > 0)
            hub.Publish(new GameAlertMessages.MissingRequirementsInfo(missing));
        else if (productions.HasActiveWorkerProduction(building.Id))
            hub.Publish(
                new FloatingTextMessages.SpawnFloatingTextMessage(
                    "Base.BuildingInfoPanel.NoUpgradeWhileProducing",
                    IsLocaId: true
                )
            );
    }

    /// <summary>
    /// Uses the building's own age where it has one, else the age worked out from its definition.
    /// </summary>
    private void OpenInfo()
    {
        if (selectedBuilding is not { } building)
            return;

        uiService.OpenUi(
            UiViews.Catalogue.EvolvingBuildingInfoPopup,
            UiLayers.Popups,
            new EvolvingBuildingInfoPopupUiData(
                building.Definition,
                building.AgeDefinition ?? building.Definition.GetAgeDefinition(players, definitions, pinnedAges),
                building.Level
            )
        );
    }

    /// <summary>
    /// Takes the building from the card's closure and not from selectedBuilding, so the popup
    /// matches the card that was clicked.
    /// </summary>
    private void OpenBonusInfo(BuildingVO building, int level) =>
        uiService.OpenUi(
            UiViews.PopupsCatalogue.EvolvingBuildingUpgradeBonusInfoPopup,
            UiLayers.Popups,
            new EvolvingBuildingUpgradeBonusInfoPopupUiData(building, level)
        );
}
