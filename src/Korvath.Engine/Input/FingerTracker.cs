namespace Korvath.Engine.Input;

/// <summary>Follows touches and the left mouse button as fingers, and tells taps, swipes and long presses apart.</summary>
public sealed class FingerTracker
{
    private const float ReferenceScreenHeight = 720;

    private readonly Runtime runtime;
    private readonly InputState input;
    private readonly List<Finger> fingers = [];
    private (double Timestamp, int Count) lastTap;

    public FingerTracker(Runtime runtime)
    {
        this.runtime = runtime;
        input = runtime.System<InputState>();
        input.Advanced += Advance;
    }

    public static FingerTracker Current => Runtime.Current.System<FingerTracker>();

    public event Action<Finger>? FingerDown;
    public event Action<Finger>? FingerUp;
    public event Action<Finger>? FingerTap;
    public event Action<Finger>? FingerOld;

    /// <summary>The active fingers, oldest first. A finger is still here in the frame it goes up.</summary>
    public IReadOnlyList<Finger> Fingers => fingers;

    /// <summary>Seconds within which a finger must lift to count as a tap or a swipe.</summary>
    public float TapThreshold { get; set; } = 0.2f;

    /// <summary>How far a finger may stray and still tap or long-press, in pixels times <see cref="ScalingFactor"/>.</summary>
    public float SwipeThreshold { get; set; } = 100;

    /// <summary>Seconds after which a lone, still finger is a long press.</summary>
    public float LongPressAge { get; set; } = 0.5f;

    /// <summary>Makes distances feel the same in a window of any size.</summary>
    public float ScalingFactor => ReferenceScreenHeight / Math.Max(1, runtime.Screen.Height);

    /// <summary>Tells whether the UI covers a point of the screen.</summary>
    public Func<Vector2, bool> IsOverGui { get; set; } = _ => false;

    public Func<Vector2, bool> IsOverWorldSpaceGui { get; set; } = _ => false;

    /// <summary>
    /// Tells whether a press at a point and time belongs to a view that has gone, as the second press of a double
    /// click that closed it: the world beneath must not take it either.
    /// </summary>
    public Func<Vector2, double, bool> IsMeantForGoneGui { get; set; } = (_, _) => false;

    private void Advance()
    {
        fingers.RemoveAll(finger => finger.Up);

        if (input.IsHeld(Key.MouseLeft) || input.WentUp(Key.MouseLeft))
        {
            var (down, up) = (input.WentDown(Key.MouseLeft), input.WentUp(Key.MouseLeft));
            Follow(
                new(Finger.MouseIndex, input.MousePosition, down, up, down || up ? input.TimestampOf(Key.MouseLeft) : 0)
            );
        }
        for (var i = 0; i < input.Touches.Count; i++)
            Follow(input.Touches[i]);

        foreach (var finger in fingers)
            Recognise(finger);
    }

    private void Follow(Touch touch)
    {
        if (touch.WentDown)
        {
            fingers.Add(
                new(touch.Id, touch.Position, touch.Timestamp)
                {
                    StartedOverGui = IsOverGui(touch.Position) || IsMeantForGoneGui(touch.Position, touch.Timestamp),
                    StartedOverWorldSpaceGui = IsOverWorldSpaceGui(touch.Position),
                }
            );
            return;
        }

        foreach (var finger in fingers)
        {
            if (finger.Index != touch.Id)
                continue;

            (finger.LastScreenPosition, finger.ScreenPosition) = (finger.ScreenPosition, touch.Position);
            (finger.Down, finger.Set, finger.Up) = (false, !touch.WentUp, touch.WentUp);

            // The events' own times decide a tap, so that a slow frame cannot stretch a quick click.
            finger.Age = touch.WentUp
                ? (float)(touch.Timestamp - finger.DownTimestamp)
                : finger.Age + runtime.Time.UnscaledDelta;
        }
    }

    private void Recognise(Finger finger)
    {
        if (finger.Up)
        {
            Lift(finger);
            return;
        }

        if (finger.Down)
        {
            finger.EligibleForLongPress = fingers.Count == 1;
            runtime.Log.Raise(FingerDown, finger);
        }
        else if (!finger.Old && finger.Age > TapThreshold)
        {
            finger.Old = true;
            runtime.Log.Raise(FingerOld, finger);
        }

        if (!finger.EligibleForLongPress)
            return;
        finger.EligibleForLongPress = fingers.Count == 1 && Strayed(finger) <= SwipeThreshold;
        finger.LongPress = finger.EligibleForLongPress && finger.Age > LongPressAge;
    }

    private void Lift(Finger finger)
    {
        if (finger.Age <= TapThreshold)
        {
            finger.Tap = Strayed(finger) < SwipeThreshold;
            finger.Swipe = !finger.Tap;
        }
        if (finger.Tap)
            finger.TapCount = finger.DownTimestamp - lastTap.Timestamp <= TapThreshold ? lastTap.Count + 1 : 1;
        lastTap = (finger.DownTimestamp + finger.Age, finger.TapCount);

        runtime.Log.Raise(FingerUp, finger);
        if (finger.Tap)
            runtime.Log.Raise(FingerTap, finger);
    }

    private float Strayed(Finger finger) => finger.SwipeScreenDelta.Length() * ScalingFactor;
}
