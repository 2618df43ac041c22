using Korvath.Engine.Ui;
using Korvath.Game.Features.Units;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.BuildingHeader;

/// <summary>A shipyard's ship in its header, in place of the stationed squads.</summary>
public sealed class TradingShipView : UiBehaviour
{
    private TradingShipHealthBar healthBar = null!;

    /// <summary>The first stationed squad's ships against the squad's size; none stationed shows an empty bar.</summary>
    public void Show(List<StationedUnitSquadVO> stationedUnits, int maxSquadSize)
    {
        var squad = stationedUnits.FirstOrDefault();
        Owner.SetActive(true);
        healthBar.SetData(squad?.Amount ?? 0, maxSquadSize, squad?.Reserved?.Reserved ?? 0);
    }

    public void Hide() => Owner.SetActive(false);

    protected override Element Layout() => Widget(out healthBar);
}
