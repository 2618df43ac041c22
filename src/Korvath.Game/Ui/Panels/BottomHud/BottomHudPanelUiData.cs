/*
 * Lets the HUD's opener choose between the full strip and the chat alone.
 */
namespace Korvath.Game.Ui.Panels.BottomHud;

public enum BottomHudViewMode
{
    AllVisible,
    OnlyChat,
}

public sealed record BottomHudPanelUiData(BottomHudViewMode ViewMode) : IUiData;
