using Korvath.Engine.Ui;

namespace Brindlewood.Journeys;

public sealed partial class Journey
{
    /// <summary>
    /// Whether a picture drawn after <paramref name="item"/>, on a canvas that sorts in front of its own or later in
    /// the same order, lies over a screen point, so that what the item shows there is out of sight. Unlike
    /// <see cref="EventSystem.IsCoveredAt"/> it counts pictures that let the pointer through; the item's own parts do
    /// not hide it, nor does anything within <paramref name="ignoring"/>.
    /// </summary>
    public bool IsDrawnOver(Vector2 screenPoint, SceneObject item, SceneObject? ignoring = null)
    {
        var own =
            Canvas.DrawingCanvasOf(item) ?? throw new InvalidOperationException($"{item.Path} lies on no canvas.");
        return Runtime
            .Scenes.FindAll<Graphic>()
            .Any(picture =>
                picture is { IsActiveAndEnabled: true, Alpha: > 0 } and not HitArea
                && !picture.Owner.IsWithin(item)
                && (ignoring is null || !picture.Owner.IsWithin(ignoring))
                && picture.Owner.Rect().ScreenRect.Contains(screenPoint)
                && Canvas.DrawingCanvasOf(picture.Owner) is { } canvas
                && (
                    canvas != own && canvas.SortingOrder != own.SortingOrder
                        ? canvas.SortingOrder > own.SortingOrder
                        : EventSystem.IsDrawnAfter(picture.Owner, item)
                )
            );
    }
}
