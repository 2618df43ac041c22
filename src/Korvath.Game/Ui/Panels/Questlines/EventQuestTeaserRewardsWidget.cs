/*
 * Finds the questline with the highest Order among those of an event and shows up to three rewards
 * for finishing it. Standard builds the strip and hands the widget its three reward views; Open
 * then fills them and decides whether the strip is seen at all. A click on a reward is published
 * on the message hub, not handled here.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Events;
using Korvath.Game.Features.Questlines;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Prizes;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Questlines;

/// <summary>What the last questline of an event pays, to draw the player into its story.</summary>
public sealed class EventQuestTeaserRewardsWidget : UiBehaviour
{
    [Inject]
    private readonly IQuestlineDataProvider questlineDataProvider = null!;

    [Inject]
    private readonly IRewardDataProvider rewardDataProvider = null!;

    [Inject]
    private readonly IMessageHubService messageHubService = null!;

    private List<RewardView> rewardViews = [];

    public static Element Standard =>
        Widget<EventQuestTeaserRewardsWidget>(view =>
        {
            var element = Strip(
                Label("Base.QuestlinesPanel.EventTeaser"),
                Spacer(),
                RewardView.Small.Ref(out RewardView first),
                RewardView.Small.Ref(out RewardView second),
                RewardView.Small.Ref(out RewardView third)
            );
            // Open fills this list by index, so its order has to match the order on the strip.
            view.rewardViews = [first, second, third];
            return element;
        });

    public void Open(IEventWithQuestline eventWithQuestline)
    {
        Owner.SetActive(true);
        // Orders 1, 3, 2 give the questline with 3; an event without questlines gives null, which
        // hides the strip at the end.
        var last = questlineDataProvider
            .GetQuestsForEvent(eventWithQuestline)
            .OrderBy(definition => definition.Order)
            .LastOrDefault();
        // A null questline becomes an empty list, so the loop below needs no case of its own for
        // it.
        var rewards = last?.Finish.GetRewards(rewardDataProvider) ?? [];
        for (var i = 0; i < rewardViews.Count; i++)
        {
            var view = rewardViews[i];
            // With two rewards the third view is hidden; with five the first three show and the
            // others are left out.
            view.Owner.SetActive(i < rewards.Count);
            if (i >= rewards.Count)
                continue;

            view.SetReward(rewards[i]);
            // Assigned, not added, so opening the widget again replaces the earlier action and a
            // click publishes one message.
            view.OnRewardClicked = reward =>
                messageHubService.Publish(
                    new RewardMessages.ShowItemRewardInfo(reward, Entity: null, MergeResourceRewards: true)
                );
        }
        // An event without a questline has nothing to tease.
        Owner.SetActive(last is not null);
    }
}
