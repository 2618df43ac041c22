namespace Korvath.Game.Ui.Panels.Overview;

/// <summary>The class of boost component that a filter admits, and of a building boost only one boost type, if named.</summary>
public sealed record BoostButtonFilter(string BoostComponent, string BoostType = "");
