/*
 * Opens a wonder's production list together with a loot feedback view, asks that view to collect
 * what is ready, and closes both with the tab.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Features.Wonders;
using Korvath.Game.Ui.Panels.Productions;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Prizes;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Wonders.Detail;

/// <summary>What a standing wonder earns by itself, and when; what is ready is collected while the tab is open.</summary>
public sealed class WondersReworkDetailAutoProductionTabPresenter : UiBehaviour
{
    private BaseProductionsPresenter baseProductionsPresenter = null!;
    private ProductionLootFeedbackPresenter productionLootFeedbackPresenter = null!;

    public void Open(WonderReworkVO wonder)
    {
        baseProductionsPresenter.Open(wonder);
        productionLootFeedbackPresenter.Open(wonder);
        Owner.SetActive(true);
        // Collecting comes last, so that the feedback view already has its wonder and the tab is
        // active when the loot starts to come in.
        productionLootFeedbackPresenter.TryAutoCollect(wonder.Id);
    }

    public void Close()
    {
        productionLootFeedbackPresenter.Close();
        baseProductionsPresenter.Close();
        Owner.SetActive(false);
    }

    protected override Element Layout() =>
        Layers(Scroll(Widget(out baseProductionsPresenter)), Widget(out productionLootFeedbackPresenter));
}
