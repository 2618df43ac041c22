using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Campaign;
using Korvath.Game.Features.Questlines;
using Korvath.Game.Features.Research;
using Korvath.Game.Features.Rewards.Kinds;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Features.Tracking.PremiumSpend;
using Korvath.Game.Features.Tutorials.SceneItems;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.Questlines;
using Korvath.Game.Ui.Panels.ResearchTree;
using Korvath.Game.Ui.States;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Prizes;
using Korvath.Modules.Alerts;
using Korvath.Modules.Flags;
using Korvath.Modules.Pools;
using Korvath.Modules.Timing;

namespace Korvath.Game.Ui.Popups.Research;

/// <summary>
/// One technology: first the research points go in, from stock or bought; then its other costs are paid and it is
/// unlocked, once what it requires is met. It shows what the technology costs and what it unlocks.
/// </summary>
public sealed partial class ResearchTreeTechnologyPopupPresenter
    : AnimatedUiPresenter<ResearchTreeTechnologyPopupUiData>
{
    private const string ResearchPoints = "research_points";
    private const string Premium = "premium";
    private const string SoftCurrency = "soft_currency";
    private const string Tracking = PremiumSpendAttemptResearchTreeFeatures.MainType.TechTree;

    [Inject]
    private readonly IResearchTreeService researchService = null!;

    [Inject]
    private readonly ITutorialSceneItemRegistry tutorialItems = null!;

    [Inject]
    private readonly IResearchTreeDataProvider research = null!;

    [Inject]
    private readonly IResourcesDataProvider resources = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly ICampaignDataProvider campaign = null!;

    [Inject]
    private readonly ICampaignService campaignService = null!;

    [Inject]
    private readonly IconFactory icons = null!;

    [Inject]
    private readonly IDateTimeProvider clock = null!;

    [Inject]
    private readonly IFeatureFlagsDataProvider featureFlags = null!;

    [Inject]
    private readonly IRequirementDataProvider requirements = null!;

    [Inject]
    private readonly IRewardDataProvider rewards = null!;

    [Inject]
    private readonly ContextStateChartModel requests = null!;

    private ComponentPool<ResearchResourceView> costsViewPool = null!;
    private ComponentPool<RewardView> rewardsViewPool = null!;
    private Action? missingRequirementAction;
    private bool isUnlocking;

    /// <summary>
    /// Whether the invest-all button has stood beside the invest button since this technology was shown: once its
    /// points come, it leaves its place empty, so that the invest button does not slide under a pointer on its way to it.
    /// </summary>
    private bool hasInvestAllStood;

    /// <summary>What the cost views show, so that they are drawn afresh only when it changes.</summary>
    private string? shownCosts;

    private TechnologyDefinition Definition => UiData!.TechnologyDefinition;
    private string Id => Definition.DefinitionId;
    private TechnologyVO? Technology => research.GetActiveTechnologyById(Id);
    private ActionComponent Start => Definition.ResearchComponent?.Start ?? new();
    private ActionComponent Finish => Definition.ResearchComponent?.Finish ?? new();

    protected override void OnLoaded()
    {
        base.OnLoaded();
        costsViewPool = new(costsViewInstance, 2);
        rewardsViewPool = new(rewardViewInstance, 2);
        // The check beside the bar tells that every point is in; a second one in the label would say it twice.
        researchProgressBar.CheckmarkInlineIconName = "";
    }

    protected override void OnSetInitialData()
    {
        // The popup shows another technology in place: points picked for the last one must not go to this one.
        itemPickerView.DisableSelf();
        hasInvestAllStood = false;
        // A press a moment after it, on the popup, was aimed at the tree's cards or the last technology's buttons.
        Runtime.System<EventSystem>().ShowAnew(Owner);
        tutorialItems.RemoveUiElement(TutorialElements.ConfirmInvestment);
        tutorialItems.AddUiElement(TutorialElements.ConfirmInvestment, itemPickerView.InvestButton.Owner);
        researchService.SelectTechnology(Id);
        cityBadge.Owner.SetActive(false);
        tradingCultureBadge.Owner.SetActive(false);
        if (Definition.Cities is [var city, ..])
        {
            cityBadge.SetData(city);
            cityBadge.Owner.SetActive(city != CityDefinition.CapitalId);
        }
        else
        {
            tradingCultureBadge.SetData("trading_culture.OttomanEmpire");
            tradingCultureBadge.Owner.SetActive(true);
        }

        // Without a badge the row takes no room, and no gap either.
        badges.SetActive(cityBadge.Owner.IsActive || tradingCultureBadge.Owner.IsActive);

        if (TechnologyPicture.Headline(Definition, rewards) is { } headline)
            technologyImage.SetReward(headline);
        technologyName.Value = Loca.GetTechnologyName(Id, resources);
        // The history of a technology is told only while the server's switch for it is on.
        completedHistoricText.Value = featureFlags.IsFeatureFlagActive(FeatureFlags.TechnologyDescriptions)
            ? Loca.GetTechnologyDescription(Id, resources)
            : "";
        completedHistoricContainer.SetActive(completedHistoricText.Value.Length > 0);
        UpdateUi(animate: false);
        CreateRewardsViews();
        Rect.RebuildLayoutNow();
        // The popup shows another technology in place: its unlocks start at their first row, not where the last
        // technology's were scrolled to.
        unlocksScroll.StopMovement();
        unlocksScroll.VerticalNormalizedPosition = 1;
        UiData!.OnOpen?.Invoke(Definition, root.Rect().Width);
    }

    protected override void OnOpened()
    {
        hub.Subscribe<ResearchTreeMessages.TechnologyUpdated>(message =>
        {
            if (message.Technology.DefinitionId == Id)
                UpdateUi(animate: true);
        });
        hub.Subscribe<ResourceMessages.ResourceUpdatedMessage>(_ => UpdateResourceRelatedUi());
        hub.Subscribe<RewardMessages.ShowReceivedRewards>(_ => OnRewardsShown());
        closeButton.SetClickAction(Close);
        unlockButton.SetClickAction(OnUnlockClicked);
        investButton.SetClickAction(OnInvestClicked);
        missingResearchRequirementButton.SetClickAction(OnMissingRequirementClicked);
        researchService.SelectTechnology(Id);
    }

    protected override void OnClosing()
    {
        UiData?.OnClose?.Invoke(Definition);
        researchService.SelectTechnology(null);
    }

    protected override void OnClosed()
    {
        costsViewPool.ReturnAllPooledObjects();
        shownCosts = null;
        rewardsViewPool.ReturnAllPooledObjects();
        itemPickerView.DisableSelf();
        tutorialItems.RemoveUiElement(TutorialElements.ConfirmInvestment);
        hub.UnsubscribeAll(this);
        foreach (
            var button in (DefaultButton[])[closeButton, unlockButton, investButton, missingResearchRequirementButton]
        )
            button.SetClickAction(null);
        if (isUnlocking)
            hub.Publish(new ShowInteractionBlockerMessage(false));
        isUnlocking = false;
    }

    private ResourceDefinition PointsDefinition =>
        Start.GetResourceChanges(resources, Technology).Find(change => change.DefinitionId == ResearchPoints).Definition
        ?? resources.GetAllDefinitions().First(definition => definition.DefinitionId == ResearchPoints);

    private long NeededPoints => TechnologyContentPresenter.NeededPoints(Definition, resources);

    private long InvestedPoints =>
        Technology switch
        {
            { State: TechnologyState.Unlocking } unlocking => unlocking.InvestedResource.Amount,
            { State: TechnologyState.Unlocked } => NeededPoints,
            _ => 0,
        };

    private bool IsUnlocked => Technology?.State == TechnologyState.Unlocked;

    private bool CanBeResearched => research.IsResearchable(Id);

    private List<Requirement> MissingFinishRequirements => requirements.Check(Finish.Requirements);

    private List<ResourceVO> OtherCosts =>
        Start.GetResourceChanges(resources, Technology).FindAll(change => change.DefinitionId != ResearchPoints);

    private void UpdateUi(bool animate)
    {
        var (needed, invested) = (NeededPoints, InvestedPoints);
        researchPart.SetActive(!IsUnlocked);
        if (!IsUnlocked)
            researchProgressBar.UpdateProgress(invested, needed, animate);

        var locked = !IsUnlocked && !CanBeResearched;
        lockedOverlay.SetActive(locked);
        completedContainer.SetActive(IsUnlocked);
        var missing = MissingFinishRequirements;
        UpdateMissingRequirementsInfo(IsUnlocked ? [] : missing);
        UpdateResourceRelatedUi();
    }

    private void UpdateResourceRelatedUi()
    {
        if (UiData is null)
            return;

        var remaining = NeededPoints - InvestedPoints;
        var finishMet = MissingFinishRequirements.Count == 0;
        var hasNeeded = resources.HasNeededResources(OtherCosts);
        UpdateBuyInvestButton(remaining);
        UpdateItemPicker(remaining);
        UpdateResourceSkipButton(remaining, finishMet);
        investedCheckmark.SetActive(remaining < 1);
        unlockButton.Owner.SetActive(!IsUnlocked && hasNeeded && finishMet && remaining < 1 && CanBeResearched);
        UpdateCosts(hasNeeded, remaining < 1, finishMet);
    }

    private void UpdateBuyInvestButton(long remaining)
    {
        if (!CanBeResearched || remaining < 1)
        {
            investAllButton.Owner.SetActive(false);
            investButton.Owner.SetActive(false);
            return;
        }

        ShowInvestAll(false);

        investButton.Owner.SetActive(true);
        var available = resources.GetResourceAmount(ResearchPoints);
        investLabel.Value = Loca.GetText(
            "Base.ResearchTreePanel.Invest",
            [NumberLocalization.ToSimpleValue(Math.Min(remaining, Math.Max(available, 0)))]
        );
        // With no point to put in it stands grey, as a button that would invest nothing; pressed, its picker still
        // offers the points for gems.
        investButton.SetDesaturatedViewState(available > 0);
        if (PriceOfMissingPoints() is not { } price)
            return;

        // Points come in while the confirmation stands: it asks, and the investment buys, what is missing at the click.
        investAllButton.SetSkipCost(
            price,
            new PremiumFeature(
                Tracking,
                PremiumSpendAttemptResearchTreeFeatures.SubType.TechnologyResearchPointsBuy,
                () => Math.Abs(PriceOfMissingPoints()?.Amount ?? 0),
                Id
            ),
            Id
        );
        investAllButton.OnSkipCallback = InvestAll;
        ShowInvestAll(true);
    }

    /// <summary>The price of the points that the technology still lacks beyond those held; none if nothing lacks.</summary>
    private ResourceVO? PriceOfMissingPoints() =>
        (NeededPoints - InvestedPoints, resources.GetResourceAmount(ResearchPoints)) is var (remaining, available)
        && available < remaining
            ? resources.CalculateResourceBuy(ResearchPoints, Premium, remaining - Math.Max(available, 0))
            : null;

    /// <summary>Puts in all the points still needed, those held and the rest bought, as they stand at the click.</summary>
    private void InvestAll()
    {
        var remaining = NeededPoints - InvestedPoints;
        if (remaining < 1)
            return;

        researchService.InvestResearchPoints(
            Id,
            new ResourceVO(PointsDefinition, remaining),
            Math.Abs(PriceOfMissingPoints()?.Amount ?? 0),
            clock.UtcNow
        );
    }

    /// <summary>Hidden after it stood, the button keeps its room, unseen and letting presses through.</summary>
    private void ShowInvestAll(bool shown)
    {
        hasInvestAllStood |= shown;
        investAllButton.Owner.SetActive(hasInvestAllStood);
        var fade = investAllButton.Owner.GetOrAdd<FadeGroup>();
        (fade.Alpha, fade.Interactable, fade.BlocksRaycasts) = shown ? (1, true, true) : (0, false, false);
    }

    /// <summary>An open picker follows the points as they come in, and goes with the invest button.</summary>
    private void UpdateItemPicker(long remaining)
    {
        if (!itemPickerView.Owner.IsActive)
            return;
        if (!investButton.Owner.IsActive)
        {
            itemPickerView.DisableSelf();
            return;
        }

        var points = PointsDefinition;
        itemPickerView.FollowResourceAmounts(
            new(points, OwnedPointsToPut(remaining)),
            new(points, InvestedPoints),
            new(points, NeededPoints)
        );
    }

    /// <summary>What of the player's points can go in: all he has, up to what is still needed.</summary>
    private long OwnedPointsToPut(long remaining) =>
        Math.Min(Math.Max(remaining, 0), resources.GetResourceAmount(ResearchPoints));

    private void UpdateResourceSkipButton(long remaining, bool finishMet)
    {
        resourceSkipButton.Owner.SetActive(false);
        if (IsUnlocked || remaining > 0 || !CanBeResearched || !finishMet)
            return;

        if (PriceOfMissingResources() is not { } price)
            return;

        // The unlock buys what is missing at the click, and the confirmation asks its price then.
        resourceSkipButton.SetSkipCost(
            price,
            new PremiumFeature(
                Tracking,
                PremiumSpendAttemptResearchTreeFeatures.SubType.TechnologyResourcesBuy,
                () => Math.Abs(PriceOfMissingResources()?.Amount ?? 0),
                Id
            ),
            Id
        );
        resourceSkipButton.OnSkipCallback = () => UnlockTechnology(buyMissingResources: true);
        resourceSkipButton.Owner.SetActive(true);
    }

    private ResourceVO? PriceOfMissingResources() =>
        resources.GetMissingResources(OtherCosts) is { Count: > 0 } missing
            ? resources.CalculateResourceBuy(missing, Premium)
            : null;

    private void UpdateCosts(bool hasNeededResources, bool arePointsInvested, bool finishMet)
    {
        var look =
            arePointsInvested && CanBeResearched
                ? hasNeededResources && finishMet
                    ? ResearchCostLook.Completed
                    : ResearchCostLook.InProgress
                : ResearchCostLook.Locked;
        costsLabelText.Color = ResearchCostLooks.Label(IsUnlocked ? ResearchCostLook.Completed : look);

        // A research point coming in changes none of them: drawn afresh, they would take away the offers open over a
        // short cost from under the press meant for them.
        var costs = OtherCosts;
        var shown = string.Join(
            ';',
            [
                $"{Id}:{CanBeResearched}:{arePointsInvested}:{hasNeededResources}",
                .. costs.Select(cost =>
                    $"{cost.DefinitionId}:{cost.Amount}:{resources.GetResourceAmount(cost.DefinitionId)}"
                ),
            ]
        );
        if (shown == shownCosts)
            return;
        shownCosts = shown;
        costsViewPool.ReturnAllPooledObjects();
        foreach (var cost in costs)
        {
            var view = costsViewPool.Append();
            view.UpdateAppearance(CanBeResearched, arePointsInvested, hasNeededResources);
            view.ResourceView.SetResourceCost(
                cost,
                new ResourceVO(cost.Definition, resources.GetResourceAmount(cost.DefinitionId)),
                Tracking,
                PremiumSpendAttemptResearchTreeFeatures.SubType.TechnologyResourcesBuy,
                Id
            );
            if (!CanBeResearched || resources.HasNeededResource(cost))
                view.ResourceView.DisableExtras();
        }
        // A technology that asks for research points alone tells so with the usual costs, each marked free.
        if (Start.GetResourceChanges(resources, Technology).Count == 1)
            foreach (var free in (string[])["coins", "food"])
            {
                var view = costsViewPool.Append();
                view.UpdateAppearance(CanBeResearched, arePointsInvested, hasNeededResources);
                view.ResourceView.SetFree(free, SoftCurrency);
            }
    }

    private void UpdateMissingRequirementsInfo(List<Requirement> missing)
    {
        missingRequirementAction = null;
        if (missing is not [var first, ..])
        {
            missingResearchRequirementView.SetActive(false);
            return;
        }

        object? parameter = null;
        switch (first)
        {
            case QuestsInAgeRequirement quests:
                missingRequirementIcon.Sprite = icons.GetIconById("icon_bb_exclamation");
                parameter = Loca.GetAgeName(quests.Id);
                missingRequirementAction = () =>
                {
                    requests.RequestedStateAfterAnyModeUiData = new QuestlinesPanelUiData(QuestlinesPanelTab.Story);
                    hub.Publish(
                        new GameStateMessages.ChangeStateMessage(QuestlineStateEvents.SwitchToQuestlinesModeEvent)
                    );
                };
                break;
            case RegionAcquiredRequirement { Regions: [var region, ..] }:
                missingRequirementIcon.Sprite = icons.GetIconById("map");
                parameter = Loca.GetRegionName(region.DefinitionId);
                missingRequirementAction = () =>
                {
                    if (!campaign.ValidateContinentUnlocked(region.Continent))
                        return;
                    campaignService.SelectContinent(region.Continent, region.DefinitionId);
                    hub.Publish(new GameStateMessages.ChangeStateMessage(GameStateEvents.EnterCampaignMap));
                };
                break;
            default:
                CoreLogger.Error(
                    LoggerGame.Game_Ui,
                    $"{first.GetType().Name} not supported in ResearchTreeTechnologyPopup"
                );
                break;
        }

        missingRequirementText.Value = Loca.GetRequirementDescription(first, [parameter]);
        missingResearchRequirementView.SetActive(true);
    }

    private void CreateRewardsViews()
    {
        rewardsViewPool.ReturnAllPooledObjects();
        var shown = Finish
            .GetRewards(rewards, Technology)
            .SelectMany(reward => reward.GetFlattenedRewards(rewards, resources))
            .Where(reward => reward.IsShownToPlayer);
        foreach (var reward in shown)
        {
            if (
                reward is UnlockGood good
                && good.GetGoodId(resources) is { } goodDefinition
                && research.GetUnlockedBuildingForGoodId(goodDefinition.DefinitionId) is { } building
            )
                AddRewardView(
                    building.Level == 1
                        ? new UnlockBuilding { BuildingDefinitionId = building.DefinitionId, Cities = good.Cities }
                        : new UnlockBuildingUpgrade
                        {
                            BuildingDefinitionId = building.DefinitionId,
                            Cities = good.Cities,
                        }
                );
            AddRewardView(reward);
        }
    }

    private void AddRewardView(IReward reward)
    {
        var view = rewardsViewPool.Append();
        view.SetReward(reward, showFullLabel: true);
        // Only a limit's rise, which shows the building it raises, an item, which shows its amount, a building's next
        // level, which shows the building under the same lock as a new one, and a higher highest level, which shows
        // the building as it stands, need their description to tell what they are; the others say it by their name.
        if (
            reward
            is not (
                IncreaseBuildingLimit
                or InventoryItemReward
                or UnlockBuildingUpgrade
                or InstantUpgradeReward
                or IncreaseBuildingMaxLevel
            )
        )
            view.HideDescription();
        view.OnRewardClicked = clicked => hub.Publish(new RewardMessages.ShowItemRewardInfo(clicked, null));
    }

    private void OnUnlockClicked() => UnlockTechnology(buyMissingResources: false);

    /// <summary>Leads to what the first missing requirement asks for.</summary>
    private void OnMissingRequirementClicked() => missingRequirementAction?.Invoke();

    private void OnInvestClicked()
    {
        hub.Publish(new UiMessages.GenericItemPickerOpened());
        if (itemPickerView.Owner.IsActive)
        {
            // A second tap closes the picker; the second press of a double click is the first tap still, and leaves
            // open what it opened.
            if (investButton.ClickCount <= 1)
                itemPickerView.DisableSelf();
            return;
        }

        var needed = NeededPoints;
        var invested = InvestedPoints;
        var points = PointsDefinition;
        var owned = OwnedPointsToPut(needed - invested);
        itemPickerView.SetTrackingData(
            Tracking,
            PremiumSpendAttemptResearchTreeFeatures.SubType.TechnologyResearchPointsBuy,
            Id
        );
        itemPickerView.UpdateResourceAndPosition(
            new(new(points, owned), new(points, invested), new(points, needed)),
            investButton.Rect,
            chosen => researchService.InvestResearchPoints(Id, chosen, 0, clock.UtcNow),
            (toBuy, premium, _) => researchService.InvestResearchPoints(Id, toBuy, premium, clock.UtcNow),
            onTradeButtonClicked: null
        );
    }

    private void UnlockTechnology(bool buyMissingResources)
    {
        isUnlocking = true;
        hub.Publish(new ShowInteractionBlockerMessage(true));
        researchService.UnlockTechnology(Id, buyMissingResources, clock.UtcNow);

        // A technology whose rewards show nothing must not leave the screen blocked.
        OnRewardsShown();
    }

    private void OnRewardsShown()
    {
        if (!isUnlocking)
            return;

        isUnlocking = false;
        hub.Publish(new ShowInteractionBlockerMessage(false));
        Close();
    }
}
