using Korvath.Engine.Ui;

namespace Korvath.Game.Ui.Widgets.Dragging;

/// <summary>Reports when something that triggers on hover is dragged over it.</summary>
public sealed class HoverTarget : Component, IPointerEnterHandler
{
    private long enabledFrame;

    public Action? OnHover { get; set; }

    public void OnPointerEnter(PointerEvent pointer)
    {
        // Appearing under the pointer is not being dragged over.
        if (
            Time.FrameCount <= enabledFrame + 1
            || !pointer.IsDragging
            || pointer.Dragged?.Get<Draggable>() is not { Interactable: true } draggable
            || !draggable.DragTrigger.HasFlag(DragTrigger.Hover)
        )
            return;

        OnHover?.Invoke();
        draggable.Trigger();
    }

    protected override void OnEnabled() => enabledFrame = Time.FrameCount;
}
