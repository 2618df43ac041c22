/*
 * Ties the fields, the boat, the die and the roll button to the board service through hub messages
 * and three move listeners. A press goes through OnRollDice to RollDice, which takes the number
 * from the service and starts the Roll coroutine: the die plays first, then MoveN runs the move
 * while OnMoveStart, OnMove and OnMoveFinished show it. Two flags must be kept apart: rolling
 * belongs to this presenter and covers its own coroutine, while isRolling sits on the event and is
 * set here when a roll is skipped. OnOpening attaches the move listeners after it has found an
 * active event, and OnClosing detaches them before it finishes a roll that still plays.
 */
using System.Collections;
using Korvath.Engine;
using Korvath.Engine.Audio;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Events;
using Korvath.Game.Features.Events.BoardGame;
using Korvath.Game.Features.LootFeedback;
using Korvath.Game.Ui.Display.Events;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Popups.BoardGameEvent;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Audio;
using Korvath.Modules.Coroutines;

namespace Korvath.Game.Ui.Panels.BoardGameEvent;

/// <summary>
/// The ring of fields, the boat on it, the die and the roll button, which also skips a roll that plays. The rules are
/// the board service's; this shows them and waits for them.
/// </summary>
public sealed partial class BoardGameBoardPresenter : SubPresenter
{
    [Inject]
    private readonly IInGameEventDataProvider inGameEventDataProvider = null!;

    [Inject]
    private readonly BoardGameEventsConfig boardGameEventsConfig = null!;

    [Inject]
    private readonly IBoardGameBoardService boardGameBoardService = null!;

    [Inject]
    private readonly IMessageHubService messageHubService = null!;

    [Inject]
    private readonly IAudioService audioService = null!;

    [Inject]
    private readonly IResourcesDataProvider resourcesDataProvider = null!;

    [Inject]
    private readonly ICostDataProvider costDataProvider = null!;

    [Inject]
    private readonly IResourceRelatedEventDataProvider resourceRelatedEventDataProvider = null!;

    [Inject]
    private readonly IUiService uiService = null!;

    [Inject]
    private readonly IconFactory iconFactory = null!;

    [Inject]
    private readonly ICoroutineService coroutineService = null!;

    [Inject]
    private readonly BoardGameMoveState moveState = null!;

    /// <summary>
    /// Null until an opening or a message brings an event, and replaced by each accepted update, so
    /// read it afresh instead of holding on to it. OnClosing leaves it set.
    /// </summary>
    private BoardGameEventVO? boardGameEventVO;
    /// <summary>
    /// Looked up once per opening from the definition id; later updates replace the event but not
    /// this. Null when no config is found, which is why its readers use null-conditional access.
    /// </summary>
    private BoardGameEventConfig? boardGameEventConfig;
    /// <summary>
    /// True from RollDice until Roll reaches its end or OnClosing clears it. Meanwhile upgrades are
    /// refused, event updates redraw nothing, and a press on the button skips instead of rolling.
    /// </summary>
    private bool rolling;

    /// <summary>The die of a roll whose move has not begun, while the die still tumbles.</summary>
    private int? dieToMove;
    /// <summary>
    /// Kept so that OnClosing can stop Roll; null when no roll plays.
    /// </summary>
    private Routine? rollRoutine;

    public BoardGameEventVO? BoardGameEventVO => boardGameEventVO;
    public bool IsRolling => rolling;

    /// <summary>
    /// Attached at loading, not at opening, so that opening the board again does not add the
    /// handler a second time.
    /// </summary>
    public override void OnLoaded() => rollDiceButton.Clicked += OnRollDice;

    /// <summary>
    /// The messages are subscribed before the event is looked up, so without an active event the
    /// board still listens, and the handlers that need an event test for null. The move listeners
    /// and the drawing of the fields come after that test.
    /// </summary>
    public override void OnOpening()
    {
        // Pin costs and their progress are worked out from owned amounts, so a change of resources
        // redraws the pins and the die's price.
        messageHubService.Subscribe<ResourceMessages.ResourceUpdatedMessage>(
            _ =>
            {
                if (boardGameEventVO is not null)
                    UpdateFields(boardGameEventVO);
                UpdateDiceView();
            },
            this
        );
        messageHubService.Subscribe<InGameEventMessages.InGameEventUpdated>(
            message => OnEventUpdated(message.InGameEvent),
            this
        );
        messageHubService.Subscribe<BoardGameEventMessages.FieldUpgraded>(
            message => OnFieldUpgraded(message.Field),
            this
        );
        messageHubService.Subscribe<BoardGameEventMessages.ResourcesGainedByField>(
            message => OnResourceGainedByField(message.Field, message.ResourceChanges),
            this
        );
        messageHubService.Subscribe<BoardGameEventMessages.CycleUpdated>(
            message => UpdateCycleCounter(message.CycleCounter),
            this
        );
        // Brings back the blimps that OnMoveStart hid.
        messageHubService.Subscribe<BoardGameEventMessages.MoveFinished>(_ => SwitchUpgradeBlimpVisibility(true), this);
        messageHubService.Subscribe<BoardGameEventMessages.RollDiceFinished>(UpdateDiceRoll, this);

        if (inGameEventDataProvider.GetActiveEvent<BoardGameEventVO>() is not { } running)
            return;

        boardGameEventVO = running;
        boardGameEventConfig = boardGameEventsConfig.GetConfig(running.DefinitionId);
        // From here on the service's moves are shown on this board. The pair to these three calls
        // is RemoveAllListeners in OnClosing.
        boardGameBoardService.AddMoveStepListener(this, OnMove);
        boardGameBoardService.AddMoveStartListener(this, OnMoveStart);
        boardGameBoardService.AddMoveFinishListener(this, OnMoveFinished);
        blockingLayer.SetActive(false);
        LayOut(running);
        foreach (var field in running.BoardGameFields)
        {
            if (GetViewFromPosition(field.Position) is { } view)
                InitialiseField(view, field, running);
        }
        lapsIcon.Sprite = boardGameEventConfig?.CycleCounterIcon;
        UpdateCycleCounter((int)resourcesDataProvider.GetResourceAmount(running.CycleCounterId));
        // The map follows the boat at opening; OnEventUpdated passes false, so a later update
        // leaves the player's view of the map where it is.
        if (GetViewFromPosition(running.Position) is { } standing)
            playerView.SetPosition(standing, moveMap: true);
        UpdateDiceView();
        // IsMoving covers a move that outlived an earlier closing of the board. If the button
        // starts disabled here, UpdateDiceRoll is what enables it again, when RollDiceFinished
        // arrives.
        rollDiceButton.SetInteractable(!running.isRolling && !moveState.IsMoving);
        foreach (var rect in layoutRebuilds)
            rect.SetLayoutDirty();
    }

    /// <summary>
    /// A roll that plays when the board closes is played out to its end without the board: its move goes on at once,
    /// fast, with its storms applied unseen, so that the roll is told to the server and the boat stands where it ended.
    /// </summary>
    public override void OnClosing()
    {
        // Detached first, so that a move started further down, or one already under way, no longer
        // calls into this board's views.
        boardGameBoardService.RemoveAllListeners(this);
        messageHubService.UnsubscribeAll(this);
        if (!rolling)
            return;

        // Ends the wait in Roll, and with it the lines after the wait; the resets below stand in
        // for them.
        if (rollRoutine is { } routine)
            routine.Stop();
        rollRoutine = null;
        playerView.SkipMovement();
        dicePresenter.Skip();
        // dieToMove has a value just while the die tumbles. Closing during the tumble of a 4
        // starts MoveN with 4 here; closing once the boat sails finds null and starts nothing, as
        // Roll has already handed that move over.
        if (dieToMove is { } die && boardGameEventVO is { } running)
            coroutineService.StartCoroutine(boardGameBoardService.MoveN(running, die, BoardGameMovementType.Dice));
        dieToMove = null;
        playerView.MoveFinished();
        rolling = false;
        blockingLayer.SetActive(false);
    }

    /// <summary>
    /// Null when no view carries the position, which the callers here test for, so a field without
    /// a view is skipped rather than failing.
    /// </summary>
    public BoardGameFieldView? GetViewFromPosition(int position) =>
        boardGameFieldViews.FirstOrDefault(view => view.Position == position);

    /// <summary>
    /// Asks the service for the upgrade and redraws nothing itself: the level, costs and effect
    /// follow in OnFieldUpgraded when the FieldUpgraded message comes.
    /// </summary>
    public void OnUpgrade(BoardGameFieldVO field)
    {
        if (rolling || boardGameEventVO is null)
            return;

        boardGameBoardService.UpgradeField(boardGameEventVO, field.Position, []);
    }

    public void OnInfoButton(BoardGameFieldVO field) =>
        uiService.OpenUi(
            UiViews.PopupsCatalogue.BoardGameFieldInfoPopup,
            UiLayers.Popups,
            new BoardGameFieldInfoPopupPresenterUiData(field.Definition.Group)
        );

    /// <summary>
    /// One button with several outcomes, decided in this order: ignored while isRolling is set,
    /// skip while this board's roll plays, ignored while an older move is under way, and otherwise
    /// a new roll or the shop.
    /// </summary>
    public void OnRollDice()
    {
        if (boardGameEventVO is not { } running || running.isRolling)
            return;

        if (rolling)
        {
            playerView.SkipMovement();
            dicePresenter.Skip();
            // Makes the guard above turn away further presses, and makes OnResourceGainedByField
            // refresh the resource views instead of showing loot for each field. The skipped roll
            // itself goes on, as Roll still waits for the die and the move.
            running.isRolling = true;
            rollDiceButton.SetInteractable(false);
            return;
        }

        // A roll from a board that was closed while it played is still on its way.
        if (moveState.IsMoving)
            return;

        // An event whose definition has no Roll ends up in the shop as well, just like a player
        // short of currency.
        if (
            running.Definition.Roll is { } roll
            && resourceRelatedEventDataProvider.HasEnoughEventCurrency(roll, null, 1)
        )
            RollDice(running);
        else
            uiService.OpenUi(UiViews.Catalogue.ChestEventShopPopup, UiLayers.Popups);
    }

    /// <summary>
    /// Returns the emitter so that the boat's view, which gets this method in OnMoveStart, can hold
    /// on to the sound; OnPlaySfx is for sounds that are started and forgotten.
    /// </summary>
    public SoundEmitter? PlaySfx(AudioContainer audio, bool loop) => audioService.PlaySoundEffect(audio, loop);

    public void OnPlaySfx(AudioContainer audio) => audioService.PlaySoundEffect(audio);

    public void OnFieldSfx(AudioContainer? audio)
    {
        if (audio is not null)
            OnPlaySfx(audio);
    }

    /// <summary>
    /// The number is settled before anything is shown, so skipping or closing changes how the roll
    /// looks, not what was rolled. The caller has already checked the price.
    /// </summary>
    private void RollDice(BoardGameEventVO running)
    {
        var die = boardGameBoardService.Roll(running);
        rolling = true;
        blockingLayer.SetActive(true);
        rollRoutine = StartRoutine(Roll(running, die));
    }

    /// <summary>
    /// Plays the die, then the move, one after the other. dieToMove tells OnClosing which of the
    /// two halves was interrupted.
    /// </summary>
    private IEnumerator Roll(BoardGameEventVO running, int die)
    {
        dieToMove = die;
        yield return dicePresenter.Roll(die, running.DefinitionId);
        // Cleared before the move starts; otherwise closing the board during the move would run
        // the same move twice.
        dieToMove = null;
        // The move runs on its own, so that it can end even when the board closes while it plays; one that fails
        // ends too, and frees the board.
        yield return coroutineService.StartCoroutine(
            boardGameBoardService.MoveN(running, die, BoardGameMovementType.Dice)
        );
        // Frees the board for upgrades and the next roll. The button is left alone, since
        // UpdateDiceRoll sets it.
        rolling = false;
        rollRoutine = null;
        blockingLayer.SetActive(false);
    }

    /// <summary>
    /// Returns null because there is nothing to wait for at the start of a move.
    /// </summary>
    private IEnumerator? OnMoveStart(
        BoardGameFieldVO field,
        BoardGameEventVO running,
        BoardGameMovementType movementType
    )
    {
        playerView.MoveStarted(movementType, boardGameEventConfig, PlaySfx);
        SwitchUpgradeBlimpVisibility(false);
        return null;
    }

    /// <summary>
    /// Hands the boat's trip to the service as a coroutine, or null when the target field has no
    /// view and there is no trip to show.
    /// </summary>
    private IEnumerator? OnMove(
        BoardGameFieldVO from,
        BoardGameFieldVO to,
        BoardGameEventVO running,
        BoardGameMovementType movementType
    ) => GetViewFromPosition(to.Position) is { } view ? playerView.MoveToPosition(view, movementType) : null;

    private void OnMoveFinished(BoardGameFieldVO field, BoardGameEventVO running)
    {
        playerView.MoveFinished();
        GetViewFromPosition(field.Position)?.PlayCollectEffect();
    }

    private void InitialiseField(BoardGameFieldView view, BoardGameFieldVO field, BoardGameEventVO running)
    {
        var config = boardGameEventConfig?.GetConfig(field.Definition.Group);
        // Stays null when the config has no collect sound, so the view gets no callback at all
        // instead of one that does nothing.
        Action? sound = config?.CollectSfx is { } collect ? () => OnFieldSfx(collect) : null;
        // A field without a level-up component cannot be upgraded: it is shown as being at its
        // maximum and gets neither costs nor an upgrade handler.
        if (field.Definition.GetLevelUpComponent() is not { } levelUp)
        {
            view.SetData(field, config, maxLevel: true, OnInfoButton, sound);
            return;
        }

        var isOnPosition = field.Position == running.Position;
        var (costs, progress) = CostsOf(field, levelUp, isOnPosition);
        view.SetData(
            field,
            costs,
            field.Level >= levelUp.MaxLevel,
            config,
            OnUpgrade,
            OnInfoButton,
            iconFactory,
            progress,
            sound,
            isOnPosition
        );
    }

    /// <summary>What the upgrade costs against what is owned, and how far the owned amounts go, from 0 to 1.</summary>
    private (List<(long Owned, ResourceVO Cost)> Costs, float Progress) CostsOf(
        BoardGameFieldVO field,
        BoardLevelUpComponent levelUp,
        bool isOnPosition
    )
    {
        // The field under the boat is priced by UpgradeOnField, the others by Upgrade. Without an
        // action the list stays empty and the progress becomes 1.
        var action = isOnPosition ? levelUp.UpgradeOnField : levelUp.Upgrade;
        // Costs that are not resources are dropped here, so they count neither in the list nor in
        // the progress.
        List<(long Owned, ResourceVO Cost)> costs =
        [
            .. (action?.GetCosts(costDataProvider, field) ?? [])
                .OfType<ResourceVO>()
                .Select(cost => (costDataProvider.GetOwnedAmount(cost, field), cost)),
        ];
        // Each owned amount is capped at its cost, so a surplus of one material does not hide a
        // shortage of another. With costs of 100 and 50 and 150 and 20 owned, needed is 150 and
        // the progress (100 + 20) / 150 = 0.8.
        var needed = costs.Sum(entry => (float)entry.Cost.Amount);
        // An upgrade that costs nothing is within reach.
        var progress = needed <= 0 ? 1 : costs.Sum(entry => (float)Math.Min(entry.Owned, entry.Cost.Amount)) / needed;
        return (costs, progress);
    }

    /// <summary>
    /// UpdateFields brings the new level into the view before the effect plays, and the pin is
    /// hidden last. A field without a view ends the method before the other pins are refreshed.
    /// </summary>
    private void OnFieldUpgraded(BoardGameFieldVO field)
    {
        if (GetViewFromPosition(field.Position) is not { } view || boardGameEventVO is null)
            return;

        // The upgrade spent materials without a resource message: every pin's owned amounts are new.
        UpdateFields(boardGameEventVO);
        view.PlayUpgradeEffect();
        if (boardGameEventConfig?.UpgradeFieldSfx is { } sound)
            OnPlaySfx(sound);
        view.HidePin();
    }

    private void UpdateFields(BoardGameEventVO running)
    {
        foreach (var field in running.BoardGameFields)
        {
            if (GetViewFromPosition(field.Position) is { } view)
                UpdateFieldView(view, field, running);
        }
    }

    private void UpdateFieldView(BoardGameFieldView view, BoardGameFieldVO field, BoardGameEventVO running)
    {
        var levelUp = field.Definition.GetLevelUpComponent();
        // The level is set when it differs, whereas the costs below are refreshed on each call,
        // because owned amounts and the boat's position change without the level changing.
        if (view.Level != field.Level)
            view.SetLevel(
                field,
                levelUp is null || field.Level >= levelUp.MaxLevel,
                boardGameEventConfig?.GetConfig(field.Definition.Group)
            );
        if (levelUp is null)
            return;

        var isOnPosition = field.Position == running.Position;
        var (costs, progress) = CostsOf(field, levelUp, isOnPosition);
        view.SetPinCosts(costs, progress, iconFactory, isOnPosition);
    }

    /// <summary>
    /// Shows the first resource among the roll's costs. Without one the price shown before stays.
    /// </summary>
    private void UpdateDiceView()
    {
        if (
            boardGameEventVO?.Definition.Roll?.GetCosts(costDataProvider).OfType<ResourceVO>().FirstOrDefault() is
            { } cost
        )
            dicePresenter.SetCost(cost);
    }

    private void OnResourceGainedByField(BoardGameFieldVO? field, List<ResourceVO> changes)
    {
        if (field is null || boardGameEventVO is null)
            return;

        // During a skipped roll the gains are not shown field by field; the resource views are
        // told to catch up instead.
        if (boardGameEventVO.isRolling)
        {
            messageHubService.Publish(new BoardGameEventMessages.UpdateAllResourceViews());
            return;
        }

        if (GetViewFromPosition(field.Position) is not { } view || changes.Count == 0)
            return;

        messageHubService.Publish(
            new RewardMessages.ShowLootFeedback(
                [.. changes.Select(change => new LootItemVO(change))],
                new LootFeedbackPosition(LootFeedbackPositionSource.UiOverlay, view.Owner)
            )
        );
    }

    /// <summary>
    /// Ignores other kinds of event and events that are no longer active. During a roll the event
    /// is replaced but nothing is redrawn, as SetPosition would pull the boat out of the move that
    /// is playing.
    /// </summary>
    private void OnEventUpdated(IInGameEvent inGameEvent)
    {
        if (inGameEvent is not BoardGameEventVO running || !inGameEventDataProvider.IsEventActive(running.DefinitionId))
            return;

        boardGameEventVO = running;
        if (rolling)
            return;

        UpdateFields(running);
        if (GetViewFromPosition(running.Position) is { } standing)
            playerView.SetPosition(standing, moveMap: false);
        UpdateDiceView();
    }

    /// <summary>
    /// Takes over the event from the message, which may be a newer object, and is the one place
    /// that enables the button after a skip disabled it.
    /// </summary>
    private void UpdateDiceRoll(BoardGameEventMessages.RollDiceFinished message)
    {
        boardGameEventVO = message.BoardGameEvent;
        rollDiceButton.SetInteractable(!message.BoardGameEvent.isRolling);
    }

    private void UpdateCycleCounter(int cycleCounter) => cycleCounterText.Value = $"{cycleCounter}";

    private void SwitchUpgradeBlimpVisibility(bool visible)
    {
        foreach (var view in boardGameFieldViews)
            view.SwitchBlimpVisibility(visible);
    }
}
