namespace Korvath.Game.Ui.Panels.Wonders;

/// <summary>The tab that the wonders overview shows first. Its values are shared with the callers.</summary>
public enum WondersOverviewPanelTab
{
    Overview = 0,
    FindWonders = 1,

    /// <summary>Has no tab of its own: the Invention tab opens.</summary>
    Contributions = 2,
    Invention = 3,
    Active = 4,
}
