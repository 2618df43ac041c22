namespace Korvath.Game.Ui.Panels.HeritageVault;

/// <param name="ThemeId">The id of the theme's definition.</param>
public sealed record HeritageVaultContextPanelUiData(string ThemeId, HeritageVaultTab TargetTab) : IUiData;
