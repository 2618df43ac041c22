/*
 * Decides once, as a drag begins, whether the inner list keeps it or the nearest scroll view above
 * its parent takes it over.
 */
using Korvath.Engine.Ui;

namespace Korvath.Game.Ui.Widgets.Scrolling;

/// <summary>For a list inside a list: a drag across its direction scrolls the outer one.</summary>
public sealed class PassDragEventToParentScrollRect : Component, IBeginDragHandler
{
    public void OnBeginDrag(PointerEvent pointer)
    {
        var (own, travel) = (Owner.Require<ScrollView>(), Vector2.Abs(pointer.Position - pointer.PressPosition));
        // Equal travel counts as vertical. Travel of 3 across and 10 down leaves a sideways-only
        // list, as its Vertical is false.
        if (travel.Y >= travel.X ? own.Vertical : own.Horizontal)
            return;

        if (Owner.Parent?.GetInParents<ScrollView>() is not { } outer)
        {
            Runtime.Log.Error($"{nameof(PassDragEventToParentScrollRect)} is missing a parent scrollRect.");
            return;
        }

        own.OnEndDrag(pointer);
        pointer.Dragged = outer.Owner;
        outer.OnBeginDrag(pointer);
    }
}
