/*
 * Feeds made-up key, mouse and touch events into the input queue and checks what the state, the
 * finger tracker and the gestures make of them. Queued events take effect when the host steps, so
 * each test queues first, then steps, then reads.
 */
using Korvath.Engine.Input;

namespace Korvath.Engine.Tests.Input;

public sealed class InputTests : IDisposable
{
    private readonly HeadlessHost host = new();

    private InputQueue Queue => host.Runtime.System<InputQueue>();
    private InputState State => host.Runtime.System<InputState>();
    private FingerTracker Tracker => host.Runtime.System<FingerTracker>();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_quick_click_is_a_tap_where_it_was_made_however_slow_the_frames()
    {
        List<Vector2> taps = [];
        Tracker.FingerTap += finger => taps.Add(finger.ScreenPosition);
        host.FrameSeconds = 0.5f;
        Queue.MoveMouse(new(10, 20));
        Queue.Press(Key.MouseLeft, 5.00);
        Queue.Release(Key.MouseLeft, 5.05);
        // Queued before the first step, so a tap that read the latest mouse position would land at
        // 900.
        Queue.MoveMouse(new(900, 20));

        host.Step();
        // Press and release lie in one frame, yet the release is kept for a later one, so that
        // game code sees the key down.
        Assert.True(State.WentDown(Key.MouseLeft) && !State.WentUp(Key.MouseLeft));
        host.Step(2);

        Assert.Equal([new(10, 20)], taps);
        Assert.Empty(Tracker.Fingers);
        Assert.Equal(new(900, 20), State.MousePosition);
    }

    [Fact]
    public void A_combination_typed_within_one_frame_is_still_held_together()
    {
        Queue.Press(Key.LeftControl);
        Queue.Press(Key.S);
        Queue.Release(Key.LeftControl);
        Queue.Release(Key.S);
        host.Step();

        // Control was released before S in the queue, but the keystroke keeps the modifiers held
        // when S was pressed.
        Assert.Equal(new(Key.S, null, KeyModifiers.Control), State.Keystrokes[^1]);
        Assert.True(State.IsHeld(Key.LeftControl) && State.WentDown(Key.S));
    }

    [Theory]
    [InlineData(0, false, true)]
    [InlineData(150, false, false)]
    [InlineData(0, true, false)]
    public void Only_a_lone_still_finger_long_presses(float strays, bool isJoined, bool expected)
    {
        var tracker = Tracker;
        Queue.TouchDown(0, new(100, 100));
        Queue.TouchMove(0, new(100 + strays, 100));
        if (isJoined)
            Queue.TouchDown(1, new(500, 100));
        host.Run(0.25f);
        Assert.False(tracker.Fingers[0].LongPress);

        // The finger returns to its start, so in the 150 case only the memory of having strayed
        // prevents the long press.
        Queue.TouchMove(0, new(100, 100));
        host.Run(0.5f);
        Assert.Equal(expected, tracker.Fingers[0].LongPress);
    }

    [Fact]
    public void Two_fingers_moving_apart_pinch_open_about_their_centre()
    {
        var fingers = Tracker.Fingers;
        Queue.TouchDown(0, new(100, 100));
        Queue.TouchDown(1, new(200, 100));
        host.Step();
        Queue.TouchMove(1, new(300, 100));
        host.Step();

        var gesture = Gesture.Of(fingers);

        // The centre moves from 150 to 200. The distance grows from 100 to 200, and the ratio is
        // old over new, so opening gives less than 1.
        Assert.Equal((new Vector2(200, 100), new Vector2(50, 0)), (gesture.Center, gesture.Delta));
        Assert.Equal(0.5f, gesture.PinchRatio);
        Assert.Null(Gesture.Of([fingers[0]]).PinchRatio);
    }
}
