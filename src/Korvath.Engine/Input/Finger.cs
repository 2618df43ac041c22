namespace Korvath.Engine.Input;

/// <summary>One touch, or one press of the left mouse button, from the frame it goes down to the frame it goes up.</summary>
public sealed class Finger
{
    /// <summary>The <see cref="Index"/> of the finger that the mouse stands for.</summary>
    public const int MouseIndex = -1;

    internal Finger(int index, Vector2 position, double timestamp)
    {
        Index = index;
        StartScreenPosition = LastScreenPosition = ScreenPosition = position;
        DownTimestamp = timestamp;
    }

    public int Index { get; }

    /// <summary>Unscaled seconds since it went down.</summary>
    public float Age { get; internal set; }

    /// <summary>Whether it touches in this frame.</summary>
    public bool Set { get; internal set; } = true;

    public bool Down { get; internal set; } = true;
    public bool Up { get; internal set; }

    /// <summary>False from the frame after it went up.</summary>
    public bool IsActive => Set || Up;

    /// <summary>It went up soon, and near where it went down.</summary>
    public bool Tap { get; internal set; }

    /// <summary>How many taps in quick succession this one completes.</summary>
    public int TapCount { get; internal set; }

    /// <summary>It went up soon, but far from where it went down.</summary>
    public bool Swipe { get; internal set; }

    /// <summary>Held too long to be a tap or a swipe.</summary>
    public bool Old { get; internal set; }

    public bool LongPress { get; internal set; }

    /// <summary>It went down alone, and has neither strayed nor been joined since.</summary>
    public bool EligibleForLongPress { get; internal set; }

    /// <summary>Clear it to hand a drag that began in a panel over to the world.</summary>
    public bool StartedOverGui { get; set; }

    public bool StartedOverWorldSpaceGui { get; set; }

    public Vector2 StartScreenPosition { get; }
    public Vector2 LastScreenPosition { get; internal set; }
    public Vector2 ScreenPosition { get; internal set; }
    public Vector2 SwipeScreenDelta => ScreenPosition - StartScreenPosition;

    /// <summary>When it went down, on the frames' unscaled clock: a frame that reads it may come a while later.</summary>
    public double DownTimestamp { get; }
}
