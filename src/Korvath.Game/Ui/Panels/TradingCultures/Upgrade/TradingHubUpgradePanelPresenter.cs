/*
 * Shows the upgrade state of one trade post and starts its next level. Init stores the post and
 * subscribes to the hub; post, resource and worker messages then lead to UpdateUi, which picks
 * between work in progress, the next level and nothing to offer. ShowForNextLevel computes the
 * cost list once and hands it to the cost rows, the research check and the skip button. Both
 * buttons end in OnActionButton, the skip button after buying what is missing. The shown post and
 * its start action are kept in fields between refreshes and clicks, and Close ends the
 * subscriptions that Init made.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Research;
using Korvath.Game.Features.Resources.Traits;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Features.TradingCultures;
using Korvath.Game.Features.TradingCultures.Hubs;
using Korvath.Game.Features.Workers;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Panels.BuildingUpgrade;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Amounts;
using Korvath.Modules.Alerts;
using Korvath.Modules.Pools;
using Korvath.Modules.Timing;
using Korvath.Rules.Economy;

namespace Korvath.Game.Ui.Panels.TradingCultures.Upgrade;

/// <summary>
/// The upgrade tab of an open trade post: its runs now and at the next level, what the level takes and what is held
/// of it, the start with the seafarers and the time it needs, or the purchase of what is missing and the start, or the
/// research that stands in the way. While the post is upgraded, the work's progress stands in their place.
/// </summary>
public sealed partial class TradingHubUpgradePanelPresenter : UiBehaviour
{
    private const string UpgradeResourcesBuy = "upgrade_resources_buy";
    private const string ResearchPoints = "research_points";
    private const int CostEntriesMadeUpFront = 6;

    [Inject]
    private readonly ICitiesDataProvider cities = null!;

    [Inject]
    private readonly IResourcesDataProvider resources = null!;

    [Inject]
    private readonly IResourceService resourceService = null!;

    [Inject]
    private readonly IActionDataProvider actions = null!;

    [Inject]
    private readonly IProductionDataProvider productions = null!;

    [Inject]
    private readonly IWorkerDataProvider workers = null!;

    [Inject]
    private readonly IDateTimeProvider time = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IPremiumPurchases premiumPurchases = null!;

    [Inject]
    private readonly ITradingCultureHubDataProvider hubs = null!;

    [Inject]
    private readonly ITradingCultureHubService hubService = null!;

    [Inject]
    private readonly IResearchTreeDataProvider research = null!;

    [Inject]
    private readonly IResearchTreeService researchService = null!;

    [Inject]
    private readonly GameStateChartModel gameChart = null!;

    [Inject]
    private readonly IconFactory icons = null!;

    [Inject]
    private readonly ICostDataProvider costs = null!;

    [Inject]
    private readonly IDynamicGoodDataProvider dynamicGoods = null!;

    /// <summary>
    /// Null until Init or a selection supplies a post; UpdateUi and OnActionButton return early
    /// while it is null. Updates replace the whole object rather than changing it.
    /// </summary>
    private TradingCultureHubVO? tradingCultureHubVO;
    /// <summary>
    /// Set by ShowForNextLevel and read by OnActionButton to list unmet requirements. It stays null
    /// until a next level has been shown.
    /// </summary>
    private ActionComponent? upgradeStartAction;

    /// <summary>
    /// Built at first use, because a field initializer cannot read the instance member
    /// costViewInstance; later reads return the same pool.
    /// </summary>
    private ComponentPool<ResourceView> CostViews =>
        field ??= new(costViewInstance, minimumItemAmount: CostEntriesMadeUpFront);

    public void Init(TradingCultureHubVO hubVO)
    {
        // Stored before the owner is activated, so that a refresh through OnEnabled already draws
        // the new post.
        tradingCultureHubVO = hubVO;
        Owner.SetActive(true);
        actionButton.OnClick = OnActionButton;
        // Init can run again for another post without Close in between; dropping the old
        // subscriptions first keeps one message from being handled twice.
        hub.UnsubscribeAll(this);
        hub.Subscribe<TradingCultureMessages.TradingHubUpdated>(
            message =>
            {
                // Matched by id, not by reference, since the message brings its own object for the
                // post. Updates of other posts are ignored.
                if (message.TradingCultureHubVO.Id == tradingCultureHubVO?.Id)
                    OnSelectionChanged(message.TradingCultureHubVO);
            },
            this
        );
        hub.Subscribe<TradingCultureMessages.NewTradingHubSelected>(message => OnSelectionChanged(message.Hub), this);
        hub.Subscribe<ResourceMessages.ResourceUpdatedMessage>(_ => UpdateUi(), this);
        hub.Subscribe<CityMessages.WorkersChanged>(
            message =>
            {
                // Only a gain in free workers redraws: a change of 2 does, a change of 0 or -2
                // does not.
                if (message.AvailableWorkerChange > 0)
                    UpdateUi();
            },
            this
        );
        UpdateUi();
    }

    public void Close()
    {
        // On an inactive panel this returns at once, so a repeated Close does nothing.
        if (!Owner.IsActive)
            return;
        hub.UnsubscribeAll(this);
        Owner.SetActive(false);
    }

    public void OnSelectionChanged(TradingCultureHubVO hubVO)
    {
        tradingCultureHubVO = hubVO;
        UpdateUi();
    }

    /// <summary>
    /// May run before Init has set a post; the null check in UpdateUi covers that.
    /// </summary>
    protected override void OnEnabled() => UpdateUi();

    /// <summary>
    /// Redraws the panel from the stored post. The three branches exclude each other, and each must
    /// set the progress view, the stats and the interaction area, because the previous refresh may
    /// have left any of them visible. With a MaxLevel of 5, a post at level 4 is shown with level 5
    /// as its next, while one at level 5 hides all three areas.
    /// </summary>
    private void UpdateUi()
    {
        if (tradingCultureHubVO is not { } shown)
            return;
        // Tested before the level, so a post under work shows its progress even when it could rise
        // further afterwards.
        if (shown.IsUnderConstructionOrUpgrade)
        {
            statsView.Owner.SetActive(false);
            interactionContainer.SetActive(false);
            hubConstructionProgressPresenter.Open(shown);
        }
        else if (shown.Definition.LevelUpComponent is { } levelUp && shown.Level < levelUp.MaxLevel)
            ShowForNextLevel(shown, levelUp);
        else
        {
            hubConstructionProgressPresenter.Owner.SetActive(false);
            statsView.Owner.SetActive(false);
            interactionContainer.SetActive(false);
        }
    }

    /// <summary>
    /// Expects a level below the maximum. It first shows everything the buyable case needs, then
    /// takes the buttons away again if research blocks the upgrade.
    /// </summary>
    private void ShowForNextLevel(TradingCultureHubVO shown, LevelUpComponent levelUp)
    {
        var capital = cities.GetMainCity();
        // A temporary post of the same definition, one level up. It serves the comparison of stats
        // and the worker count; the cost is computed from the shown post, not from this one.
        var next = new TradingCultureHubVO(shown.Definition) { Level = shown.Level + 1 };
        hubConstructionProgressPresenter.Owner.SetActive(false);
        statsView.Owner.SetActive(true);
        interactionContainer.SetActive(true);
        actionContainer.SetActive(true);
        // Both buttons and the research view are reset here because an earlier refresh may have
        // ended in the research branch, which hides the first two and shows the third.
        actionButton.Owner.SetActive(true);
        skipButton.Owner.SetActive(true);
        researchRequiredView.Owner.SetActive(false);
        upgradeStartAction = levelUp.Start;
        statsView.SetData(shown, next);

        var required = levelUp.RequiredWorkers;
        var amount = workers.GetAmountRequiredWorkers(required, next);
        // Without a main city the workers count as insufficient, and the button below gets no city
        // id.
        var hasEnough = capital?.Workers.HasAvailable(required.WorkerType, amount) ?? false;
        // This one list feeds the cost rows, the search for missing resources and the skip price,
        // so the three agree within a refresh.
        var changes = levelUp
            .GetInitialAction(resources, dynamicGoods, costs, shown)
            .GetResourceChanges(resources, shown);
        // Drawn before the research check, so the cost stays visible while research stands in the
        // way.
        UpdateCosts(shown, changes);
        if (HasMissingUpgradeTokenAndSetAction(changes))
        {
            actionButton.Owner.SetActive(false);
            skipButton.Owner.SetActive(false);
            researchRequiredView.Owner.SetActive(true);
            return;
        }
        actionButton.SetActionData(
            true,
            amount,
            required.WorkerType,
            hasEnough,
            levelUp.Duration,
            capital?.DefinitionId
        );
        // Asked with checkAction false, whereas OnActionButton asks with true: the skip button is
        // meant for a post whose goods are still missing, and the full check follows at the click.
        UpdateSkipButton(shown, hubs.IsLevelUpStartable(shown, checkAction: false), changes);
    }

    /// <summary>A missing resource that cannot be bought, and that a technology grants, asks for that research first.</summary>
    private bool HasMissingUpgradeTokenAndSetAction(List<ResourceVO> changes)
    {
        // Drops missing resources that have a conversion trait or no id, then looks up the others
        // in list order and stops at the first technology found. If coins with the trait and a
        // token without it are both missing, only the token is looked up.
        var technology = resources
            .GetMissingResources(changes)
            .Where(missing =>
                missing.Definition.GetTrait<ConversionTrait>() is null && !string.IsNullOrEmpty(missing.DefinitionId)
            )
            .Select(research.GetTechnologyGrantingResource)
            .FirstOrDefault(found => found is not null);
        // No technology found leaves the research view as the caller set it, hidden, and lets the
        // normal buttons be filled.
        if (technology is null)
            return false;
        // Fills the research view as a side effect of the test. A technology without a sprite of
        // its own falls back to the icon of the research points.
        researchRequiredView.SetData(
            icons.GetSpriteByNameOrDefault(IconAtlas.Research, technology.DefinitionId)
                ?? icons.GetResourceIcon(ResearchPoints),
            Loca.GetTechnologyName(technology.DefinitionId, resources),
            () => OnResearchButton(technology)
        );
        return true;
    }

    private void UpdateCosts(TradingCultureHubVO shown, List<ResourceVO> changes)
    {
        costContainer.SetActive(changes.Count > 0);
        // The rows of the last refresh go back to the pool first; otherwise each refresh would
        // append a second set behind them.
        CostViews.ReturnAllPooledObjects();
        foreach (var change in changes)
            CostViews
                .Append()
                .SetResourceCost(
                    change,
                    resources.GetResource(change.DefinitionId),
                    cities.SelectedCityDefinitionId,
                    UpgradeResourcesBuy,
                    shown.DefinitionId,
                    shown.Id
                );
    }

    /// <summary>Offered only when every missing resource can be bought with premium.</summary>
    private void UpdateSkipButton(TradingCultureHubVO shown, bool upgradeable, List<ResourceVO> changes)
    {
        // TrueForAll is also true for an empty list, so with nothing missing the button depends on
        // upgradeable and on whether a price comes back. One missing resource without a conversion
        // to premium is enough to hide it.
        var missing = resources.GetMissingResources(changes);
        var price = resources.CalculateResourceBuy(missing, ResourceAmounts.Premium);
        var buyable = missing.TrueForAll(resource =>
            resource.Definition.GetTrait<ConversionTrait>() is { Resource: ResourceAmounts.Premium }
        );
        skipButton.Owner.SetActive(upgradeable && price is not null && buyable);
        // The same conditions as for the visibility above, repeated to unwrap the price. A hidden
        // button is left with its former cost and callback.
        if (!upgradeable || price is not { } premium || !buyable)
            return;
        // The price is passed twice: as the value to show now, and as a function that runs Missing
        // again, so that a later reading follows the stock held at that time.
        skipButton.SetSkipCost(
            premium,
            new PremiumFeature(shown.DefinitionId, UpgradeResourcesBuy, () => Missing(shown).Price, shown.DefinitionId),
            shown.Id
        );
        // Assigned rather than added, so a refresh replaces the earlier callback and one click
        // runs one purchase.
        skipButton.OnSkipCallback = () => OnSkipButton(shown);
    }

    /// <summary>What the next level's cost lacks now, and its price now: goods come in while the button stands.</summary>
    private Shortfall Missing(TradingCultureHubVO shown) =>
        shown.Definition.LevelUpComponent is { } levelUp
        && resources.GetMissingResources(
            levelUp.GetInitialAction(resources, dynamicGoods, costs, shown).GetResourceChanges(resources, shown)
        )
            is { Count: > 0 } missing
            ? Shortfall.Of(missing, resources.CalculateResourceBuy(missing, ResourceAmounts.Premium)?.Amount ?? 0)
            : Shortfall.None;

    /// <summary>Buys what is missing at the confirming click, then starts as the plain button does.</summary>
    private void OnSkipButton(TradingCultureHubVO shown)
    {
        // The shortfall is computed anew at the click, since goods may have arrived after the last
        // refresh; if none is left, nothing is bought. The purchase is told not to publish its
        // resource message, which would otherwise redraw this panel between buying and starting.
        if (Missing(shown) is { IsNone: false } missing)
            resourceService.BuyResources(
                [.. missing.Resources],
                ResourceAmounts.Premium,
                shown.DefinitionId,
                shown.DefinitionId,
                shown.Id,
                time.UtcNow,
                publishResourceUpdatedMessage: false,
                agreedPremium: skipButton.AgreedPrice
            );
        // Runs after the purchase, so the full start check sees the bought goods.
        OnActionButton();
    }

    private void OnActionButton()
    {
        if (tradingCultureHubVO is not { } shown)
            return;
        // A refused start is explained by the first reason that applies: unmet requirements, then
        // a running production. If neither is found, the click ends without a message.
        if (!hubs.IsLevelUpStartable(shown, checkAction: true))
        {
            var unmet = upgradeStartAction is null ? [] : actions.CheckRequirements(upgradeStartAction, shown);
            if (unmet.Count > 0)
                hub.Publish(new GameAlertMessages.MissingRequirementsInfo(unmet));
            else if (productions.HasActiveWorkerProduction(shown.Id))
                hub.Publish(
                    new FloatingTextMessages.SpawnFloatingTextMessage(
                        "Base.BuildingInfoPanel.NoUpgradeWhileProducing",
                        IsLocaId: true
                    )
                );
            return;
        }
        // Exactly one path starts the upgrade. If the helper shows a confirmation it returns true
        // and holds the start as its callback; if it returns false, or there is no level-up
        // component, the start is made directly.
        if (
            shown.Definition.LevelUpComponent is not { } levelUp
            || !UpgradePremiumConfirmationHelper.TryShowPremiumConfirmation(
                levelUp,
                shown,
                shown.Id,
                resources,
                dynamicGoods,
                premiumPurchases,
                costs,
                shown.DefinitionId,
                shown.DefinitionId,
                () => hubService.StartUpgrade(shown, time.UtcNow)
            )
        )
            hubService.StartUpgrade(shown, time.UtcNow);
    }

    /// <summary>The research tree is the city's: the map is left, and the tree opens on the technology once there.</summary>
    private void OnResearchButton(TechnologyDefinition technology)
    {
        // The follow-up action and the preselected technology are set before the state change is
        // published, so both are in place when the city is entered. The switch to the tree is also
        // published directly at the end.
        gameChart.EnterContextAction = SwitchToResearchTree;
        researchService.PreSelectTechnology(technology.DefinitionId);
        hub.Publish(new GameStateMessages.ChangeStateMessage(GameStateEvents.EnterCity));
        SwitchToResearchTree();
    }

    private void SwitchToResearchTree() =>
        hub.Publish(new GameStateMessages.ChangeStateMessage(CityStateEvents.SwitchToResearchTreeEvent));
}
