/*
 * Turns a click on its element into the close trigger of a presenter found in its parents.
 */
using Korvath.Engine.Ui;

namespace Korvath.Game.Ui.Widgets;

/// <summary>Closes its view when it is tapped: <c>.WithOnScrim&lt;CloseUiOnTapBackground&gt;()</c>.</summary>
public sealed class CloseUiOnTapBackground : Component, IPointerClickHandler
{
    public void OnPointerClick(PointerEvent pointer)
    {
        // A pointer released further from its press than the drag threshold was dragging, so it
        // closes nothing.
        if (
            Enabled
            && Vector2.Distance(pointer.PressPosition, pointer.Position) <= Runtime.System<EventSystem>().DragThreshold
        )
            GetInParents<UiPresenter>()?.ExecuteStateTrigger(UiPresenter.StateTrigger.Close);
    }
}
