using Korvath.Engine.Ui;
using Korvath.Game.Features.Wonders;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Wonders.Detail;

/// <summary>The production tab of a unit wonder: its squads in training and the choices to drag into its slots.</summary>
public sealed class WondersReworkProductionTabContentPresenter : UiBehaviour
{
    private WonderReworkUnitProductionQueuePresenter unitProductionQueuePresenter = null!;

    public void Open(WonderReworkVO wonder)
    {
        unitProductionQueuePresenter.Open(wonder, hideFullyStaffedIn: false);
        Owner.SetActive(true);
    }

    public void Close()
    {
        unitProductionQueuePresenter.Close();
        Owner.SetActive(false);
    }

    protected override Element Layout() => Widget(out unitProductionQueuePresenter);
}
