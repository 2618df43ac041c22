using Korvath.Engine.Ui;

namespace Korvath.Game.Ui.Widgets;

/// <summary>The base of the game's view components.</summary>
public class UiBehaviour : UiComponent
{
    public virtual UiRect LayoutRect => Rect;
}
