/*
 * Fills the result view of an ended ranked event from the EventEndedVO that the popup was opened
 * with, and hands the view two callbacks. Clicking a reward asks only for its info, while OnClose
 * publishes the received rewards and then closes the popup.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Events;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Ranking;

public sealed record EventRankingResultUiData(EventEndedVO EventEndedVO) : IUiData;

/// <summary>
/// Tells the player, once a ranked event has ended, which bracket he reached and what it gave him; the rewards are
/// shown as received when he goes on.
/// </summary>
public sealed class EventRankingResultPopupPresenter : AnimatedUiPresenter<EventRankingResultUiData>
{
    [Inject]
    private readonly IMessageHubService messageHubService = null!;

    [Inject]
    private readonly IPlayersDataProvider playersDataProvider = null!;

    [Inject]
    private readonly IconFactory iconFactory = null!;

    private EventRankingResultPopupView eventRankingResultPopupView = null!;

    protected override void OnSetInitialData()
    {
        // Without an ended event there is nothing to tell, so the popup closes itself at once, and
        // no rewards are published.
        if (UiData?.EventEndedVO is not { } ended)
        {
            Close();
            return;
        }
        if (ended.ReachedProgress is not { } progress)
            return;

        eventRankingResultPopupView.SetData(
            playersDataProvider.GetOwnPlayer(),
            ended.BracketRank,
            progress,
            ended.ReachedThreshold,
            ended.ReceivedRewards,
            OnRewardClicked,
            OnClose,
            iconFactory
        );
    }

    private void OnClose()
    {
        // UiData is read before Close, so the message is built while the popup still holds its
        // data.
        messageHubService.Publish(new RewardMessages.ShowReceivedRewards(UiData.EventEndedVO.ReceivedRewards));
        Close();
    }

    private void OnRewardClicked(IReward reward) =>
        messageHubService.Publish(new RewardMessages.ShowItemRewardInfo(reward, null));

    protected override Element Layout() => EventRankingResultPopupView.Standard.Ref(out eventRankingResultPopupView);
}
