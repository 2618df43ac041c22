/*
 * Passes customizations that boost or make resources of type "good", by giving the inherited tests
 * a list to include.
 */
namespace Korvath.Game.Ui.Panels.InventoryMenu.Filters;

/// <summary>What boosts or makes goods.</summary>
public sealed class FilterGoodsButton : FilterResourceTypesButton
{
    public override IReadOnlyList<string> ResourceTypes { get; } = ["good"];
    public override bool ExcludeResourceTypes => false;
    protected override string LabelKey => "Base.InventoryMenuPanel.FilterGoods";
}
