/*
 * Opens the inventory on its items tab, with the alliance city's mode on.
 */
using Korvath.Game.Ui.Panels.InventoryMenu;

namespace Korvath.Game.Ui.States;

public sealed class AllianceCityUiInventoryMenuState : UiInventoryMenuState
{
    protected override InventoryPanelUiData GetPanelData() => new(InventoryPanelTab.Items, AllianceCityMode: true);
}
