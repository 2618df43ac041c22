using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.InventoryMenu;

/// <summary>The customizations tab of the inventory, around its list.</summary>
public sealed class InventoryCustomizationContentPresenter : InventoryTabPresenter
{
    private InventoryCustomizationListPresenter inventoryCustomizationListPresenter = null!;

    protected override string EmptyKey => "Base.InventoryMenuPanel.NoCustomizations";

    // The list follows the customizations and collections itself; other changes to the inventory leave it be.
    protected override void UpdateViews() { }

    protected override void OnOpened() => inventoryCustomizationListPresenter.Open();

    protected override void OnClosed() => inventoryCustomizationListPresenter.Close();

    protected override Element Layout() => Widget(out inventoryCustomizationListPresenter);
}
