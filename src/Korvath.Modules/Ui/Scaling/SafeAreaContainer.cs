using Korvath.Engine.Ui;

namespace Korvath.Modules.Ui.Scaling;

/// <summary>Shrinks its rectangle, whose parent must fill the screen, to the safe area.</summary>
public sealed class SafeAreaContainer : UiComponent
{
    /// <summary>In pixels from the bottom left of the screen.</summary>
    public static Rect SafeArea => Runtime.Current.Screen.SafeArea;

    public bool ApplyX { get; set; } = true;
    public bool ApplyY { get; set; } = true;

    public void ApplySafeArea(Rect area, int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0)
            return;

        var screen = new Vector2(screenWidth, screenHeight);
        var min = Vector2.Max(area.Min / screen, Vector2.Zero);
        var max = Vector2.Min(area.Max / screen, Vector2.One);
        Rect.AnchorMin = new Vector2(ApplyX ? min.X : 0, ApplyY ? min.Y : 0);
        Rect.AnchorMax = new Vector2(ApplyX ? max.X : 1, ApplyY ? max.Y : 1);
    }

    protected override void OnStart() => Rect.Stretch();

    protected override void OnUpdate() => ApplySafeArea(SafeArea, Runtime.Screen.Width, Runtime.Screen.Height);
}
