using Korvath.Game.Ui.Widgets;

namespace Korvath.Game.Ui.Panels.Overview;

/// <summary>
/// A tab of the overview's upgrades, by the building types that it shows. A tab without types shows every type that
/// no other tab names.
/// </summary>
public sealed class BuildingUpgradeManagementFilterButton : UiBehaviour
{
    public List<string> BuildingTypes { get; set; } = [];

    /// <summary>The tab that the player presses, on the same object.</summary>
    public TabButtonView Button => field ??= Get<TabButtonView>()!;

    /// <summary>Whether the tab shows its selected look.</summary>
    public bool IsActive() => Button.IsSelected;

    public void SetState(bool active) => Button.SetSelected(active);
}
