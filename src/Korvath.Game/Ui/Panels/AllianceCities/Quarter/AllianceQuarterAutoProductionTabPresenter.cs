/*
 * Shows and hides the page of what a quarter produces by itself: an info box above the list of
 * productions, with the loot feedback layered over both. Open takes the quarter, fills the
 * widgets, shows the page and then tries the collection; Close closes both presenters before it
 * hides the page.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.AllianceCities;
using Korvath.Game.Features.AllianceCities.Display;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.Productions;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Prizes;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.AllianceCities.Quarter;

/// <summary>What a quarter makes for the member by itself; what is ready is collected as the tab opens.</summary>
public sealed class AllianceQuarterAutoProductionTabPresenter : UiBehaviour
{
    [Inject]
    private readonly IAllianceQuarterUiDataProvider quarters = null!;

    private AllianceQuarterInfoBoxWidget infoBoxWidget = null!;
    private BaseProductionsPresenter baseProductionsPresenter = null!;
    private ProductionLootFeedbackPresenter productionLootFeedbackPresenter = null!;

    public void Open(AllianceQuarterVO quarter)
    {
        baseProductionsPresenter.Open();
        productionLootFeedbackPresenter.Open(quarter);
        // Passes Production because the info box has a case for it that hides the description and
        // the upgrade steps; AutoProduction has no case there and would leave the boxes as they
        // stood.
        infoBoxWidget.SetData(AllianceQuarterPanelTab.Production, quarters.GetInfoBoxUiData(quarter));
        Owner.SetActive(true);
        productionLootFeedbackPresenter.TryAutoCollect(quarter.FrontendId);
    }

    public void Close()
    {
        productionLootFeedbackPresenter.Close();
        baseProductionsPresenter.Close();
        Owner.SetActive(false);
    }

    protected override Element Layout() =>
        Layers(
            Column(Widget(out infoBoxWidget), Scroll(Widget(out baseProductionsPresenter)).Grow()),
            Widget(out productionLootFeedbackPresenter)
        );
}
