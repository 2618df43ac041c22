/*
 * Lets ScrollRectVisibilityChecker measure an entry's LayoutRect against the viewport.
 */
using Korvath.Engine.Ui;

namespace Korvath.Game.Ui.Widgets.Scrolling;

public interface IScrollRectVisibilityItem
{
    UiRect LayoutRect { get; }

    string GetDefinitionId();

    string GetOriginComponentName();
}
