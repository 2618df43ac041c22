using Korvath.Engine.Drawing;
using Korvath.Engine.Input;
using Korvath.Engine.Ui;

namespace Korvath.Modules.Input;

/// <summary>Tunes the fingers for this game, and tells them what the UI covers. One of these lives for the whole run.</summary>
public sealed class CustomTouch : Component
{
    // A mouse click is slower than a tap, and a mouse far steadier than a thumb.
    private const float TapSeconds = 0.4f;
    private const float SwipePixels = 14;
    private const float LongPressSeconds = 0.6f;

    private static readonly RuntimeLocal<MultiTouchLock> Lock = new(() => new());

    /// <summary>Seconds after which a still finger is a long press.</summary>
    public static float FingerAgeForLongPress => FingerTracker.Current.LongPressAge;

    /// <summary>While set, multi-touch cannot be switched on.</summary>
    public static bool BlockMultiTouchEnabling
    {
        get => Lock.Value.IsLocked;
        set => Lock.Value.IsLocked = value;
    }

    /// <summary>The layers of the UI that stands in the world, such as the bubbles over buildings.</summary>
    public LayerMask WorldSpaceGuiLayers { get; set; } = LayerMask.None;

    /// <summary>Drawn under every finger, for demonstrations and recordings.</summary>
    public Texture? FingerTexture { get; set; }

    public static void SetMultiTouchEnabled(bool enabled) =>
        InputState.Current.MultiTouchEnabled = enabled && !BlockMultiTouchEnabling;

    protected override void OnCreated()
    {
        var (tracker, events) = (Runtime.System<FingerTracker>(), Runtime.System<EventSystem>());
        (tracker.TapThreshold, tracker.SwipeThreshold, tracker.LongPressAge) = (
            TapSeconds,
            SwipePixels,
            LongPressSeconds
        );
        tracker.IsOverGui = point => events.Raycast(point) is not null;
        tracker.IsOverWorldSpaceGui = point => events.Raycast(point, WorldSpaceGuiLayers) is not null;
        tracker.IsMeantForGoneGui = events.IsMeantForAClosedView;
    }

    protected override void OnEnabled() => Runtime.System<Stage>().CollectingUi += DrawMarkers;

    protected override void OnDisabled() => Runtime.System<Stage>().CollectingUi -= DrawMarkers;

    private void DrawMarkers(List<UiDrawList> lists)
    {
        if (FingerTexture is not { } texture)
            return;

        var size = new Vector2(texture.Width, texture.Height);
        var markers = new UiDrawList { SortingOrder = int.MaxValue };
        foreach (var finger in Runtime.System<FingerTracker>().Fingers.Where(finger => !finger.Up).Reverse())
        {
            markers.AddQuad(texture, null, Corner(0, 0), Corner(0, 1), Corner(1, 1), Corner(1, 0));

            UiVertex Corner(float u, float v) =>
                new(new(finger.ScreenPosition + new Vector2(u - 0.5f, v - 0.5f) * size, 0), new(u, v), Color.White);
        }
        lists.Add(markers);
    }

    private sealed class MultiTouchLock
    {
        public bool IsLocked { get; set; }
    }
}
