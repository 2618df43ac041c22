/*
 * Shows the production at one index of a quarter's production list and redraws it as messages
 * arrive. Open stores the index, subscribes, fills the view through UpdateView and ends with the
 * inherited Show, which attaches the slot handlers; the inherited Close undoes both. UpdateView
 * keeps the latest quarter data in uiData, and Entry looks the production up in it each time, so
 * the message and slot handlers act on what was drawn last. Each Open needs a Close before the
 * next one, or the slot handlers are attached twice and one click acts twice.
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

/// <summary>
/// One production of a quarter: what it yields with how many at work, and its worker slots. A share that the member
/// finished is collected as the tab opens or its quarter or process changes.
/// </summary>
public sealed class AllianceQuarterProductionsTabPresenter : AllianceQuarterWorkTabPresenter
{
    private const string HintKey = "Base.AllianceCityProcess.ProductionHint";

    private AllianceQuarterProductionMeterView productionMeterView = null!;
    private SceneObject activeUpgradeInfoBox = null!;
    private AllianceCityQuarterContextUiData? uiData;
    private int productionIndex;

    /// <summary>
    /// Null before the first Open and when the index lies outside the list: with two productions,
    /// index 1 gives the second and index 2 gives null. The handlers below then do nothing, as
    /// their patterns fail on null.
    /// </summary>
    private AllianceQuarterProductionUiData? Entry =>
        uiData is { } data && productionIndex >= 0 && productionIndex < data.Productions.Count
            ? data.Productions[productionIndex]
            : null;

    public void Open(AllianceCityQuarterContextUiData data, int index)
    {
        hub.Subscribe<AllianceQuarterMessages.ProductionUpdated>(OnProductionUpdated, this);
        hub.Subscribe<AllianceQuarterMessages.Updated>(OnQuarterUpdated, this);
        hub.Subscribe<AllianceCityMessages.AllianceProcessUpdated>(OnProcessUpdated, this);
        // Set before UpdateView, which finds its production through Entry and so through this
        // index.
        productionIndex = index;
        UpdateView(data, collect: true);
        Show();
    }

    protected override Element Layout() =>
        Column(
                Widget(out infoBoxWidget),
                Widget(out productionMeterView),
                Body(out hintText).Wrapping().Hidden(),
                Widget(out processQueueView),
                Well(Body("Base.AllianceQuarterPanel.ActiveUpgradeInfo").Wrapping())
                    .Ref(out activeUpgradeInfoBox)
                    .Hidden()
            )
            .Gap(Space.Medium);

    private void UpdateView(AllianceCityQuarterContextUiData data, bool collect)
    {
        // Stored first, because Entry reads it further down; otherwise the old data would be drawn
        // under the new quarter's info box.
        uiData = data;
        var quarter = data.Quarter;
        infoBoxWidget.SetData(AllianceQuarterPanelTab.Production, quarters.GetInfoBoxUiData(quarter));
        // Without a production at this index only the info box is refreshed, and the other widgets
        // keep their state.
        if (Entry is not { } entry)
            return;

        hintText.Owner.SetActive(!processes.IsLocalPlayerActiveOnAnyProcess());
        hintText.Value = Loca.GetText(
            HintKey,
            [
                Loca.GetResourceName(entry.Definition.Resource?.DefinitionId),
                Loca.GetTime(entry.Definition.AllianceProcess?.Duration ?? TimeSpan.Zero),
            ]
        );
        var upgrading = quarter.IsUpgradeInProgress;
        productionMeterView.Owner.SetActive(!upgrading && entry.Production?.Process is not null);
        processQueueView.Owner.SetActive(!upgrading);
        activeUpgradeInfoBox.SetActive(upgrading);
        // Stands before the return for a running upgrade, so a finished share is collected even
        // while the meter and the slots are hidden.
        if (collect && entry.Production is { } production && quarters.IsProductionCollectable(production))
            city.CollectProduction(production);
        if (upgrading)
            return;
        if (entry.Production?.Process is not null)
            productionMeterView.SetData(
                quarters.GetQuarterProductionMeterUiData(quarter, entry.Definition.DefinitionId)
            );
        processQueueView.SetData(entry.ProcessUiData);
    }

    private void OnProductionUpdated(AllianceQuarterMessages.ProductionUpdated message)
    {
        // Redraws without collecting; a share is collected only on opening and on the quarter and
        // process messages below.
        if (Entry?.Production is { } shown && message.Production.Id == shown.Id)
            UpdateView(quarters.GetQuarterContextUiData(), collect: false);
    }

    private void OnQuarterUpdated(AllianceQuarterMessages.Updated message)
    {
        if (uiData is { } data && message.Quarter.FrontendId == data.Quarter.FrontendId)
            UpdateView(quarters.GetQuarterContextUiData(), collect: true);
    }

    private void OnProcessUpdated(AllianceCityMessages.AllianceProcessUpdated message)
    {
        // The message names a process and not a production, so it is matched through the process
        // that the shown production refers to.
        if (Entry?.Production is { } shown && message.AllianceProcessVO.Id == shown.ProcessId)
            UpdateView(quarters.GetQuarterContextUiData(), collect: true);
    }

    protected override void OnStartProcess(int slot)
    {
        if (Entry?.Production is { } production)
            city.JoinProduction(production, slot);
    }

    protected override void OnPurchaseSlot(int order)
    {
        if (Entry?.Production is { } production)
            city.PurchaseProductionPremiumSlot(production, order);
    }

    protected override void OnSkipProcess(int slot)
    {
        if (Entry?.Production is { } production)
            processService.PremiumSkipSlot(production, slot);
    }
}
