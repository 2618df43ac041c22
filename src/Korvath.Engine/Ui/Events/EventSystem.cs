namespace Korvath.Engine.Ui;

/// <summary>Hit tests and the keyboard's selection. An input module drives <see cref="UiPointer"/>s against it.</summary>
public sealed class EventSystem(Runtime runtime)
{
    private readonly List<UiHit> topHits = [];

    /// <summary>Pixels that a pressed pointer travels before it drags.</summary>
    public int DragThreshold { get; set; } = 10;

    /// <summary>Off, the input module delivers nothing.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The object that gets the keys.</summary>
    public SceneObject? Selected
    {
        get => field is { IsDestroyed: false } ? field : null;
        private set;
    }

    /// <summary>The number of fingers, or of left mouse buttons, that are down.</summary>
    public int PressedPointerCount { get; internal set; }

    internal Runtime Runtime => runtime;

    public void Select(SceneObject? target)
    {
        var previous = Selected;
        if (previous == target)
            return;

        Selected = target;
        UiEvents.Send<IDeselectHandler>(previous, handler => handler.OnDeselect(new UiEvent()));
        UiEvents.Send<ISelectHandler>(target, handler => handler.OnSelect(new UiEvent()));
    }

    /// <summary>The topmost element that catches the pointer at a screen point.</summary>
    public UiHit? Raycast(Vector2 screenPoint, LayerMask? layers = null)
    {
        var canvases = runtime.System<CanvasSystem>().BackToFront();
        var rays = new Canvas.ScreenRays(screenPoint);
        topHits.Clear();
        for (var i = canvases.Length - 1; i >= 0 && topHits.Count == 0; i--)
            canvases[i].Raycast(ref rays, layers ?? LayerMask.All, topHits);
        return topHits.Count > 0 ? topHits[^1] : null;
    }

    /// <summary>
    /// Whether something drawn after <paramref name="item"/>, on a canvas in front of its own or later on its own, lies
    /// over a screen point and catches the pointer there, so that what the item shows at that point is out of sight
    /// and out of reach. Areas that catch the pointer but draw nothing do not hide it, and neither do canvases within
    /// <paramref name="ignoring"/>.
    /// </summary>
    public bool IsCoveredAt(Vector2 screenPoint, SceneObject item, SceneObject? ignoring = null)
    {
        if (Canvas.DrawingCanvasOf(item) is not { } own)
            return false;

        var canvases = runtime.System<CanvasSystem>().BackToFront();
        var rays = new Canvas.ScreenRays(screenPoint);
        for (var i = canvases.Length - 1; i >= 0; i--)
        {
            var isOwn = canvases[i] == own;
            if (!isOwn && ignoring is not null && canvases[i].Owner.IsWithin(ignoring))
                continue;

            topHits.Clear();
            canvases[i].Raycast(ref rays, LayerMask.All, topHits);
            if (
                topHits.Exists(hit =>
                    hit.Target.Get<Graphic>() is { Alpha: > 0 } and not HitArea
                    && (!isOwn || IsDrawnAfter(hit.Target, item))
                )
            )
                return true;
            if (isOwn)
                break;
        }
        return false;
    }

    /// <summary>Whether one object of a canvas is drawn after another, and is not the other or one of its parents.</summary>
    public static bool IsDrawnAfter(SceneObject later, SceneObject earlier)
    {
        if (earlier.IsWithin(later))
            return false;
        if (later.IsWithin(earlier))
            return true;

        var (laterPath, earlierPath) = (PathTo(later), PathTo(earlier));
        var at = 0;
        while (laterPath[at] == earlierPath[at])
            at++;
        return laterPath[at].SiblingIndex > earlierPath[at].SiblingIndex;
    }

    /// <summary>The object and its parents, the topmost first.</summary>
    private static List<SceneObject> PathTo(SceneObject item)
    {
        var path = new List<SceneObject>();
        for (var each = item; each is not null; each = each.Parent)
            path.Add(each);
        path.Reverse();
        return path;
    }
}

public readonly record struct UiHit(SceneObject Target, Canvas Canvas);
