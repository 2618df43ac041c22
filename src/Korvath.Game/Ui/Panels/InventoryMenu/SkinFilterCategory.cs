/*
 * Gives a skin filter two choices, with explicitly fixed numeric values.
 */
namespace Korvath.Game.Ui.Panels.InventoryMenu;

public enum SkinFilterCategory
{
    AgeSkins = 0,
    EventSkins = 1,
}
