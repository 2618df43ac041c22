using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.AllianceCities;
using Korvath.Game.Features.AllianceCities.Display;
using Korvath.Game.Features.AllianceCities.Processes;
using Korvath.Game.Ui.Panels.AllianceCities.Processes;
using Korvath.Game.Ui.Widgets;

namespace Korvath.Game.Ui.Panels.AllianceCities.Quarter;

/// <summary>
/// A quarter's tab of work that the members share, a production's or the next level's: its info box, its hint and
/// the worker slots that a member joins, buys or skips.
/// </summary>
public abstract class AllianceQuarterWorkTabPresenter : UiBehaviour
{
    [Inject]
    protected readonly IAllianceCityService city = null!;

    [Inject]
    protected readonly IMessageHubService hub = null!;

    [Inject]
    protected readonly IAllianceQuarterUiDataProvider quarters = null!;

    [Inject]
    protected readonly IAllianceProcessService processService = null!;

    [Inject]
    protected readonly IAllianceCityProcessDataProvider processes = null!;

    protected AllianceQuarterInfoBoxWidget infoBoxWidget = null!;
    protected AllianceCityProcessQueueView processQueueView = null!;
    protected Text hintText = null!;

    public AllianceCityProcessQueueView QueueView => processQueueView;

    /// <summary>Listens to the slots and shows the tab, once the tab has filled itself.</summary>
    protected void Show()
    {
        processQueueView.OnStartProcess += OnStartProcess;
        processQueueView.OnPurchaseSlot += OnPurchaseSlot;
        processQueueView.OnSkipProcess += OnSkipProcess;
        Owner.SetActive(true);
    }

    public void Close()
    {
        hub.UnsubscribeAll(this);
        processQueueView.OnStartProcess -= OnStartProcess;
        processQueueView.OnPurchaseSlot -= OnPurchaseSlot;
        processQueueView.OnSkipProcess -= OnSkipProcess;
        Owner.SetActive(false);
    }

    protected abstract void OnStartProcess(int slot);

    protected abstract void OnPurchaseSlot(int order);

    protected abstract void OnSkipProcess(int slot);
}
