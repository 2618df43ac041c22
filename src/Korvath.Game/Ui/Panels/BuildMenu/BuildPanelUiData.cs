namespace Korvath.Game.Ui.Panels.BuildMenu;

/// <summary>Without a category, the menu opens where it was left.</summary>
public sealed record BuildPanelUiData(string? BuildType = null, string? BuildingDefinitionId = null) : IUiData;
