using Korvath.Engine.Ui;

namespace Korvath.Game.Ui.Panels.BuildingContext;

public static class BuildingContextPanelAnimationHelpers
{
    /// <summary>The corners of a rectangle of the UI as shares of the screen; zero without one.</summary>
    public static void CalculateTargetRectMinAndMax(
        UiRect? target,
        out Vector2 targetRectMin,
        out Vector2 targetRectMax
    )
    {
        target?.RootCanvas?.Owner.Rect().RebuildLayoutNow();
        var (rect, screen) = (target?.ScreenRect ?? default, (Vector2)Runtime.Current.Screen.Size);
        (targetRectMin, targetRectMax) = (rect.Min / screen, rect.Max / screen);
    }
}
