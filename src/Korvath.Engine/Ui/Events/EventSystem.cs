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
        topHits.Clear();
        for (var i = canvases.Length - 1; i >= 0 && topHits.Count == 0; i--)
            canvases[i].Raycast(screenPoint, layers ?? LayerMask.All, topHits);
        return topHits.Count > 0 ? topHits[^1] : null;
    }
}

public readonly record struct UiHit(SceneObject Target, Canvas Canvas);
