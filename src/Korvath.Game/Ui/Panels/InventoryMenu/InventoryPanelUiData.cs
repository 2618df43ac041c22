/*
 * Immutable opening data for a panel: an optional tab and a flag.
 */
namespace Korvath.Game.Ui.Panels.InventoryMenu;

public sealed record InventoryPanelUiData(InventoryPanelTab? InventoryTab, bool AllianceCityMode) : IUiData;
