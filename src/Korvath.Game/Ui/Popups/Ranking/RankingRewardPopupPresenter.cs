/*
 * Drives a ranking popup whose subclass supplies the cards, the message type and the way to read
 * scores from it. Setting the initial data shows a loading spinner and lets InitializeCards set up
 * the cards; the scores come through the message hub in OnRankingUpdated, which updates card after
 * card and then removes the spinner. The subscription lasts from OnOpening to OnClosing.
 * Thresholds and cards are matched by index, and thresholds have to rise with it, since a bracket
 * ends where the next begins.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Rewards;
using Korvath.Game.Ui.Widgets;

namespace Korvath.Game.Ui.Popups.Ranking;

/// <summary>
/// One card per bracket of a ranking: the better the standing, the better the bracket. The bracket that the player
/// stands in shows his portrait and score, the ones not reached grey their rewards, and a countdown runs to the end.
/// </summary>
public abstract class RankingRewardPopupPresenter<TRankingCardView, TUpdateMessage, TUIData> : UiPresenter<TUIData>
    where TRankingCardView : RankingCardView
    where TUpdateMessage : class, IMessage
    where TUIData : IUiData
{
    /// <summary>
    /// The subclass fills this array, lowest bracket first, to match the order of the thresholds.
    /// </summary>
    protected TRankingCardView[] rankingCards = [];
    protected DefaultButton closeButton = null!;
    protected CountdownText eventCountdown = null!;

    protected IPlayersDataProvider playersDataProvider = null!;
    protected IMessageHubService messageHubService = null!;
    protected IUiService uiService = null!;
    protected Player? player;

    [Inject]
    public void Inject(
        IPlayersDataProvider playersDataProvider,
        IMessageHubService messageHubService,
        IUiService uiService
    ) =>
        (this.playersDataProvider, this.messageHubService, this.uiService) = (
            playersDataProvider,
            messageHubService,
            uiService
        );

    protected abstract bool IsValidMessage(TUpdateMessage message);

    protected abstract List<long> GetThresholdScores(TUpdateMessage message);

    protected abstract long GetPlayerScore(TUpdateMessage message);

    /// <summary>
    /// False means that the popup cannot be shown and closes it.
    /// </summary>
    protected abstract bool InitializeCards();

    protected abstract void UpdateRankingCard(long amount, TRankingCardView card);

    protected abstract void UpdateBracketHeader(long? amount, int portraitId, TRankingCardView card);

    protected abstract DateTime GetEventEndAt();

    protected override void OnLoaded() => closeButton.Clicked += Close;

    protected override void OnSetInitialData()
    {
        uiService.OpenUi(UiViews.Catalogue.LoadingSpinner, UiLayers.PopupsForeground);
        // On false neither the player nor the countdown is set up, and OnClosing takes the spinner
        // away again.
        if (!InitializeCards())
        {
            Close();
            return;
        }
        player = playersDataProvider.GetOwnPlayer();
        eventCountdown.SetEndTimeAndStartCountdown(GetEventEndAt());
    }

    protected override void OnOpening() => messageHubService.Subscribe<TUpdateMessage>(OnRankingUpdated, this);

    protected override void OnClosing()
    {
        eventCountdown.StopCountdown();
        messageHubService.UnsubscribeAll(this);
        player = null;
        uiService.CloseUi(UiViews.Catalogue.LoadingSpinner, UiLayers.PopupsForeground);
    }

    public void OnRankingUpdated(TUpdateMessage message)
    {
        // A message that does not pass leaves the cards and the spinner as they are.
        if (!IsValidMessage(message))
            return;
        var thresholds = GetThresholdScores(message);
        var score = GetPlayerScore(message);
        // Brackets without a threshold of their own, if the ranking names fewer, stay as they are.
        for (var index = 0; index < Math.Min(rankingCards.Length, thresholds.Count); index++)
        {
            UpdateRankingCard(thresholds[index], rankingCards[index]);
            UpdateBracketHeader(thresholds, index, score);
        }
        uiService.CloseUi(UiViews.Catalogue.LoadingSpinner, UiLayers.PopupsForeground);
    }

    /// <summary>The player stands in the highest bracket that his score reaches.</summary>
    public void UpdateBracketHeader(List<long> thresholds, int index, long playerScore)
    {
        var card = rankingCards[index];
        card.ShowGreyRewardOverlay(playerScore < thresholds[index]);
        // With thresholds 100, 500 and 1000 and a score of 600, the second card gets the score,
        // the first gets null but is not greyed, and the third gets null and is greyed.
        var isHere = thresholds[index] <= playerScore && IsSmallerThanNextThreshold(index, playerScore, thresholds);
        // Null tells the card that the player is not here; the portrait id is 0 while player is
        // null.
        UpdateBracketHeader(isHere ? playerScore : null, player?.PortraitId ?? 0, card);
    }

    /// <summary>
    /// The last threshold has no upper bound, and testing for it first keeps index + 1 inside the
    /// list.
    /// </summary>
    public static bool IsSmallerThanNextThreshold(int index, long playerScore, List<long> thresholds) =>
        index == thresholds.Count - 1 || playerScore < thresholds[index + 1];

    public void OnRewardClicked(IReward reward) =>
        messageHubService.Publish(new RewardMessages.ShowItemRewardInfo(reward, null));
}
