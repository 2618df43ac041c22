/*
 * Carries one helper object at a time: OnBeginDrag creates it under the root canvas, OnDrag moves
 * it, and EndDrag destroys it, whether the pointer's release, a disabling or another caller asks
 * for that. The helper and the pointer's id are set and cleared together. Subclasses join in
 * through the started, moved and ended hooks.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;

namespace Korvath.Game.Ui.Widgets.Dragging;

/// <summary>
/// Values are bits, so one draggable can answer to both: Hover | Drop is 3.
/// </summary>
[Flags]
public enum DragTrigger
{
    None = 0,
    Hover = 1,
    Drop = 2,
}

/// <summary>Lets the pointer carry a copy of its element, or a picture in its place.</summary>
public class Draggable : UiBehaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private const string HelperName = "draggableHelper";

    /// <summary>No pointer is dragging.</summary>
    private const int InactivePointerId = -4;

    [NotCloned]
    private SceneObject? dragHelper;
    private int currentPointerId = InactivePointerId;

    public bool Interactable { get; set; } = true;
    public DragTrigger DragTrigger { get; set; }
    public Sprite? Placeholder { get; set; }
    public float DragScaleFactor { get; set; } = 1;

    /// <summary>From the pointer to the copy, in screen pixels.</summary>
    public Vector2 DragPositionOffset { get; set; }

    /// <summary>Whether a pointer carries the copy now; the pointer's drag may go on after the copy was let go.</summary>
    protected bool IsCarried => dragHelper is not null;

    public virtual void OnBeginDrag(PointerEvent pointer)
    {
        // A second pointer cannot start a drag while a helper exists, and without a root canvas
        // there is no parent for one.
        if (dragHelper is not null || !Interactable || Rect.RootCanvas is not { } canvas)
            return;

        (dragHelper, currentPointerId) = (CreateHelper(canvas.Owner), pointer.PointerId);
        dragHelper.LocalScale *= DragScaleFactor;
        dragHelper.GetOrAdd<LayoutElement>().IgnoreLayout = true;
        // The helper travels with the pointer, so it has to let raycasts through to the targets
        // beneath it.
        dragHelper.GetOrAdd<FadeGroup>().BlocksRaycasts = false;
        Follow(dragHelper, pointer);
        OnDragStarted();
    }

    public virtual void OnDrag(PointerEvent pointer)
    {
        // Ignores other pointers, and also the dragging one once EndDrag has reset the id.
        if (pointer.PointerId != currentPointerId)
            return;
        if (dragHelper is null)
        {
            CoreLogger.Error(LoggerGame.Game_Error, string.Format("Error in Draggable.OnDrag: {0}", currentPointerId));
            return;
        }

        Follow(dragHelper, pointer);
        OnDrag(dragHelper.Position);
    }

    public virtual void OnEndDrag(PointerEvent pointer)
    {
        if (pointer.PointerId == currentPointerId)
            EndDrag();
    }

    public void EndDrag()
    {
        // A repeated call stops here, so OnDragEnded runs once for each drag, even when the
        // pointer is released after an early end.
        if (dragHelper is null)
            return;

        dragHelper.Destroy();
        (dragHelper, currentPointerId) = (null, InactivePointerId);
        // Runs after the fields are cleared, so an override already sees IsCarried as false and
        // may be followed by a new drag.
        OnDragEnded();
    }

    /// <summary>Called by a target that the copy has reached.</summary>
    public virtual void Trigger() { }

    protected virtual void OnDragStarted() { }

    protected virtual void OnDrag(Vector3 position) { }

    protected virtual void OnDragEnded() { }

    protected override void OnDisabled() => EndDrag();

    private SceneObject CreateHelper(SceneObject canvas)
    {
        if (Placeholder is not null)
        {
            var picture = canvas.AddRect(HelperName).Owner;
            picture.Add(new Image { Sprite = Placeholder }).SetNativeSize();
            return picture;
        }

        var copy = Owner.Clone(canvas);
        copy.Name = HelperName;
        // Taken off at once, so that the copy is not itself draggable.
        copy.Require<Draggable>().RemoveNow();
        copy.Rect().Pin(Align.Center);
        // Set from the source, because the copy has left the parent that its size may have
        // depended on.
        copy.Rect().Size = Rect.Size;
        return copy;
    }

    private void Follow(SceneObject helper, PointerEvent pointer)
    {
        // If the screen point cannot be mapped into the parent, the helper stays where it was.
        if (helper.Rect().Parent?.ScreenToLocal(pointer.Position + DragPositionOffset) is { } point)
            helper.LocalPosition = new Vector3(point, 0);
    }
}
