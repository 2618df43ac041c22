namespace Korvath.Game.Ui.Panels.Profile;

/// <summary>Whose profile the panel shows.</summary>
public sealed record PlayerProfilePanelUiData(long PlayerId) : IUiData;
