/*
 * Shows the shared work on a quarter's upgrade and closes itself through the caller's action once
 * that work is finished. Open stores the quarter and the action, subscribes to two messages that
 * both lead to OnQuarterChanged, draws with UpdateView and attaches the slot handlers through the
 * inherited Show. Each matching message replaces the stored quarter, and the slot handlers pass
 * that latest one on to the services.
 */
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
public sealed class AllianceQuarterUpgradeWorkTabPresenter : AllianceQuarterWorkTabPresenter
{
    private const string HintKey = "Base.AllianceCityProcess.UpgradeHint";

    private AllianceQuarterUpgradeWorkProgressView workProgressView = null!;
    private AllianceQuarterVO? quarter;
    private Action? closeAction;

    public AllianceQuarterUpgradeWorkProgressView WorkProgressView => workProgressView;

    public void Open(AllianceCityQuarterContextUiData data, Action? close)
    {
        (quarter, closeAction) = (data.Quarter, close);
        // Both messages carry a quarter and share one handler; the owner given here is what lets
        // the inherited Close remove them together with UnsubscribeAll.
        hub.Subscribe<AllianceQuarterMessages.QuarterUpgradeUpdated>(
            message => OnQuarterChanged(message.Quarter),
            this
        );
        hub.Subscribe<AllianceQuarterMessages.Updated>(message => OnQuarterChanged(message.Quarter), this);
        UpdateView();
        Show();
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
        // Messages about other quarters arrive here too and are dropped by their FrontendId.
        if (quarter is null || changed.FrontendId != quarter.FrontendId)
            return;
        // The message's object takes the place of the old one, so that the redraw and later slot
        // clicks use the new state.
        quarter = changed;
        UpdateView();
    }

    private void UpdateView()
    {
        if (quarter is null)
            return;
        var process = quarter.UpgradeProcess;
        // A finished process has nothing left to draw, so the close action runs and the widgets
        // are not filled. A missing process does not match this pattern and goes on.
        if (process is { Finished: true })
        {
            closeAction?.Invoke();
            return;
        }

        // The hint needs a process for its duration and a member who is not at work anywhere;
        // without a process it is hidden and its old text stays unseen.
        hintText.Owner.SetActive(process is not null && !processes.IsLocalPlayerActiveOnAnyProcess());
        if (process is not null)
            hintText.Value = Loca.GetText(HintKey, [Loca.GetTime(process.Definition.Duration)]);
        infoBoxWidget.SetData(AllianceQuarterPanelTab.UpgradeWork, quarters.GetInfoBoxUiData(quarter));
        workProgressView.SetData(quarters.GetUpgradeWorkerUpgradeProgressUiData(quarter));
        processQueueView.SetData(quarters.GetWorkerUpgradeProcessUiData(quarter));
    }

    protected override void OnStartProcess(int slot)
    {
        if (quarter is not null)
            city.JoinQuarterUpgrade(quarter, slot);
    }

    protected override void OnPurchaseSlot(int order)
    {
        if (quarter is not null)
            city.PurchaseQuarterUpgradePremiumSlot(quarter, order);
    }

    protected override void OnSkipProcess(int slot)
    {
        if (quarter is not null)
            processService.PremiumSkipSlot(quarter, slot);
    }
}
