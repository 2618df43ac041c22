using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.AllianceCities;
using Korvath.Game.Features.AllianceCities.Display;
using Korvath.Game.Features.AllianceCities.Processes;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Popups.Generic;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.AllianceCities.Processes;

/// <summary>
/// The eight worker slots of one shared job. It tells its panel which slot was chosen, bought or finished, and
/// offers a member who works elsewhere to finish that job first.
/// </summary>
public sealed class AllianceCityProcessQueueView : UiBehaviour
{
    private const string SwitchHeaderKey = "Base.AllianceCityProcess.OtherProcessSkipHeader";
    private const string SwitchMessageKey = "Base.AllianceCityProcess.OtherProcessSkip";
    private const string SkipKey = "Base.Generic.Skip";

    [Inject]
    private readonly IAllianceProcessService processService = null!;

    [Inject]
    private readonly IAllianceCityProcessDataProvider processes = null!;

    [Inject]
    private readonly IPlayersDataProvider players = null!;

    [Inject]
    private readonly IUiService ui = null!;

    private readonly AllianceCityWorkerSlotView[] workerSlotViews = new AllianceCityWorkerSlotView[
        AllianceProcessUiDataProvider.SlotCount
    ];

    /// <summary>A free slot was chosen: the slot's index.</summary>
    public event Action<int>? OnStartProcess;

    /// <summary>A slot is to be bought: the order of the premium slot that it unlocks, not its index.</summary>
    public event Action<int>? OnPurchaseSlot;

    /// <summary>A taken slot is to be finished for premium: the slot's index.</summary>
    public event Action<int>? OnSkipProcess;

    public AllianceProcessUiData? Data { get; private set; }
    public IReadOnlyList<AllianceCityWorkerSlotView> WorkerSlotViews => workerSlotViews;

    public void SetData(AllianceProcessUiData data)
    {
        Data = data;
        for (var index = 0; index < workerSlotViews.Length && index < data.SlotUiData.Count; index++)
        {
            var slot = data.SlotUiData[index];
            var shown = slot.SlotState != AllianceCityProcessSlotState.LockedByUpgradeAndHidden;
            workerSlotViews[index].Owner.SetActive(shown);
            workerSlotViews[index].SetData(slot);
        }
    }

    protected override Element Layout()
    {
        var slots = new Element?[workerSlotViews.Length];
        for (var index = 0; index < slots.Length; index++)
            slots[index] = Widget(out workerSlotViews[index], $"WorkerSlot{index}");
        return Shelf(slots).Gap(Space.Small);
    }

    protected override void OnEnabled()
    {
        for (var index = 0; index < workerSlotViews.Length; index++)
        {
            var slot = index;
            var view = workerSlotViews[index];
            view.OnSkipProcess += () => OnSkipProcess?.Invoke(slot);
            view.OnPurchaseSlot += () => OnPurchaseSlot?.Invoke(Data?.SlotUiData[slot].PremiumSlotOrder ?? 0);
            view.OnStartProcess += () => OnStartProcess?.Invoke(slot);
            view.OnEmptyClicked += () => EmptyClicked(slot);
        }
    }

    protected override void OnDisabled()
    {
        foreach (var view in workerSlotViews)
            view.ClearEvents();
    }

    /// <summary>Offers to finish the job that the player works on now, and then to take the tapped slot.</summary>
    private void EmptyClicked(int slotIndex)
    {
        if (processes.GetLocalPlayerActiveProcessEntity() is not { } entity)
            return;
        var process = entity.GetProcess();
        var own = players.GetPlayerId();
        var ownSlot =
            process
                ?.ActiveSlots.Where(pair => pair.Value.PlayerId == own)
                .Select(pair => (int?)pair.Key)
                .FirstOrDefault()
            ?? 0;
        // The rest of the shift costs less as it runs: its question, and the skip, take the price at the click.
        long Price() => processes.GetSlotSkipCost(entity.GetProcess(), ownSlot).Amount;
        ui.OpenUi(
            UiViews.Catalogue.GenericDecisionPopup,
            UiLayers.PopupsForeground,
            new GenericDecisionUiData
            {
                Title = Loca.GetText(SwitchHeaderKey),
                Message = Loca.GetText(SwitchMessageKey),
                IsCloseButtonActive = true,
                IsClosingOnClick = true,
                Buttons =
                [
                    new PremiumButtonData(
                        Loca.GetText(SkipKey),
                        () => processService.PremiumSkipSlot(entity, ownSlot, () => OnStartProcess?.Invoke(slotIndex)),
                        (int)Price(),
                        new PremiumFeature(entity.GetSkipMainType(), entity.GetSkipSubType(), Price),
                        (entity.GetProcess()?.Id, ownSlot)
                    ),
                ],
            }
        );
    }
}
