using Korvath.Engine.Ui;

namespace Korvath.Game.Ui.Widgets;

/// <summary>For widgets that are filled again and again.</summary>
public static class Listeners
{
    /// <summary>Makes the action the only thing that a click does.</summary>
    public static void SetClickAction(this Button button, Action? action)
    {
        button.ClearClickListeners();
        button.Clicked += action;
    }
}
