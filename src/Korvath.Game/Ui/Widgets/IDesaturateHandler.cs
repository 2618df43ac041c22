namespace Korvath.Game.Ui.Widgets;

/// <summary>A component that turns grey with the button that it is a part of.</summary>
public interface IDesaturateHandler
{
    void DoDesaturation(bool desaturate);
}
