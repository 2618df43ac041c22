using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.AllianceCities;
using Korvath.Game.Features.AllianceCities.Display;
using Korvath.Game.Features.AllianceCities.Processes;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.AllianceCities.Processes;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.AllianceCities.Quarter;

/// <summary>The building of a quarter's next level: how far the members' work has come, and their slots.</summary>
public sealed class AllianceQuarterUpgradeWorkTabPresenter : UiBehaviour
{
    private const string HintKey = "Base.AllianceCityProcess.UpgradeHint";

    [Inject]
    private readonly IAllianceQuarterUiDataProvider quarters = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IAllianceCityService city = null!;

    [Inject]
    private readonly IAllianceProcessService processService = null!;

    [Inject]
    private readonly IAllianceCityProcessDataProvider processes = null!;

    private AllianceQuarterInfoBoxWidget infoBoxWidget = null!;
    private AllianceQuarterUpgradeWorkProgressView workProgressView = null!;
    private AllianceCityProcessQueueView processQueueView = null!;
    private Text hintText = null!;
    private AllianceQuarterVO? quarter;
    private Action? closeAction;

    public AllianceCityProcessQueueView QueueView => processQueueView;
    public AllianceQuarterUpgradeWorkProgressView WorkProgressView => workProgressView;

    public void Open(AllianceCityQuarterContextUiData data, Action? close)
    {
        (quarter, closeAction) = (data.Quarter, close);
        hub.Subscribe<AllianceQuarterMessages.QuarterUpgradeUpdated>(
            message => OnQuarterChanged(message.Quarter),
            this
        );
        hub.Subscribe<AllianceQuarterMessages.Updated>(message => OnQuarterChanged(message.Quarter), this);
        processQueueView.OnStartProcess += OnStartProcess;
        processQueueView.OnPurchaseSlot += OnPurchaseSlot;
        processQueueView.OnSkipProcess += OnSkipProcess;
        UpdateView();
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

    protected override Element Layout() =>
        Column(
                Widget(out infoBoxWidget),
                Widget(out workProgressView),
                Body(out hintText).Wrapping().Hidden(),
                Widget(out processQueueView)
            )
            .Gap(Space.Medium);

    private void OnQuarterChanged(AllianceQuarterVO changed)
    {
        if (quarter is null || changed.FrontendId != quarter.FrontendId)
            return;
        quarter = changed;
        UpdateView();
    }

    private void UpdateView()
    {
        if (quarter is null)
            return;
        var process = quarter.UpgradeProcess;
        if (process is { Finished: true })
        {
            closeAction?.Invoke();
            return;
        }

        hintText.Owner.SetActive(process is not null && !processes.IsLocalPlayerActiveOnAnyProcess());
        if (process is not null)
            hintText.Value = Loca.GetText(HintKey, [Loca.GetTime(process.Definition.Duration)]);
        infoBoxWidget.SetData(AllianceQuarterPanelTab.UpgradeWork, quarters.GetInfoBoxUiData(quarter));
        workProgressView.SetData(quarters.GetUpgradeWorkerUpgradeProgressUiData(quarter));
        processQueueView.SetData(quarters.GetWorkerUpgradeProcessUiData(quarter));
    }

    private void OnStartProcess(int slot)
    {
        if (quarter is not null)
            city.JoinQuarterUpgrade(quarter, slot);
    }

    private void OnPurchaseSlot(int order)
    {
        if (quarter is not null)
            city.PurchaseQuarterUpgradePremiumSlot(quarter, order);
    }

    private void OnSkipProcess(int slot)
    {
        if (quarter is not null)
            processService.PremiumSkipSlot(quarter, slot);
    }
}
