/*
 * Shows up to four reward brackets of a grand-prize event and the time left until it ends. The
 * overrides feed the generic base class: InitializeCards fills the cards from the event's ranking
 * definition, IsValidMessage filters EventRankingUpdated messages, and the score methods look up
 * thresholds and progress through the events provider rather than in the message. Layout has to
 * fill rankingCards before InitializeCards uses them. An update that finds the event no longer
 * active closes the popup.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Events;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Ranking;

public sealed record EventRankingUiData(IGrandPrizeEvent Event) : IUiData;

/// <summary>The brackets of a grand-prize event's ranking, against the scores that they need at the moment.</summary>
public sealed class EventRankingPopupPresenter
    : RankingRewardPopupPresenter<EventRankingCardView, InGameEventMessages.EventRankingUpdated, EventRankingUiData>
{
    /// <summary>The brackets that the events' rankings have.</summary>
    private const int Cards = 4;

    [Inject]
    private readonly IInGameEventDataProvider events = null!;

    [Inject]
    private readonly IInGameEventService eventService = null!;

    [Inject]
    private readonly IconFactory iconFactory = null!;

    protected override void OnOpening()
    {
        base.OnOpening();
        messageHubService.Subscribe<InGameEventMessages.InGameEventUpdated>(OnEventUpdated, this);
    }

    /// <summary>
    /// False means that there is no event or no ranking to show, and then no ranking is requested
    /// either.
    /// </summary>
    protected override bool InitializeCards()
    {
        if (UiData?.Event?.EventRankingDefinition is not { } ranking)
            return false;
        eventService.RequestEventRanking(UiData.Event);
        foreach (var (index, bracket) in ranking.Brackets.Index())
        {
            // Brackets beyond the cards are left out: with five, the one at index 4 finds no card.
            if (index >= rankingCards.Length)
                break;
            rankingCards[index].SetBracketData(bracket, OnRewardClicked);
        }
        // Hides the cards that got no bracket, so three brackets leave only the fourth card
        // hidden.
        foreach (var card in rankingCards.Skip(ranking.Brackets.Count))
            card.Owner.SetActive(false);
        return true;
    }

    /// <summary>
    /// Both must hold: the player's ranking can be looked up, and the message is about this popup's
    /// event. The values found are discarded, so the score methods look them up again.
    /// </summary>
    protected override bool IsValidMessage(InGameEventMessages.EventRankingUpdated message) =>
        events.TryGetPlayerEventRankingAndThreshold(message.RankingDefinitionId, out _, out _)
        && message.RankingDefinitionId == UiData.Event.EventRankingDefinition.DefinitionId;

    protected override List<long> GetThresholdScores(InGameEventMessages.EventRankingUpdated message) =>
        events.TryGetPlayerEventRankingAndThreshold(message.RankingDefinitionId, out _, out var thresholds)
            ? thresholds.Thresholds
            : [];

    protected override long GetPlayerScore(InGameEventMessages.EventRankingUpdated message) =>
        events.TryGetPlayerEventRankingAndThreshold(message.RankingDefinitionId, out var ranking, out _)
            ? ranking.Progress
            : 0;

    protected override void UpdateRankingCard(long amount, EventRankingCardView card) =>
        card.UpdateThreshold(events.GetPlayerRankProgressResource(UiData.Event, amount));

    /// <summary>
    /// The 0 only serves to get the resource when there is no amount; the card still receives the
    /// null itself.
    /// </summary>
    protected override void UpdateBracketHeader(long? amount, int portraitId, EventRankingCardView card) =>
        card.UpdateBracketHeader(
            amount,
            events.GetPlayerRankProgressResource(UiData.Event, amount ?? 0),
            iconFactory,
            portraitId
        );

    protected override DateTime GetEventEndAt() => UiData.Event.EndAt;

    private void OnEventUpdated(InGameEventMessages.InGameEventUpdated message)
    {
        // An update of another event, or one that leaves this event active, changes nothing.
        if (
            message.InGameEvent.DefinitionId == UiData.Event.DefinitionId
            && events.GetActiveEvent<IGrandPrizeEvent>(UiData.Event.DefinitionId) is null
        )
            Close();
    }

    protected override Element Layout()
    {
        // The array must exist first, as the widgets below are written straight into its elements.
        rankingCards = new EventRankingCardView[Cards];
        var popup = Popup(
            PopupSize.Large,
            Header("Base.EventRankingPopup.Headline", out closeButton),
            Row(Label("Base.EventRankingPopup.EndsIn"), CountdownText.WithClock.Ref(out eventCountdown)),
            Row(
                    Widget(out rankingCards[0], "RankingCard1"),
                    Widget(out rankingCards[1], "RankingCard2"),
                    Widget(out rankingCards[2], "RankingCard3"),
                    Widget(out rankingCards[3], "RankingCard4")
                )
                .Gap(Space.Medium)
        );
        // The cards stand from the widest bracket to the narrowest, each titled by its place.
        foreach (var (index, card) in rankingCards.Index())
            card.TitleKey = $"Base.EventRankingPopup.HeaderTier{index + 1}";
        return popup;
    }
}
