using Korvath.Engine.Clips;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Events.BoardGame;
using Korvath.Game.Ui.Display.Events;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Prizes;

namespace Korvath.Game.Ui.Panels.BoardGameEvent;

/// <summary>One milestone: its prize, its requirements with what is done of each, and its collect and info buttons.</summary>
public sealed partial class BoardGameMilestoneView : UiBehaviour
{
    private DefaultButton collectButton = null!;
    private BoardGameMilestoneRequirementView boardGameMilestoneRequirementView = null!;
    private SceneObject requirementContainer = null!;
    private RewardView rewardView = null!;
    private ClipPlayer notificationAnimation = null!;
    private UiParticles progressParticles = null!;
    private DefaultButton infoButton = null!;
    private const float UnreachedAlpha = 0.5f;

    private bool isCollectable;

    public BoardGameMilestoneDefinition Definition { get; private set; } = new("");

    public void SetData(
        BoardGameMilestoneDefinition definition,
        float progress,
        IActionDataProvider actionDataProvider,
        IRewardDataProvider rewardDataProvider,
        IRequirementDataProvider requirementDataProvider,
        BoardGameEventConfig? config,
        Action onCollect,
        Action<IReward> onRewardClicked,
        Action onInfoClicked
    )
    {
        Definition = definition;
        if (progress >= 1 && !isCollectable)
        {
            isCollectable = true;
            notificationAnimation.Queue(collectableAnimation.Name);
        }

        var collect = definition.Collect ?? new();
        var unfulfilled = actionDataProvider.CheckRequirements(collect);
        var canCollect = unfulfilled.Count == 0;
        collectButton.SetInteractable(canCollect, desaturateOnDisable: false);
        // The button keeps its colours, so it is faded instead until the milestone is reached.
        collectButton.Owner.GetOrAdd<FadeGroup>().Alpha = canCollect ? 1 : UnreachedAlpha;
        collectButton.ClearClickListeners();
        collectButton.Clicked += onCollect;

        foreach (var child in requirementContainer.Children.ToList())
        {
            if (child != boardGameMilestoneRequirementView.Owner)
                child.Destroy();
        }
        boardGameMilestoneRequirementView.Owner.SetActive(false);

        if (collect.GetRewards(rewardDataProvider).FirstOrDefault() is { } reward)
        {
            rewardView.SetReward(reward);
            rewardView.OnRewardClicked = onRewardClicked;
        }
        infoButton.ClearClickListeners();
        infoButton.Clicked += onInfoClicked;

        foreach (var requirement in collect.GetRequirementsByType<BoardGameRequirement>())
        {
            var line = boardGameMilestoneRequirementView.Clone(requirementContainer);
            line.SetData(
                requirement,
                requirementDataProvider.GetFulfilledAmount(requirement),
                !unfulfilled.Contains(requirement),
                config
            );
            line.Owner.SetActive(true);
        }
    }

    public void PlayProgressAnimation()
    {
        if (isCollectable)
            return;

        progressParticles.Emitter.Play();
        notificationAnimation.Queue(progressAnimation.Name);
    }
}
