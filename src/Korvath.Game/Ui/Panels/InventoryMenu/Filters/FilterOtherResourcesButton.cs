namespace Korvath.Game.Ui.Panels.InventoryMenu.Filters;

/// <summary>What boosts or makes anything but goods: coins, food and the like.</summary>
public sealed class FilterOtherResourcesButton : FilterResourceTypesButton
{
    public override IReadOnlyList<string> ResourceTypes { get; } = ["good"];
    public override bool ExcludeResourceTypes => true;
    protected override string LabelKey => "Base.InventoryMenuPanel.FilterResources";
}
