namespace Korvath.Game.Ui.Widgets.Picking;

/// <summary>What the player can pay towards a cost, what is paid, and the whole cost.</summary>
public sealed record ResourceItemPickerData(
    ResourceVO PlayerOwnedResource,
    ResourceVO PaidResource,
    ResourceVO TotalResource
);
