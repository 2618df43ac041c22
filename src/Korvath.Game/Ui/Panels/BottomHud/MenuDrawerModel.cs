namespace Korvath.Game.Ui.Panels.BottomHud;

/// <summary>How far the bottom HUD's menu strip stands out, for the views that make room for it.</summary>
public sealed class MenuDrawerModel
{
    /// <summary>How far the strip raises the HUD's bottom buttons, in the canvas' units, also while it slides; 0 when shut.</summary>
    public float Height { get; set; }

    /// <summary>Whether a screen point lies on the Menu button, or on the strip while it stands open.</summary>
    public Func<Vector2, bool> Covers { get; set; } = _ => false;
}
