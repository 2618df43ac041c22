using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Events;
using Korvath.Game.Features.Events.BoardGame;
using Korvath.Game.Features.Rewards.Received;
using Korvath.Game.Ui.Display.Events;
using Korvath.Game.Ui.Popups.BoardGameEvent;

namespace Korvath.Game.Ui.Panels.BoardGameEvent;

/// <summary>The open milestones, the final one first, with their progress and collect buttons.</summary>
public sealed partial class BoardGameMilestonePresenter : SubPresenter
{
    [Inject]
    private readonly IInGameEventDataProvider inGameEventDataProvider = null!;

    [Inject]
    private readonly IBoardGameBoardService boardGameBoardService = null!;

    [Inject]
    private readonly BoardGameEventsConfig boardGameEventsConfig = null!;

    [Inject]
    private readonly IMessageHubService messageHubService = null!;

    [Inject]
    private readonly IActionDataProvider actionDataProvider = null!;

    [Inject]
    private readonly IBoardGameMilestoneService boardGameMilestoneService = null!;

    [Inject]
    private readonly IRewardDataProvider rewardDataProvider = null!;

    [Inject]
    private readonly IUiService uiService = null!;

    [Inject]
    private readonly IReceivedRewardService receivedRewardService = null!;

    [Inject]
    private readonly IBoardGameMilestoneDataProvider boardGameMilestoneDataProvider = null!;

    [Inject]
    private readonly IRequirementDataProvider requirementDataProvider = null!;

    private BoardGameMilestoneView milestoneViewInstance = null!;
    private SceneObject milestoneContainer = null!;

    [field: NotCloned]
    private Dictionary<string, BoardGameMilestoneView> milestoneViews { get; } = [];

    private BoardGameEventVO? activeEvent;

    public override void OnLoaded() => milestoneViewInstance.Owner.SetActive(false);

    public override void OnOpening()
    {
        messageHubService.Subscribe<InGameEventMessages.InGameEventUpdated>(
            message => OnEventUpdated(message.InGameEvent),
            this
        );
        messageHubService.Subscribe<BoardGameEventMessages.FieldUpgraded>(
            message => OnFieldUpgraded(message.Field),
            this
        );
        messageHubService.Subscribe<BoardGameEventMessages.CycleUpdated>(
            message => OnCycleUpdated(message.CycleCounter),
            this
        );
        messageHubService.Subscribe<BoardGameEventMessages.BoardFinishedAnimationFinished>(
            OnBoardAnimationFinished,
            this
        );
        messageHubService.Subscribe<BoardGameEventMessages.BoardFinished>(_ => OnBoardFinished(), this);
        activeEvent = inGameEventDataProvider.GetActiveEvent<BoardGameEventVO>();
        if (activeEvent is not null)
            UpdateMilestones(activeEvent);
    }

    public override void OnClosing()
    {
        boardGameBoardService.RemoveAllListeners(this);
        messageHubService.UnsubscribeAll(this);
        activeEvent = null;
    }

    public void UpdateMilestones(BoardGameEventVO boardGameEvent)
    {
        activeEvent = boardGameEvent;
        var config = boardGameEventsConfig.GetConfig(boardGameEvent.DefinitionId);
        foreach (var milestone in boardGameEvent.Milestones.OrderBy(milestone => milestone.Group))
        {
            if (!milestoneViews.TryGetValue(milestone.DefinitionId, out var card))
            {
                card = milestoneViewInstance.Clone(milestoneContainer);
                card.Owner.Name = $"Milestone_{milestone.Group}";
                card.Owner.LocalScale = System.Numerics.Vector3.One;
                milestoneViews[milestone.DefinitionId] = card;
            }
            card.SetData(
                milestone,
                boardGameMilestoneDataProvider.GetProgress(boardGameEvent, milestone),
                actionDataProvider,
                rewardDataProvider,
                requirementDataProvider,
                config,
                () => OnCollectMilestone(boardGameEvent, milestone),
                OnRewardClicked,
                OnInfoClicked
            );
            card.Owner.SetAsFirstSibling();
            card.Owner.SetActive(true);
        }

        var listed = boardGameEvent.Milestones.Select(milestone => milestone.DefinitionId).ToHashSet();
        foreach (var (id, card) in milestoneViews.Where(entry => !listed.Contains(entry.Key)).ToList())
        {
            card.Owner.Destroy();
            milestoneViews.Remove(id);
        }
    }

    public void UpdateMilestonesWithoutEvent()
    {
        if (activeEvent is not null)
            UpdateMilestones(activeEvent);
    }

    public void OnCollectMilestone(BoardGameEventVO boardGameEvent, BoardGameMilestoneDefinition milestone) =>
        boardGameMilestoneService.Collect(boardGameEvent, milestone);

    public void OnRewardClicked(IReward reward) =>
        messageHubService.Publish(new RewardMessages.ShowItemRewardInfo(reward, Entity: null));

    public void OnInfoClicked() =>
        uiService.OpenUi(
            UiViews.PopupsCatalogue.BoardGameFieldInfoPopup,
            UiLayers.Popups,
            new BoardGameFieldInfoPopupPresenterUiData("milestone")
        );

    private void OnEventUpdated(IInGameEvent inGameEvent)
    {
        if (
            inGameEvent is not BoardGameEventVO boardGameEvent
            || !inGameEventDataProvider.IsEventActive(boardGameEvent.DefinitionId)
        )
            return;

        UpdateMilestones(boardGameEvent);
    }

    private void OnFieldUpgraded(BoardGameFieldVO field)
    {
        UpdateMilestonesWithoutEvent();
        foreach (var card in milestoneViews.Values)
        {
            if (
                card.Definition.Collect?.GetRequirementsByType<FieldLevelRequirement>()
                    .Any(requirement => requirement.Level <= field.Level) == true
            )
                card.PlayProgressAnimation();
        }
    }

    private void OnCycleUpdated(int cycleCounter)
    {
        foreach (var card in milestoneViews.Values)
        {
            if (
                card.Definition.Collect?.GetRequirementsByType<CycleRequirement>()
                    .Any(requirement => requirement.Amount <= cycleCounter) == true
            )
                card.PlayProgressAnimation();
        }
    }

    private void OnBoardFinished()
    {
        foreach (var card in milestoneViews.Values)
            card.Owner.Destroy();
        milestoneViews.Clear();
    }

    private void OnBoardAnimationFinished(BoardGameEventMessages.BoardFinishedAnimationFinished message)
    {
        var final = activeEvent is null
            ? null
            : boardGameEventsConfig
                .GetConfig(activeEvent.DefinitionId)
                ?.MilestoneConfigs.FirstOrDefault(entry => entry.Group == MilestoneGroup.Final);
        receivedRewardService.HandleReceivedRewards(
            BoardGameBoardService.Feature,
            message.Rewards.FindAll(reward => !RewardHelpers.IsRewardContainer(reward)),
            fromBackend: false,
            rewardSound: final?.CompletionSfx
        );
        activeEvent = inGameEventDataProvider.GetActiveEvent<BoardGameEventVO>() ?? activeEvent;
        UpdateMilestonesWithoutEvent();
    }
}
