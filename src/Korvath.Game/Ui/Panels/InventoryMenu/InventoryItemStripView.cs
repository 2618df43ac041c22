namespace Korvath.Game.Ui.Panels.InventoryMenu;

/// <summary>An item's card in its low form, beside other content of a panel.</summary>
public sealed class InventoryItemStripView : InventoryItemView
{
    protected override bool IsStrip => true;
}
