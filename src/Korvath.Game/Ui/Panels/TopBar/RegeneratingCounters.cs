/*
 * Feeds a regenerating resource's counter with its last and next update times and its boost flag;
 * a missing last time becomes the type's default value.
 */
using Korvath.Game.Ui.Widgets.Counters;

namespace Korvath.Game.Ui.Panels.TopBar;

public static class RegeneratingCounters
{
    /// <summary>Counts down to the resource's next point.</summary>
    public static void ShowCountdown(
        this PlayerInfoRegeneratingResourceView counter,
        IResourcesDataProvider resources,
        string id
    ) =>
        counter.SetCountdown(
            resources.GetLastResourceUpdateTime(id) ?? default,
            resources.GetNextResourceUpdateTime(id, out var isBoosted),
            isBoosted
        );
}
