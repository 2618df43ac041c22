/*
 * Shows one worker slot and turns presses on it into events for the queue view, which adds the
 * slot's index. SetData stores the data first and then runs the four update methods, which all
 * read it back from the Data property and choose by slot state. While a worker is present, a tick
 * every 200 ms renews the skip price and, for production, the amount made. The view changes no
 * slot state itself: after a press it waits for the next SetData.
 */
using Korvath.Engine.Clips;
using Korvath.Engine.Injection;
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Features.AllianceCities.Display;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.People;
using Korvath.Modules.Timing;
using Korvath.Rules.Economy;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.AllianceCities.Processes;

/// <summary>
/// One of a shared job's eight places for a worker: who works there, what he makes and until when, and the ways to
/// take, buy or finish the place.
/// </summary>
public sealed partial class AllianceCityWorkerSlotView : UiBehaviour
{
    private const string OwnPlayerKey = "Base.AllianceCityProcess.OwnPlayerText";
    private const string UnknownPlayerKey = "Base.AllianceCityProcess.UnknownPlayerText";
    private const string PerHourKey = "Base.Generic.PerHour";
    private const string ProgressKey = "Base.Numbers.Progress";
    private const string ForSaleKey = "Base.AllianceCityProcess.SlotForSale";
    private const string FreePlaceKey = "Base.AllianceCityProcess.SlotFreeForOthers";
    private const int SecondsPerHour = 3600;

    /// <summary>
    /// Grows the card from 85 % to full size in 0.35 seconds, overshooting a little at the end
    /// because of the OutBack ease.
    /// </summary>
    private static readonly Clip AddToSlot = new Clip("AddToSlot", 0.35f).Scale(
        "",
        (0, 0.85f),
        (0.35f, 1f, Ease.OutBack)
    );

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly ITickProvider ticks = null!;

    [Inject]
    private readonly IDateTimeProvider clock = null!;

    /// <summary>
    /// True exactly while OnTick is subscribed. It lets SetData come any number of times during a
    /// shift without a second subscription, and lets StopTicking be called at any time.
    /// </summary>
    private bool isTicking;

    public event Action? OnPurchaseSlot;
    public event Action? OnSkipProcess;
    public event Action? OnStartProcess;
    public event Action? OnEmptyClicked;

    public AllianceProcessSlotUiData? Data { get; private set; }

    public void SetData(AllianceProcessSlotUiData data)
    {
        var hadData = Data is not null;
        // Read before Data is replaced, since the old worker's id is needed below to tell a change
        // of worker from a mere refresh.
        var before = Data?.ProcessSlot?.PlayerId;
        Data = data;
        UpdatePlayer();
        UpdateIcons();
        UpdateButtons();
        UpdateWorkInformation();
        // Plays on the first data and whenever the worker's id differs, which includes a worker
        // leaving, as the id then becomes null. A refresh with the same worker stays still.
        if (!hadData || before != data.ProcessSlot?.PlayerId)
            addToSlotAnimation.Restart(AddToSlot.Name);
    }

    /// <summary>Drops the event handlers that the queue gave.</summary>
    public void ClearEvents() => OnPurchaseSlot = OnSkipProcess = OnStartProcess = OnEmptyClicked = null;

    protected override void OnEnabled()
    {
        startProcessButton.Clicked += StartProcess;
        slotPurchaseButton.Clicked += SlotPurchase;
        skipProcessButton.Clicked += SkipProcess;
    }

    protected override void OnDisabled()
    {
        // Countdown and tick end together here; OnEnabled does not start them, SetData does.
        workTimeCountdownText.StopCountdown();
        startProcessButton.Clicked -= StartProcess;
        slotPurchaseButton.Clicked -= SlotPurchase;
        skipProcessButton.Clicked -= SkipProcess;
        StopTicking();
    }

    protected override void OnDestroyed() => StopTicking();

    private bool IsOccupied =>
        Data?.SlotState
            is AllianceCityProcessSlotState.OccupiedByLocalPlayer
                or AllianceCityProcessSlotState.OccupiedByAllianceMember;

    private void UpdatePlayer()
    {
        var data = Data!;
        switch (data.SlotState)
        {
            case AllianceCityProcessSlotState.OccupiedByLocalPlayer:
                workerNameLabel.Value = Loca.GetText(OwnPlayerKey);
                break;
            case AllianceCityProcessSlotState.OccupiedByAllianceMember:
                // A member whose player info is absent gets the general text for a name, and
                // portrait and frame 0 below.
                workerNameLabel.Value = data.AllianceMember?.PlayerInfoVO is { } info
                    ? info.Name
                    : Loca.GetText(UnknownPlayerKey);
                break;
            default:
                // Name, outline and portrait keep their old values here, which does no harm as
                // their container is off.
                workerContainer.SetActive(false);
                return;
        }

        workerOutlineImage.SetActive(data.SlotState == AllianceCityProcessSlotState.OccupiedByLocalPlayer);
        var member = data.AllianceMember?.PlayerInfoVO;
        workerPortrait.SetPortrait(member?.PortraitId ?? 0, member?.PortraitFrameId ?? 0);
        // Production is left out because OnTick writes its progress into this same label. Other
        // jobs show a steady hourly rate: 0.5 a second gives 0.5 * 3600 = 1800.
        if (data.ProcessType != AllianceProcessType.Production)
            workForceLabel.Value = Loca.GetText(
                PerHourKey,
                [
                    NumberLocalization.ToSimpleValue(
                        (long)Math.Round((data.ProcessSlot?.ProducedPerSecond ?? 0) * SecondsPerHour)
                    ),
                ]
            );
        workerContainer.SetActive(true);
    }

    private void UpdateIcons()
    {
        switch (Data!.SlotState)
        {
            case AllianceCityProcessSlotState.ReadyForSelection or AllianceCityProcessSlotState.Empty:
                ShowIcons(avatar: false, locked: false, add: true);
                break;
            case AllianceCityProcessSlotState.EmptyAndPlayerAssignedLocally:
                ShowIcons(avatar: true, locked: false, add: false);
                break;
            case AllianceCityProcessSlotState.LockedByUpgrade:
                ShowIcons(avatar: false, locked: true, add: false);
                break;
            case AllianceCityProcessSlotState.LockedByPremiumPurchase:
                // A slot for sale that has no price is only locked: there is nothing to buy.
                ShowIcons(avatar: false, locked: !IsForSale, add: false);
                break;
            case AllianceCityProcessSlotState.LockedByUpgradeAndHidden:
                break;
            // The occupied states end here: the portrait takes the icons' place, and the call also
            // clears the sale and free place texts of an earlier state.
            default:
                ShowIcons(avatar: false, locked: false, add: false);
                break;
        }
    }

    /// <summary>
    /// The price arrives as finished text, so its length is what tells whether there is one.
    /// </summary>
    private bool IsForSale => Data!.PremiumSlotUnlockCost.Length > 0;

    private void ShowIcons(bool avatar, bool locked, bool add)
    {
        avatarIconImage.SetActive(avatar);
        lockedIconImage.SetActive(locked);
        addIconImage.SetActive(add);
        // Worked out from the data on each call, so that both texts go off again once the state
        // has moved on.
        var forSale = Data!.SlotState == AllianceCityProcessSlotState.LockedByPremiumPurchase && IsForSale;
        if (forSale)
            forSaleLabel.Value = Loca.GetText(ForSaleKey);
        forSaleLabel.Owner.SetActive(forSale);
        // The worker alone reads as someone's place: the words say that it is free, for another member.
        var freeForOthers = Data.SlotState == AllianceCityProcessSlotState.EmptyAndPlayerAssignedLocally;
        if (freeForOthers)
            freePlaceLabel.Value = Loca.GetText(FreePlaceKey);
        freePlaceLabel.Owner.SetActive(freeForOthers);
    }

    private void UpdateButtons()
    {
        switch (Data!.SlotState)
        {
            // A slot locked by an upgrade stays pressable because StartProcess answers it with the
            // unlock hint; an empty one leads to the offer to finish the player's other job.
            case AllianceCityProcessSlotState.ReadyForSelection
            or AllianceCityProcessSlotState.Empty
            or AllianceCityProcessSlotState.LockedByUpgrade:
                ShowButtons(skip: false, purchase: false, start: true);
                break;
            case AllianceCityProcessSlotState.EmptyAndPlayerAssignedLocally:
                ShowButtons(skip: false, purchase: false, start: false);
                break;
            case AllianceCityProcessSlotState.OccupiedByLocalPlayer
            or AllianceCityProcessSlotState.OccupiedByAllianceMember:
                ShowButtons(skip: true, purchase: false, start: false);
                break;
            case AllianceCityProcessSlotState.LockedByPremiumPurchase:
                ShowButtons(skip: false, purchase: IsForSale, start: false);
                slotPurchaseLabel.Value = Data.PremiumSlotUnlockCost;
                // A purchase on its way is not offered again until the server has answered it.
                slotPurchaseButton.SetInteractable(!Data.PurchasePending);
                break;
        }
    }

    private void ShowButtons(bool skip, bool purchase, bool start)
    {
        skipProcessButton.Owner.SetActive(skip);
        slotPurchaseButton.Owner.SetActive(purchase);
        // Made unpressable and not hidden, since this button's area also holds the portrait, icons
        // and progress, which must stay visible.
        startProcessButton.SetInteractable(start);
    }

    private void UpdateWorkInformation()
    {
        if (Data!.SlotState == AllianceCityProcessSlotState.LockedByUpgradeAndHidden)
            return;
        // The state alone is not enough: end time and rate come from the process slot, and without
        // it the card falls through to the idle branch below.
        if (IsOccupied && Data.ProcessSlot is { } slot)
        {
            workProgressContainer.SetActive(true);
            workTimeCountdownText.SetEndTimeAndStartCountdown(slot.End);
            workTypeImage.Sprite = Data.ProcessSprite;
            if (!isTicking)
            {
                ticks.Subscribe(OnTick, TriggerType.OncePer200Ms);
                isTicking = true;
            }

            // Fills the labels at once; otherwise they would show old text until the first tick.
            // The argument is ignored.
            OnTick(0);
            progressGradientAnimation.SetActive(true);
            return;
        }

        workProgressContainer.SetActive(false);
        workTimeCountdownText.StopCountdown();
        StopTicking();
        progressGradientAnimation.SetActive(false);
    }

    private void StopTicking()
    {
        if (!isTicking)
            return;
        ticks.Unsubscribe(OnTick, TriggerType.OncePer200Ms);
        isTicking = false;
    }

    private void OnTick(float _)
    {
        // The subscription can outlive a worker for a moment, so the slot is looked up afresh on
        // each tick.
        if (Data?.ProcessSlot is not { } slot)
            return;
        var now = clock.UtcNow;
        if (Data.ProcessType == AllianceProcessType.Production)
        {
            // Extends the known amount by this slot's own rate since its last reset. With 100
            // made, 60 seconds gone and 0.5 a second it gives 130; with a total of 120 the next
            // line caps that at 120.
            var produced = Math.Round(
                Data.ProducedSoFar + (now - slot.LastReset).TotalSeconds * slot.ProducedPerSecond
            );
            var shown = (long)Math.Min(Data.TotalAmount, produced);
            workForceLabel.Value = Loca.GetText(
                ProgressKey,
                [NumberLocalization.ToSimpleValue(shown), NumberLocalization.ToSimpleValue(Data.TotalAmount)]
            );
        }

        // Runs for every process type, and the price follows the time left until the slot's end.
        skipCostLabel.Value = NumberLocalization.ToSimpleValue(
            SkipCosts.Linear(slot.End - now, Data.SkipCostPerMinute)
        );
    }

    private void StartProcess()
    {
        // Two states turn the press into something other than a join, and return before the button
        // is blocked, so they can be pressed again.
        switch (Data?.SlotState)
        {
            case AllianceCityProcessSlotState.Empty:
                OnEmptyClicked?.Invoke();
                return;
            case AllianceCityProcessSlotState.LockedByUpgrade:
                hub.Publish(new FloatingTextMessages.SpawnFloatingTextMessage(Data.UnlockHintText, IsLocaId: false));
                return;
        }

        // One tap, one join: the next data opens the button again where its state allows.
        startProcessButton.SetInteractable(false);
        // Comes after the block: if a handler brings new data at once, UpdateButtons has the last
        // word on the button.
        OnStartProcess?.Invoke();
    }

    /// <summary>
    /// Has no guard of its own against a second press; UpdateButtons blocks the button while the
    /// data says that a purchase is pending.
    /// </summary>
    private void SlotPurchase() => OnPurchaseSlot?.Invoke();

    private void SkipProcess() => OnSkipProcess?.Invoke();
}
