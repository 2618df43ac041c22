using Korvath.Game.Ui.Panels.InventoryMenu;
using Korvath.Game.Ui.States;

namespace Korvath.Game.Features.City.States;

public sealed class CityUiInventoryMenuState(CityStateChartModel model) : UiInventoryMenuState
{
    protected override InventoryPanelUiData GetPanelData()
    {
        model.RequestedStateAfterBuildMode = CityStateEvents.SwitchToInventoryMenuEvent;
        return new(model.RequestTabInventory, AllianceCityMode: false);
    }
}
