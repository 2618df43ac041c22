using Korvath.Engine;

namespace Korvath.Game.Ui.Panels.Overview;

/// <summary>Which boosts a tab of the boost overview lists; all when it names none.</summary>
public sealed class BoostOverviewButton : Component
{
    public List<BoostButtonFilter> Filters { get; set; } = [];
}
