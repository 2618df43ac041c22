/*
 * Shows the opponents on offer and lets the player ask for another list. Opening requests the
 * opponents, and each result message refills the pooled rows and, with the reshuffle flag on,
 * starts the countdown to the free reshuffle. The field isCountdownFinished decides which
 * reshuffle may go ahead: the paid one passes through the premium purchases, the free one does
 * not, and both end in RequestReshuffle. The spinner opens with a request and closes with a
 * result, a refused reshuffle or the popup itself.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Costs;
using Korvath.Game.Features.PlayerEncounters;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Flags;
using Korvath.Modules.Network.Errors;
using Korvath.Modules.Pools;
using Korvath.Modules.Timing;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.PlayerEncounters;

/// <summary>
/// The opponents that the server offers, from the easiest, each with his defence and the attack on it; and, while
/// reshuffles are on, a new list: free once its timer has run out, for premium before.
/// </summary>
public sealed class MatchmakingPopupPresenter : AnimatedUiPresenter
{
    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IPlayerEncountersAttackService attacks = null!;

    [Inject]
    private readonly IPlayerEncountersDataProvider encounters = null!;

    [Inject]
    private readonly IUiService ui = null!;

    [Inject]
    private readonly IFeatureFlagsDataProvider flags = null!;

    [Inject]
    private readonly IPremiumPurchases purchases = null!;

    [Inject]
    private readonly IDateTimeProvider time = null!;

    /// <summary>When the reshuffle of the list on show is free: from the end of its timer on.</summary>
    private DateTime reshuffleFreeAt = DateTime.MaxValue;

    private DefaultButton closeButton = null!,
        reshuffleButtonFree = null!,
        reshuffleButton = null!;
    private Text reshuffleButtonText = null!;
    private CountdownText reshuffleTimer = null!;
    private MatchmakingPlayerView matchmakingPlayerViewInstance = null!;
    private ComponentPool<MatchmakingPlayerView> rows = null!;
    /// <summary>
    /// Set by TimerRanOut, cleared by a free reshuffle and on closing. PaidReshuffle goes on only
    /// while it is false, FreeReshuffle only while it is true.
    /// </summary>
    private bool isCountdownFinished;

    /// <summary>
    /// Asked anew at each use, so that a click is checked against the flag as it stands then, not
    /// as it stood at opening.
    /// </summary>
    private bool ReshuffleOn => flags.IsFeatureFlagActive(FeatureFlags.PlayerEncountersReshuffle);

    protected override Element Layout() =>
        Popup(
            PopupSize.Large,
            Header("Base.PlayerEncounters.MatchmakingTitle", out closeButton),
            ScrollList(Prototype(out matchmakingPlayerViewInstance, MatchmakingPlayerView.Standard)).Grow(),
            Buttons(
                CountdownText.WithClock.Ref(out reshuffleTimer),
                // The paid button says what it buys, as the free one does, before its price.
                Button(
                        out reshuffleButton,
                        ButtonSkin.Premium,
                        Value("Base.PlayerEncounters.ReshuffleFree"),
                        Value(out reshuffleButtonText)
                    )
                    .Gap(Space.Small),
                Button(out reshuffleButtonFree, ButtonSkin.Primary, "Base.PlayerEncounters.ReshuffleFree")
            )
        );

    protected override void OnLoaded() =>
        rows = new ComponentPool<MatchmakingPlayerView>(matchmakingPlayerViewInstance);

    protected override void OnOpening()
    {
        ui.OpenUi(UiViews.Catalogue.LoadingSpinner, UiLayers.PopupsForeground);
        closeButton.Clicked += Close;
        if (ReshuffleOn)
        {
            reshuffleButtonText.Value = Loca.GetText("Base.Generic.PremiumAmountWithIcon", [Math.Abs(ReshufflePrice)]);
            reshuffleButton.Clicked += PaidReshuffle;
            reshuffleButtonFree.Clicked += FreeReshuffle;
        }
        // Both buttons and the timer stay hidden until a result brings the end time that they
        // depend on.
        reshuffleButton.Owner.SetActive(false);
        reshuffleButtonFree.Owner.SetActive(false);
        reshuffleTimer.Owner.SetActive(false);
        hub.Subscribe<PlayerEncountersMessages.MatchmakingResultReceived>(OnResult, this);
        hub.Subscribe<GameExceptionMessages.PremiumPurchaseRefused>(OnRefused, this);
        attacks.FindOpponents();
    }

    protected override void OnClosing()
    {
        rows.ReturnAllPooledObjects();
        hub.UnsubscribeAll(this);
        closeButton.Clicked -= Close;
        // Removing a handler that was never added does nothing, so the reshuffle flag need not be
        // asked here.
        reshuffleButton.Clicked -= PaidReshuffle;
        reshuffleButtonFree.Clicked -= FreeReshuffle;
        reshuffleTimer.StopCountdown();
        // Cleared so that the first result of the next opening shows the paid button again.
        isCountdownFinished = false;
        ui.CloseUi(UiViews.Catalogue.LoadingSpinner, UiLayers.PopupsForeground);
    }

    /// <summary>
    /// A cost that is missing or is no resource counts as 0. The callers take the absolute value,
    /// so an amount of -50 is shown and offered as 50.
    /// </summary>
    private long ReshufflePrice => encounters.GetReshuffleCost() is ResourceVO price ? price.Amount : 0;

    private void OnResult(PlayerEncountersMessages.MatchmakingResultReceived message)
    {
        ui.CloseUi(UiViews.Catalogue.LoadingSpinner, UiLayers.PopupsForeground);
        // Kept for PaidReshuffle, which ties its offer to the end of this list's timer.
        reshuffleFreeAt = message.ReshuffleTimerEndAt;
        if (ReshuffleOn)
        {
            if (!isCountdownFinished)
            {
                reshuffleButton.Owner.SetActive(true);
                reshuffleButtonFree.Owner.SetActive(false);
            }
            reshuffleTimer.Owner.SetActive(true);
            reshuffleTimer.SetEndTimeAndStartCountdown(message.ReshuffleTimerEndAt, TimerRanOut);
        }
        // The old rows go back before the new ones are taken, so that a result replaces the list
        // instead of adding to it.
        rows.ReturnAllPooledObjects();
        // The loop variable is a new one in each round, so the attack of each row keeps its own
        // opponent, with his defence and the points to win or lose.
        foreach (var opponent in message.MatchmakingResult)
            rows.Append()
                .Setup(
                    opponent.PlayerDetailsVO,
                    opponent.StrategyPoints,
                    opponent.DefenseVO,
                    opponent.WinScoreIncrease,
                    () =>
                        attacks.StartAttack(
                            new(opponent.DefenseVO, opponent.WinScoreIncrease, opponent.LoseScoreIncrease)
                        )
                );
    }

    /// <summary>
    /// Swaps the paid button and the timer for the free button, and sets the field that the click
    /// handlers check, so that what is shown and what is allowed change together.
    /// </summary>
    private void TimerRanOut()
    {
        reshuffleButton.Owner.SetActive(false);
        reshuffleButtonFree.Owner.SetActive(true);
        reshuffleTimer.Owner.SetActive(false);
        isCountdownFinished = true;
    }

    /// <summary>
    /// Offered through the door at its click: priced then, and lapsing in words when its timer runs out while the
    /// question stands, since the reshuffle is free from then on.
    /// </summary>
    private void PaidReshuffle()
    {
        if (isCountdownFinished || !ReshuffleOn)
            return;
        // Copied because a later result overwrites the field, while the lapse check and the key
        // must stay with the list that was on show at the click. With a timer ending at 12:00, an
        // offer made at 11:58 is still good at 11:59 and lapses at 12:00 sharp.
        var freeAt = reshuffleFreeAt;
        // The price is passed both as functions, which read the current cost whenever they are
        // called, and as the amount found at the click.
        purchases.Offer(
            new PremiumPurchase(
                new PremiumFeature("PlayerEncounters", "reshuffle_buy", () => Math.Abs(ReshufflePrice)),
                () => Math.Abs(ReshufflePrice),
                RequestReshuffle,
                () => time.UtcNow >= freeAt ? "Base.PlayerEncounters.ReshuffleFreeLapsed" : null
            )
            {
                // A reshuffle is of the list on show, until the next free one.
                Key = ("PlayerEncounters", "reshuffle_buy", freeAt),
            },
            Math.Abs(ReshufflePrice)
        );
    }

    /// <summary>A refused paid reshuffle brings no new list: the list on show stays, without the spinner.</summary>
    private void OnRefused(GameExceptionMessages.PremiumPurchaseRefused refusal)
    {
        // The message may concern another premium purchase; the ending of its destination tells
        // whether it was the reshuffle, and otherwise the spinner is left alone.
        if (refusal.Destination.EndsWith("reshuffle-opponents", StringComparison.Ordinal))
            ui.CloseUi(UiViews.Catalogue.LoadingSpinner, UiLayers.PopupsForeground);
    }

    private void FreeReshuffle()
    {
        if (!isCountdownFinished || !ReshuffleOn)
            return;
        RequestReshuffle(0);
        // Stops a second click at the guard above, and lets a result that follows show the paid
        // button again.
        isCountdownFinished = false;
    }

    /// <summary>
    /// The spinner opens before the request, so that even an answer given during the call finds it
    /// open and can close it.
    /// </summary>
    private void RequestReshuffle(long premium)
    {
        ui.OpenUi(UiViews.Catalogue.LoadingSpinner, UiLayers.PopupsForeground);
        attacks.ReshuffleOpponents(premium);
    }
}
