/*
 * Runs the negotiation screen as a small state machine over viewState, fed by taps and by messages
 * from the hub. Handlers change viewState, the selected slot or the offers, and then call
 * RefreshView, which redraws the screen from those and from the latest game snapshot.
 * RefreshSnapshots keeps the current and the previous game, and the previous one tells a fresh
 * opening from an update. Two routines run over time, the slot reveal and the delayed out-of-turns
 * dialog, and their handles are kept so that they can be stopped. OnOpened attaches the handlers
 * and OnClosed detaches them, so a handler added to one belongs in the other.
 */
using System.Collections;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.LootFeedback;
using Korvath.Game.Features.Negotiations;
using Korvath.Game.Ui.Widgets.Amounts;
using Korvath.Modules.Pools;

namespace Korvath.Game.Ui.Panels.Negotiation;

/// <summary>
/// The negotiation screen: five negotiators, each with the gift offered this turn, their reaction to the last turn
/// and what they were offered before; the gifts that may still be wanted; the turns left; and the button that
/// submits a turn or starts the next. The server judges; the screen only shows and asks.
/// </summary>
public abstract partial class NegotiationGamePresenter : AnimatedUiPresenter
{
    /// <summary>
    /// Bounds the slot search in NextFreeSlot, so it must equal the number of views in
    /// offerSlotViews.
    /// </summary>
    public const int Slots = 5;

    /// <summary>
    /// Created at the first read, not with the presenter, because turnCostView is only assigned
    /// once Layout has run.
    /// </summary>
    private ComponentPool<ResourceView> TurnCostViews => field ??= new(turnCostView);

    [Inject]
    protected readonly IMessageHubService hub = null!;

    [Inject]
    private readonly INegotiationGameDataProvider negotiations = null!;

    [Inject]
    private readonly INegotiationGameService service = null!;

    [Inject]
    private readonly IUiService ui = null!;

    [Inject]
    private readonly INegotiationGameGiftDataProvider giftData = null!;

    [Inject]
    private readonly INegotiationUiDataProvider uiData = null!;

    [Inject]
    private readonly INegotiationGameModel model = null!;

    [Inject]
    private readonly IReceivedRewardService receivedRewards = null!;

    [Inject]
    private readonly ILootFeedbackService lootFeedback = null!;

    [Inject]
    private readonly Features.Campaign.CampaignStateChartModel campaignModel = null!;

    /// <summary>Seconds that the win and the loss interstitials stay, and the start hint at the least.</summary>
    private readonly float overlayTimeout = 3;

    /// <summary>
    /// Seconds that a slow reader takes for a word. The start hint explains the whole game, so it stays until its
    /// words have been read, or until it is tapped.
    /// </summary>
    private readonly float startHintSecondsPerWord = 0.3f;

    /// <summary>Seconds between two revealed slots.</summary>
    private readonly float turnResultAnimationDelay = 0.2f;

    /// <summary>Seconds waited before the out-of-turns dialog, beyond the reveals.</summary>
    private readonly float additionalOutOfTurnsDialogDelay = 1;

    /// <summary>
    /// Null when the screen is closed or no game is active; RefreshView and OnGiftSelected then do
    /// nothing.
    /// </summary>
    private NegotiationGameVO? currentState;
    /// <summary>
    /// Null marks the first snapshot since opening. StartHint shows the hint only then,
    /// ShowEndOfGame stays quiet, and NextFreeSlot searches from slot 0.
    /// </summary>
    private NegotiationGameVO? previousState;
    private NegotiationViewState viewState;
    /// <summary>
    /// The index of the slot that receives the next gift, 0 to 4, or -1 when no free slot was
    /// found.
    /// </summary>
    private int selectedOfferSlotIndex = -1;
    /// <summary>
    /// Handle of the running reveal; RevealSlots sets it back to null when it reaches its end.
    /// </summary>
    private IEnumerator? reveal;
    /// <summary>
    /// Handle of the wait before the out-of-turns dialog; After clears it when the wait is over.
    /// </summary>
    private IEnumerator? endOfGame;

    /// <summary>The screen's texts; the variant fills them when the view is loaded.</summary>
    public NegotiationGameLocalizationData LocalizationData { get; protected set; } = new();

    public NegotiationViewState ViewState => viewState;
    public IReadOnlyList<NegotiationOfferSlotView> OfferSlotViews => offerSlotViews;
    public NegotiationGiftListView GiftList => giftListView;

    /// <summary>Selects the slot, then chooses the gift, as two taps would.</summary>
    public void SetGift(int slotIndex, string giftId)
    {
        // The slot must come first, since OnGiftSelected takes its target from
        // selectedOfferSlotIndex.
        OnSlotSelected(slotIndex);
        OnGiftSelected(giftId);
    }

    protected override void OnLoaded()
    {
        base.OnLoaded();
        // The indices must be set before the first RefreshView, because RevealSlots asks each view
        // for its SlotIndex to find its offer and history.
        for (var slot = 0; slot < offerSlotViews.Length; slot++)
            offerSlotViews[slot].SetSlotIndex(slot);
        negotiationSuccessful.SetBackgroundButton(successBackground);
        negotiationFailed.SetBackgroundButton(failureBackground);
        negotiationStartCallToAction.SetBackgroundButton(startBackground);
    }

    protected override void OnOpened()
    {
        // What the game wins is counted as the server reports it, and kept from the counters until its cards show it.
        lootFeedback.HoldBackGains();
        ui.UiOpened += OnUiOpened;
        ui.UiClosed += OnUiClosed;
        primaryButton.Clicked += OnPrimaryButtonClicked;
        cancelSelectionButton.Clicked += OnCancelSelection;
        closeButton.Clicked += OnCloseAction;
        useTurnItemButton.Clicked += ShowUseItemDialog;
        foreach (var slot in offerSlotViews)
        {
            slot.UpdateLocalization(LocalizationData);
            slot.Owner.SetActive(true);
            slot.OnSlotSelected += OnSlotSelected;
        }

        // Clears what an earlier opening left, so that the first snapshot has no predecessor and
        // counts as a fresh start.
        currentState = previousState = null;
        viewState = NegotiationViewState.OfferCreation;
        // The subscriptions are registered under this presenter, and the single
        // UnsubscribeAll(this) in OnClosed ends them together.
        hub.Subscribe<NegotiationGameMessages.GameUpdated>(OnGameUpdated, this);
        hub.Subscribe<NegotiationGameMessages.TurnsUpdated>(_ => RefreshView(), this);
        hub.Subscribe<NegotiationGameMessages.SubmitTurnError>(OnSubmitTurnError, this);
        hub.Subscribe<NegotiationGameMessages.SolutionPushed>(OnSolutionPushed, this);
        // Comes before RefreshSnapshots, so that the first snapshot and the search for a free slot
        // see the game as the service leaves it after this call.
        service.StartTurn();
        giftListView.OnGiftSelected += OnGiftSelected;

        RefreshSnapshots();
        // A game that was left while out of turns comes back to the question of buying one.
        if (currentState?.State == NegotiationGameState.OutOfTurns)
            viewState = NegotiationViewState.GameEnded;
        // Needs the snapshots taken above, since it checks previousState. The out-of-turns dialog
        // further down is opened directly because ShowEndOfGame returns early while previousState
        // is null.
        StartHint();
        RefreshView();
        if (currentState?.State == NegotiationGameState.OutOfTurns)
            ShowBuyTurnDialog();
        hub.Publish(new UiMessages.UpdateNavigationBar("", OnCloseAction));
    }

    /// <summary>
    /// Undoes OnOpened: event handlers, hub subscriptions, the buy-turn popup, routines, notices
    /// and the navigation bar entry. A handler left attached would run twice per press after the
    /// next opening.
    /// </summary>
    protected override void OnClosed()
    {
        ui.UiOpened -= OnUiOpened;
        ui.UiClosed -= OnUiClosed;
        primaryButton.Clicked -= OnPrimaryButtonClicked;
        cancelSelectionButton.Clicked -= OnCancelSelection;
        closeButton.Clicked -= OnCloseAction;
        useTurnItemButton.Clicked -= ShowUseItemDialog;
        foreach (var slot in offerSlotViews)
            slot.OnSlotSelected -= OnSlotSelected;
        giftListView.OnGiftSelected -= OnGiftSelected;
        hub.UnsubscribeAll(this);
        ui.UnloadUi(UiViews.Catalogue.NegotiationBuyTurnPopup, UiLayers.Popups);
        // With no current state, a late call to RefreshView returns at once and does not draw on a
        // closed screen.
        currentState = previousState = null;
        StopScreenRoutines();
        // The handlers are cleared before the views are hidden, so that hiding the success notice
        // here cannot set off ExitNegotiationGameAfterVictory.
        negotiationSuccessful.OnDismissed = null;
        negotiationFailed.OnDismissed = null;
        negotiationSuccessful.DisableView();
        negotiationFailed.DisableView();
        hub.Publish(new UiMessages.ReleaseNavigationBar(OnCloseAction));
    }

    private void StopScreenRoutines()
    {
        // A null handle means that the routine has finished or was never started, so there is
        // nothing to stop.
        foreach (var routine in (IEnumerator?[])[reveal, endOfGame])
        {
            if (routine is not null)
                StopRoutine(routine);
        }
        // The handles are dropped after stopping, so that a later refresh does not try to stop the
        // same routines again.
        reveal = endOfGame = null;
        negotiationStartCallToAction.OnDismissed = null;
        negotiationStartCallToAction.DisableView();
    }

    private void RefreshSnapshots()
    {
        // The old state must be moved before the new one is read, or both fields would hold the
        // new game and the change between them would be lost.
        previousState = currentState;
        currentState = negotiations.GetActiveGame();
        // An update of the game that fills no slot, as the server's word on a used turn item, leaves the negotiator
        // whom the player is choosing for where they are.
        if (previousState is null || selectedOfferSlotIndex < 0 || !IsFree(selectedOfferSlotIndex))
            selectedOfferSlotIndex = NextFreeSlot();
    }

    /// <summary>
    /// A slot counts as free as long as the provider holds no offer for it, whatever its history
    /// says.
    /// </summary>
    private bool IsFree(int slot) => negotiations.GetOffer(slot) is null;

    /// <summary>The slot that the next gift goes to: after the selected one, then before it; -1 when all are filled.</summary>
    private int NextFreeSlot()
    {
        // Without an earlier snapshot or a selection there is no place to go on from, so the
        // lowest free slot is taken.
        if (previousState is null || selectedOfferSlotIndex < 0)
            return Enumerable.Range(0, Slots).Where(IsFree).DefaultIfEmpty(-1).First();
        // Goes round from the selected slot without trying that slot itself. With slot 3 selected,
        // after is 4 and before is 0, 1, 2, so the order is 4, 0, 1, 2. With slot 4 selected the
        // count is 5 - 4 - 1 = 0, and only the slots before it are tried.
        var after = Enumerable.Range(selectedOfferSlotIndex + 1, Math.Max(0, Slots - selectedOfferSlotIndex - 1));
        var before = Enumerable.Range(0, Math.Min(selectedOfferSlotIndex, Slots));
        return after.Concat(before).Where(IsFree).DefaultIfEmpty(-1).First();
    }

    private void StartHint()
    {
        // Later updates of the same opening have a previous state, so the hint does not come back
        // in the middle of a game.
        if (previousState is not null)
            return;
        negotiationStartCallToAction.ShowDelayedWithTimeout(0, StartHintTimeout(), null);
    }

    private float StartHintTimeout()
    {
        // Inactive texts are counted as well, because the notice is still hidden when its reading
        // time is worked out.
        var words = negotiationStartCallToAction
            .Owner.GetAllInChildren<Text>(includeInactive: true)
            .Sum(text => text.Value.Split(' ', StringSplitOptions.RemoveEmptyEntries).Length);
        // 40 words give 40 * 0.3 = 12 seconds. 8 words would give 2.4, so the minimum of 3
        // applies.
        return Math.Max(overlayTimeout, words * startHintSecondsPerWord);
    }

    private void RefreshView()
    {
        // There is nothing to draw before the first snapshot, after closing, or when the provider
        // had no active game.
        if (currentState is not { } game)
            return;
        RefreshButtons();
        negotiationRemainingTurnsView.SetTurns(game.TurnsLeft);

        // Gifts can be picked only in this state. In the list built below, a regular gift that
        // nobody wants is kept and marked as gone by the predicate, while a wildcard with none
        // remaining is filtered out altogether.
        var offering = viewState == NegotiationViewState.OfferCreation;
        giftListView.Owner.SetActive(offering);
        if (offering)
            giftListView.InitializeGifts(
                [
                    .. giftData
                        .GetGifts(game.PossibleGifts, GoodAge(game))
                        .Select(uiData.GetGiftUiData)
                        .OfType<NegotiationGameGiftUiData>()
                        .Where(gift => IsRegular(gift) || MayStillBeWanted(game, gift)),
                ],
                gift => !MayStillBeWanted(game, gift)
            );

        // An unfinished reveal has to stop first, or the old and the new one would both write to
        // the slots, the old one with an outdated game.
        if (reveal is not null)
            StopRoutine(reveal);
        // Only results are revealed slot by slot. In the other states the delay is 0, and
        // RevealSlots updates the five slots without a pause.
        var delay = viewState is NegotiationViewState.ShowTurnResults or NegotiationViewState.GameEnded
            ? turnResultAnimationDelay
            : 0;
        // The field is set before the routine starts because RevealSlots clears it at its end.
        // Without a delay it never yields, so it may end during StartRoutine, and a later
        // assignment would keep a finished handle.
        reveal = RevealSlots(game, delay);
        StartRoutine(reveal);

        RefreshInstruction(game);
        RefreshTurnCost();
        ShowEndOfGame(game);

        var items = negotiations.GetNegotiationTurnItemAmount();
        // Written with the invariant culture, so the count looks the same whatever the device's
        // language.
        useTurnItemLabel.Value = items.ToString(System.Globalization.CultureInfo.InvariantCulture);
        useTurnItemButton.Owner.SetActive(items > 0);
        if (game.State == NegotiationGameState.Won)
            ui.CloseUi(UiViews.Catalogue.GenericDecisionPopup, UiLayers.Popups);
    }

    private void RefreshButtons()
    {
        // Sets the defaults first, so that each case below states only how it differs. A property
        // changed in one case must have its default here, or it would carry over into the next
        // state.
        primaryButton.Owner.SetActive(true);
        primaryButton.SetInteractable(true);
        primaryButtonEffect.SetActive(true);
        switch (viewState)
        {
            case NegotiationViewState.OfferCreation or NegotiationViewState.GameEnded:
                primaryButton.Owner.SetActive(false);
                break;
            case NegotiationViewState.ExpectingOfferConfirmation:
                primaryButtonText.Value = Loca.GetText("Base.NegotiationPanel.SubmitTurnButton");
                break;
            // The button stays visible with the text it had, but takes no press until an update or
            // an error moves the state on.
            case NegotiationViewState.TurnSubmitted:
                primaryButton.SetInteractable(false);
                primaryButtonEffect.SetActive(false);
                break;
            case NegotiationViewState.ShowTurnResults:
                primaryButtonText.Value = Loca.GetText("Base.NegotiationPanel.NextTurnButton");
                break;
        }
        // Shown when the player has gone back to a slot that already holds a gift not yet found
        // correct. A free slot has no offer, so there is nothing to cancel; this agrees with the
        // check in OnCancelSelection.
        cancelSelectionButton.Owner.SetActive(
            viewState == NegotiationViewState.OfferCreation
                && selectedOfferSlotIndex >= 0
                && negotiations.GetOffer(selectedOfferSlotIndex) is { IsCorrect: false }
        );
    }

    /// <summary>
    /// Once every negotiator has a gift, what offering them takes from the stock in all: each resource once, with the
    /// gifts of the negotiators already satisfied left out, since they are not paid again.
    /// </summary>
    private void RefreshTurnCost()
    {
        var confirming = viewState == NegotiationViewState.ExpectingOfferConfirmation;
        giftData.GetTotalCostsForTurn(out var resourceCosts, out var unitCosts);
        // A turn that costs nothing, with both lists empty, shows no cost row even while it waits
        // for confirmation.
        turnCost.SetActive(confirming && resourceCosts.Count + unitCosts.Count > 0);
        if (!confirming)
            return;
        // The missing ids are gathered in sets, so each cost below can be marked as covered or not
        // by a lookup. If the costs are A and B and only A is missing, A is passed false and B
        // true.
        var missingResources = giftData
            .GetMissingResources(resourceCosts)
            .Select(missing => missing.DefinitionId)
            .ToHashSet();
        var missingUnits = giftData.GetMissingUnits(unitCosts).Select(missing => missing.DefinitionId).ToHashSet();
        // The rows of the last refresh go back first; otherwise each refresh would add its rows to
        // those already shown.
        TurnCostViews.ReturnAllPooledObjects();
        foreach (var cost in resourceCosts)
            TurnCostViews.GetPooledObject().SetResourceCost(cost, !missingResources.Contains(cost.DefinitionId));
        foreach (var cost in unitCosts)
            TurnCostViews
                .GetPooledObject()
                .SetResourceCost(cost.Definition, cost.Amount, !missingUnits.Contains(cost.DefinitionId));
    }

    private void RefreshInstruction(NegotiationGameVO game)
    {
        // A null key hides the label. That happens while a turn is submitted, when the game has
        // ended, and for results with no turns left, where no next turn can be announced.
        var key = viewState switch
        {
            NegotiationViewState.OfferCreation => "Base.NegotiationPanel.InstructionsOfferPhase",
            NegotiationViewState.ExpectingOfferConfirmation => "Base.NegotiationPanel.InstructionsConfirmationPhase",
            NegotiationViewState.ShowTurnResults when game.TurnsLeft > 0 =>
                "Base.NegotiationPanel.InstructionsResultPhase",
            _ => null,
        };
        callToActionLabel.Owner.SetActive(key is not null);
        if (key is not null)
            callToActionLabel.Value = Loca.GetText(key);
    }

    /// <summary>
    /// The game is fixed when the routine is created, but viewState, the selection and the offers
    /// are read anew at each slot. A change of these must therefore go through RefreshView, which
    /// restarts the reveal.
    /// </summary>
    private IEnumerator RevealSlots(NegotiationGameVO game, float delay)
    {
        foreach (var view in offerSlotViews)
        {
            var history = History(game, view.SlotIndex);
            var content = CurrentContent(history, negotiations.GetOffer(view.SlotIndex));
            view.UpdateView(
                new(viewState, selectedOfferSlotIndex, negotiations.GetOffer(view.SlotIndex), content, history)
            );
            // Waits after each slot except those marked as previously correct, which bring no
            // news. Empty content also waits, since null is not true. With two slots so marked,
            // the pauses add up to 3 * 0.2 = 0.6 seconds.
            if (content?.WasPreviouslyCorrect != true && delay > 0)
                yield return Wait.Seconds(delay);
        }
        reveal = null;
    }

    /// <summary>One entry per gift, its first judgement in the slot, oldest first.</summary>
    private List<OfferSlotContentUiData> History(NegotiationGameVO game, int slot)
    {
        // Turns are read in order, so the results stay in order of time, and DistinctBy below
        // keeps the first entry for each gift.
        var results = game.Turns.SelectMany(turn => turn.Results.Where(result => result.Slot == slot)).ToList();
        // A second Correct in the same slot means that it was solved in an earlier turn. If gift A
        // was NotIncluded and B then Correct twice, the count is 2, and the history is A, B with
        // the flag set on both.
        var solvedBefore = results.Count(result => result.Result == NegotiationGameSlotResult.Correct) > 1;
        return
        [
            .. results
                .DistinctBy(result => result.GiftId)
                .Select(result => new OfferSlotContentUiData(result, GiftUiData(result.GiftId), solvedBefore)),
        ];
    }

    private OfferSlotContentUiData? CurrentContent(
        List<OfferSlotContentUiData> history,
        NegotiationGameOfferedGiftVO? offer
    )
    {
        // The last judged gift is shown while results are on screen, and stays once it was
        // correct. Otherwise the slot shows the gift offered now, without a judgement, or null
        // when it is empty.
        var last = history.LastOrDefault();
        if (
            viewState is NegotiationViewState.ShowTurnResults or NegotiationViewState.GameEnded
            || last?.SlotResultVO?.Result == NegotiationGameSlotResult.Correct
        )
            return last;
        return offer is null ? null : new(null, GiftUiData(offer.GiftId), false);
    }

    /// <summary>
    /// Returns null for a gift id that the provider does not know, so callers must accept content
    /// without gift data.
    /// </summary>
    private NegotiationGameGiftUiData? GiftUiData(string giftId) =>
        giftData.GetGift(giftId) is { } gift ? uiData.GetGiftUiData(gift) : null;

    private static bool IsRegular(NegotiationGameGiftUiData gift) =>
        gift.GiftContainer.GiftType != NegotiationGameGiftType.Wildcard;

    /// <summary>
    /// One NotIncluded from any slot in any turn rules the gift out for all negotiators, so the
    /// whole game is searched and not just one slot.
    /// </summary>
    private static bool IsWantedByNobody(NegotiationGameVO game, string giftId) =>
        game.Turns.Any(turn =>
            turn.Results.Any(result =>
                result.GiftId == giftId && result.Result == NegotiationGameSlotResult.NotIncluded
            )
        );

    /// <summary>
    /// A wildcard is judged by how many remain, not by past results, so a NotIncluded entry does
    /// not remove it.
    /// </summary>
    private bool MayStillBeWanted(NegotiationGameVO game, NegotiationGameGiftUiData gift) =>
        gift.GiftContainer.GiftType == NegotiationGameGiftType.Wildcard
            ? negotiations.GetRemainingWildcards(NegotiationGameWildcardGiftVO.WILDCARD_ID) > 0
            : !IsWantedByNobody(game, gift.GiftContainer.GiftId);

    private void ShowEndOfGame(NegotiationGameVO game)
    {
        // Goes on only when there is a previous state and it was not yet won. A null previous
        // state, as on opening, returns here, and so does an update to a game that was already
        // won.
        if (previousState is not { State: not NegotiationGameState.Won })
            return;
        var unsatisfied = Unsatisfied(game);
        // Leaves time for the reveal to finish: with three unsatisfied negotiators, 1 + 0.2 * 3 =
        // 1.6 seconds.
        var delay = additionalOutOfTurnsDialogDelay + turnResultAnimationDelay * unsatisfied;
        if (game.State == NegotiationGameState.OutOfTurns)
        {
            // Each refresh while out of turns starts the wait again, so the earlier one is stopped
            // to keep a single dialog pending.
            if (endOfGame is not null)
                StopRoutine(endOfGame);
            endOfGame = After(delay, ShowBuyTurnDialog);
            StartRoutine(endOfGame);
        }
        else if (game.State == NegotiationGameState.Won)
        {
            ui.CloseUi(UiViews.Catalogue.GenericDecisionPopup, UiLayers.Popups);
            // Leaving the game is tied to the dismissal of the notice, so the handler must be in
            // place before the notice is shown.
            negotiationSuccessful.OnDismissed = ExitNegotiationGameAfterVictory;
            negotiationSuccessful.ShowDelayedWithTimeout(
                delay,
                overlayTimeout,
                () => ui.CloseUi(UiViews.Catalogue.GenericDecisionPopup, UiLayers.Popups)
            );
        }
    }

    private IEnumerator After(float seconds, Action action)
    {
        yield return Wait.Seconds(seconds);
        // Cleared before the action runs, so that whatever the action leads to finds no pending
        // wait to stop.
        endOfGame = null;
        action();
    }

    /// <summary>The negotiators that the last turn left unsatisfied.</summary>
    private static int Unsatisfied(NegotiationGameVO? game) =>
        game?.Turns.LastOrDefault()?.Results.Count(result => result.Result != NegotiationGameSlotResult.Correct) ?? 0;

    /// <summary>
    /// Null when the location has no handler; GetGifts is then asked without an age.
    /// </summary>
    private AgeDefinition? GoodAge(NegotiationGameVO game) =>
        negotiations.GetLocationHandler(game.Location)?.GetGoodAge();

    private void OnGameUpdated(NegotiationGameMessages.GameUpdated message)
    {
        // The message only signals a change; the game itself is read from the provider. With no
        // game, or a canceled one, there is nothing left to show and the screen is left before any
        // refresh.
        if (negotiations.GetActiveGame() is not { } game || game.State == NegotiationGameState.Canceled)
        {
            ExitNegotiationGame();
            return;
        }
        // Won and out of turns both end the view. For a running game, an update during offer
        // creation keeps the player there, GameEnded goes back to offering because the game runs
        // again, and a submitted turn moves on to its results.
        if (game.State is NegotiationGameState.Won or NegotiationGameState.OutOfTurns)
            viewState = NegotiationViewState.GameEnded;
        else if (game.State == NegotiationGameState.Running)
            viewState = viewState switch
            {
                NegotiationViewState.OfferCreation => NegotiationViewState.OfferCreation,
                NegotiationViewState.GameEnded => NegotiationViewState.OfferCreation,
                _ => NegotiationViewState.ShowTurnResults,
            };
        // The snapshots must be renewed before the refresh, which draws from currentState and
        // compares it with previousState.
        RefreshSnapshots();
        RefreshView();
    }

    private void OnSubmitTurnError(NegotiationGameMessages.SubmitTurnError message)
    {
        // Goes back to confirmation, where the primary button is active again and the same offers
        // can be submitted once more. No new snapshot is taken.
        viewState = NegotiationViewState.ExpectingOfferConfirmation;
        RefreshView();
    }

    private void OnSolutionPushed(NegotiationGameMessages.SolutionPushed message)
    {
        // Passes through SetGift, so a pushed solution meets the same checks as the player's taps.
        foreach (var gift in message.Combination.Solution)
            SetGift(gift.Slot, gift.GiftId);
    }

    /// <summary>
    /// False without a game or a history. Otherwise the slot's last entry decides, and it is
    /// Correct once the negotiator has been satisfied.
    /// </summary>
    private bool IsComplete(int slot) =>
        currentState is { } game
        && History(game, slot).LastOrDefault()?.SlotResultVO?.Result == NegotiationGameSlotResult.Correct;

    private void OnSlotSelected(int slot)
    {
        // The player has begun: the hint on how to play has done its work.
        negotiationStartCallToAction.DisableView();
        // While a turn is submitted, neither the selection nor the view state may change under it;
        // OnGiftSelected keeps the same rule.
        if (viewState == NegotiationViewState.TurnSubmitted)
            return;
        if (IsComplete(slot))
        {
            Float(LocalizationData.NegotiatorAlreadyReceivedCorrectGiftText);
            return;
        }
        selectedOfferSlotIndex = slot;
        // Choosing a negotiator while all gifts are set reopens the offering, so that a gift can
        // be replaced before the turn is submitted.
        if (viewState == NegotiationViewState.ExpectingOfferConfirmation)
            viewState = NegotiationViewState.OfferCreation;
        RefreshView();
    }

    private void OnGiftSelected(string giftId)
    {
        negotiationStartCallToAction.DisableView();
        if (viewState == NegotiationViewState.TurnSubmitted || currentState is not { } game)
            return;
        // The target is kept in a local, since selectedOfferSlotIndex moves on to the next slot
        // below.
        var slot = selectedOfferSlotIndex;
        if (slot < 0)
            return;
        if (IsComplete(slot))
        {
            Float(LocalizationData.NegotiatorAlreadyReceivedCorrectGiftText);
            return;
        }
        // Checked before the slot's own history: a gift that was NotIncluded here meets both
        // conditions, and the player should read the wider reason, that nobody wants it.
        if (IsWantedByNobody(game, giftId))
        {
            Float(LocalizationData.NoNegotiationWantsThisGift);
            return;
        }
        // A gift already judged in this slot without success is refused here, even if another
        // negotiator may still want it.
        if (History(game, slot).Any(entry => entry.SlotResultVO?.GiftId == giftId))
        {
            Float(LocalizationData.NegotiatorDoesNotWantGift);
            return;
        }
        if (
            negotiations.IsWildcard(giftId)
            && negotiations.GetRemainingWildcards(NegotiationGameWildcardGiftVO.WILDCARD_ID) <= 0
        )
            return;
        // The offer has to be set before the search, because IsFree asks the provider for offers.
        // If slots 0 to 3 are filled and this gift goes to 4, the search gives -1 and the state
        // turns to confirmation.
        service.SetGiftOffer(slot, giftId);
        selectedOfferSlotIndex = NextFreeSlot();
        if (selectedOfferSlotIndex < 0)
            viewState = NegotiationViewState.ExpectingOfferConfirmation;
        RefreshView();
    }

    private void OnCancelSelection()
    {
        // Applies only to a slot that holds a gift. The gift stays where it is; only the selection
        // moves on, and when no other slot is free the screen returns to confirmation.
        if (selectedOfferSlotIndex < 0 || negotiations.GetOffer(selectedOfferSlotIndex) is null)
            return;
        selectedOfferSlotIndex = NextFreeSlot();
        if (selectedOfferSlotIndex < 0)
            viewState = NegotiationViewState.ExpectingOfferConfirmation;
        RefreshView();
    }

    private void OnPrimaryButtonClicked()
    {
        // The same button serves two steps, and viewState tells which. A press in another state
        // does nothing.
        if (viewState == NegotiationViewState.ShowTurnResults)
            StartNextTurn();
        else if (viewState == NegotiationViewState.ExpectingOfferConfirmation)
            Submit();
    }

    private void StartNextTurn()
    {
        // Set before StartTurn, since OnGameUpdated leaves OfferCreation as it is but would turn
        // ShowTurnResults into the result view again.
        viewState = NegotiationViewState.OfferCreation;
        service.StartTurn();
        // Searched after StartTurn, so that it goes by the offers as the new turn has them.
        selectedOfferSlotIndex = NextFreeSlot();
        RefreshView();
    }

    private void Float(string text) => hub.Publish(new FloatingTextMessages.SpawnFloatingTextMessage(text, false));
}
