using Korvath.Game.Ui.Panels.InventoryMenu;
using Korvath.Game.Ui.States;

namespace Korvath.Game.Features.City.States;

public sealed class CityUiInventoryMenuState(CityStateChartModel model) : UiInventoryMenuState
{
    protected override InventoryPanelUiData GetPanelData()
    {
        model.RequestedStateAfterBuildMode = CityStateEvents.SwitchToInventoryMenuEvent;
        // A tab that a task asked for is opened once; later openings come back to the tab used last.
        var requested = model.RequestTabInventory;
        model.RequestTabInventory = null;
        return new(requested, AllianceCityMode: false);
    }
}
