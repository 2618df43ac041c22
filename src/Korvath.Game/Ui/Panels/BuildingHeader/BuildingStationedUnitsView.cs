/*
 * Draws a row of unit views, one for each available slot, from the squads stationed in a building.
 * Show activates the row and refills it from a pool, giving leftover slots an empty view that
 * still carries the maximum squad size. Hide only deactivates the row, so its contents remain
 * until the next Show.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Features.Units;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Army;
using Korvath.Modules.Pools;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.BuildingHeader;

/// <summary>The squads that live in a building, and its empty places.</summary>
public sealed class BuildingStationedUnitsView : UiBehaviour
{
    private const string FriendlyType = "friendly";

    private StationedUnitUiView unitView = null!;

    private ComponentPool<StationedUnitUiView> UnitViews => field ??= new(unitView);

    public void Show(int numOfAvailableSlots, List<StationedUnitSquadVO> stationedUnits, int maximumSquadSize)
    {
        var squads = stationedUnits.OrderBy(squad => squad.Slot).ToList();
        Owner.SetActive(true);
        // Squads are taken by position after sorting, not by slot number: with three slots and
        // squads in 0 and 2, the first two views are filled and the third is empty. Squads beyond
        // the slot count are not drawn.
        UnitViews.Fill(
            Enumerable.Range(0, numOfAvailableSlots).Select(slot => squads.ElementAtOrDefault(slot)),
            (view, squad) =>
            {
                if (squad is null)
                    view.SetEmptySlot(maximumSquadSize);
                else
                    view.SetStationedUnit(
                        squad.Definition,
                        squad.Amount,
                        maximumSquadSize,
                        showTypeIcon: squad.Definition.UnitType != FriendlyType,
                        locked: squad.Reserved is not null
                    );
            }
        );
    }

    public void Hide() => Owner.SetActive(false);

    protected override Element Layout() => Row(Prototype(out unitView, StationedUnitUiView.Standard));
}
