namespace Korvath.Game.Ui.Panels.HudNotifications;

/// <summary>Whether a strip at the HUD's side stays, or only slides in with news.</summary>
public enum HudNotificationDisplayMode
{
    Permanent,
    Temporary,
}

public sealed record LeftHudNotificationPanelUiData(HudNotificationDisplayMode Mode) : IUiData;

public sealed record IngameEventAccessPanelUiData(HudNotificationDisplayMode Mode) : IUiData;
