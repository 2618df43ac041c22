using System.Runtime.InteropServices;
using Korvath.Engine.Input;

namespace Korvath.Engine.Desktop.Tests;

[Collection(typeof(OneWindow))]
public sealed class QuickClickTests
{
    private const int Left = 1,
        Right = 3;

    [Fact]
    public void Every_click_reaches_the_game_once_even_where_it_comes_between_the_peek_and_the_window_library_s_read()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "Needs an X display.");
        using var host = WindowTests.OpenWindow();
        var input = InputState.Current;
        var changes = new List<string>();
        host.Runtime.Schedule(
            FramePhase.Update,
            () =>
            {
                foreach (var key in new[] { Key.MouseLeft, Key.MouseRight })
                {
                    if (input.WentDown(key))
                        changes.Add($"{key} down");
                    if (input.WentUp(key))
                        changes.Add($"{key} up");
                }
            }
        );
        WindowTests.Xdotool("windowfocus --sync %1 mousemove --window %1 100 60");
        WindowTests.StepUntil(host, () => host.Runtime.App.HasFocus && Math.Abs(input.MousePosition.X - 100) < 1);
        using var hand = new FakeHand();

        // A whole click of each button, and a whole double click, where the window library alone reads it.
        foreach (var (button, times) in new[] { (Left, 1), (Right, 1), (Left, 2) })
        {
            host.Input.BeforeLibraryReads = () => hand.Click(button, times);
            host.Step();
            host.Input.BeforeLibraryReads = null;
            Settle(host);
        }
        // A click that the peek sees, and a held press.
        hand.Click(Left, 1);
        Settle(host);
        hand.Press(Left, true);
        Settle(host);
        hand.Press(Left, false);
        Settle(host);
        // The display's raw events tell of clicks on other windows too, which are none of the game's.
        WindowTests.Xdotool("mousemove --window %1 700 420");
        WindowTests.StepUntil(host, () => !Raylib_cs.Raylib.IsCursorOnScreen());
        host.Input.BeforeLibraryReads = () => hand.Click(Left, 1);
        host.Step();
        host.Input.BeforeLibraryReads = null;
        Settle(host);

        string[] clicks(Key key, int count) =>
            [.. Enumerable.Repeat(new[] { $"{key} down", $"{key} up" }, count).SelectMany(pair => pair)];
        Assert.Equal([.. clicks(Key.MouseLeft, 1), .. clicks(Key.MouseRight, 1), .. clicks(Key.MouseLeft, 4)], changes);
    }

    /// <summary>
    /// A press is stamped on the clock of the frames, which begins with the first frame, a while after the window opened,
    /// and stands still while the game is paused: what a frame did and when a press was made are told on one clock.
    /// </summary>
    [Fact]
    public void A_click_is_stamped_on_the_clock_of_the_frame_that_reads_it()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "Needs an X display.");
        using var host = WindowTests.OpenWindow();
        Thread.Sleep(300);
        var input = InputState.Current;
        var presses = new List<(double Stamp, double Frame, float Delta)>();
        host.Runtime.Schedule(
            FramePhase.Update,
            () =>
            {
                if (input.WentDown(Key.MouseLeft))
                    presses.Add(
                        (
                            input.TimestampOf(Key.MouseLeft),
                            host.Runtime.Time.UnscaledElapsed,
                            host.Runtime.Time.UnscaledDelta
                        )
                    );
            }
        );
        WindowTests.Xdotool("windowfocus --sync %1 mousemove --window %1 100 60");
        WindowTests.StepUntil(host, () => host.Runtime.App.HasFocus && Math.Abs(input.MousePosition.X - 100) < 1);
        using var hand = new FakeHand();

        hand.Click(Left, 1);
        Settle(host);

        var (stamp, frame, delta) = Assert.Single(presses);
        Assert.InRange(stamp, frame - delta - 0.1, frame + 0.001);
    }

    /// <summary>
    /// A desktop gives the focus to the window that a click lands on, and the click counts: the game reads its press as
    /// the focused window's. Without a window manager nobody does that, so the window takes the focus itself. A click
    /// that came whole between the peek and the window library's read, which only the raw events heard, counts too.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_click_on_the_window_while_another_has_the_focus_takes_it_and_counts(bool unseen)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "Needs an X display.");
        using var host = WindowTests.OpenWindow();
        var input = InputState.Current;
        var presses = new List<bool>();
        host.Runtime.Schedule(
            FramePhase.Update,
            () =>
            {
                if (input.WentDown(Key.MouseLeft))
                    presses.Add(host.Runtime.App.HasFocus);
            }
        );
        WindowTests.Xdotool("windowfocus --sync %1 mousemove --window %1 100 60");
        WindowTests.StepUntil(host, () => host.Runtime.App.HasFocus && Math.Abs(input.MousePosition.X - 100) < 1);
        using var hand = new FakeHand();
        using (hand.FocusAnotherWindow())
        {
            WindowTests.StepUntil(host, () => !host.Runtime.App.HasFocus);

            if (unseen)
            {
                host.Input.BeforeLibraryReads = () => hand.Click(Left, 1);
                host.Step();
                host.Input.BeforeLibraryReads = null;
            }
            else
                hand.Click(Left, 1);
            Settle(host);
        }

        Assert.Equal([true], presses);
        Assert.True(host.Runtime.App.HasFocus);
    }

    /// <summary>
    /// Without a window manager the focus falls back to the screen as a whole when the window that held it closes, and
    /// the window under the pointer hears that it has it; the window that takes it next tells it nothing. A click on the
    /// window after that left the focus with the other, and what the player typed into a field here went there.
    /// </summary>
    [Fact]
    public void A_click_takes_the_focus_back_from_a_window_that_took_it_while_the_window_library_held_this_one_focused()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "Needs an X display.");
        using var host = WindowTests.OpenWindow();
        var input = InputState.Current;
        WindowTests.Xdotool("windowfocus --sync %1 mousemove --window %1 100 60");
        WindowTests.StepUntil(host, () => host.Runtime.App.HasFocus && Math.Abs(input.MousePosition.X - 100) < 1);
        var own = X11.FindOwnWindow();
        using var hand = new FakeHand();
        using (hand.FocusAnotherWindow())
            WindowTests.StepUntil(host, () => !host.Runtime.App.HasFocus);
        WindowTests.StepUntil(host, () => host.Runtime.App.HasFocus);

        using (hand.FocusAnotherWindow(pointerOverIt: true))
        {
            Settle(host);
            WindowTests.Xdotool("mousemove --window %1 100 60");
            WindowTests.StepUntil(host, () => Math.Abs(input.MousePosition.X - 100) < 1);
            Assert.True(host.Runtime.App.HasFocus);
            Assert.NotEqual(own, hand.FocusedWindow());
            hand.Click(Left, 1);
            Settle(host);
            Assert.Equal(own, hand.FocusedWindow());
        }
    }

    /// <summary>
    /// The window peeks at the display's buttons before the window library reads its keys: a click made at once after
    /// keys of the same poll, as on a chat's Send right after the line's last key, came before them, and the line went
    /// out without its end.
    /// </summary>
    [Fact]
    public void A_click_made_right_after_keys_of_the_same_poll_comes_after_them()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "Needs an X display.");
        using var host = WindowTests.OpenWindow();
        var input = InputState.Current;
        var order = new List<string>();
        host.Runtime.Schedule(
            FramePhase.Update,
            () =>
            {
                order.AddRange(
                    input.Keystrokes.Where(stroke => stroke.Text is null).Select(stroke => stroke.Key.ToString())
                );
                if (input.WentDown(Key.MouseLeft))
                    order.Add("click");
            }
        );
        WindowTests.Xdotool("windowfocus --sync %1 mousemove --window %1 100 60");
        WindowTests.StepUntil(host, () => host.Runtime.App.HasFocus && Math.Abs(input.MousePosition.X - 100) < 1);
        Settle(host);
        order.Clear();
        using var hand = new FakeHand();

        hand.Type("a", "b");
        hand.Click(Left, 1);
        Settle(host);

        Assert.Equal(["A", "B", "click"], order);
    }

    /// <summary>Enough frames for whatever waits to arrive, and for a change counted twice to show.</summary>
    private static void Settle(WindowHost host)
    {
        for (var frame = 0; frame < 10; frame++)
        {
            host.Step();
            Thread.Sleep(5);
        }
    }

    /// <summary>Presses the display's buttons as a quick hand does, through the test extension of a connection of its own.</summary>
    private sealed class FakeHand : IDisposable
    {
        private readonly nint display = XOpenDisplay(0);

        public void Press(int button, bool isDown)
        {
            XTestFakeButtonEvent(display, button, isDown ? 1 : 0, 0);
            XSync(display, 0);
        }

        /// <summary>Presses and releases each key, named as the display names its symbols, one after the other.</summary>
        public void Type(params string[] keys)
        {
            foreach (var key in keys)
            {
                var code = XKeysymToKeycode(display, XStringToKeysym(key));
                XTestFakeKeyEvent(display, code, 1, 0);
                XTestFakeKeyEvent(display, code, 0, 0);
            }
            XSync(display, 0);
        }

        /// <summary>Presses and releases the button, and waits till the window's connection has surely been sent it.</summary>
        public void Click(int button, int times)
        {
            for (var time = 0; time < times; time++)
            {
                XTestFakeButtonEvent(display, button, 1, 0);
                XTestFakeButtonEvent(display, button, 0, 0);
            }
            XSync(display, 0);
            Thread.Sleep(20);
        }

        /// <summary>
        /// Opens a small window of its own away from the game's, and gives it the focus until disposed; the pointer goes
        /// over it first where asked, as a hand clicks into another window.
        /// </summary>
        public IDisposable FocusAnotherWindow(bool pointerOverIt = false)
        {
            var root = XDefaultRootWindow(display);
            var other = XCreateSimpleWindow(display, root, 3000, 1800, 100, 100, 0, 0, 0);
            XMapWindow(display, other);
            XSync(display, 0);
            if (pointerOverIt)
            {
                XWarpPointer(display, 0, other, 0, 0, 0, 0, 50, 50);
                XSync(display, 0);
            }
            XSetInputFocus(display, other, RevertToParent, 0);
            XSync(display, 0);
            return new Closing(() =>
            {
                XDestroyWindow(display, other);
                XSync(display, 0);
            });
        }

        /// <summary>The window that the display gives the keys to.</summary>
        public nint FocusedWindow()
        {
            XGetInputFocus(display, out var focus, out _);
            return focus;
        }

        public void Dispose() => XCloseDisplay(display);

        private const int RevertToParent = 2;

        private sealed class Closing(Action close) : IDisposable
        {
            public void Dispose() => close();
        }

        [DllImport("libX11.so.6")]
        private static extern nint XDefaultRootWindow(nint display);

        [DllImport("libX11.so.6")]
        private static extern nint XCreateSimpleWindow(
            nint display,
            nint parent,
            int x,
            int y,
            uint width,
            uint height,
            uint borderWidth,
            ulong border,
            ulong background
        );

        [DllImport("libX11.so.6")]
        private static extern int XMapWindow(nint display, nint window);

        [DllImport("libX11.so.6")]
        private static extern int XDestroyWindow(nint display, nint window);

        [DllImport("libX11.so.6")]
        private static extern int XSetInputFocus(nint display, nint window, int revertTo, ulong time);

        [DllImport("libX11.so.6")]
        private static extern int XWarpPointer(
            nint display,
            nint from,
            nint to,
            int fromX,
            int fromY,
            uint fromWidth,
            uint fromHeight,
            int toX,
            int toY
        );

        [DllImport("libX11.so.6")]
        private static extern int XGetInputFocus(nint display, out nint focus, out int revertTo);

        [DllImport("libX11.so.6")]
        private static extern nint XOpenDisplay(nint name);

        [DllImport("libX11.so.6")]
        private static extern int XCloseDisplay(nint display);

        [DllImport("libX11.so.6")]
        private static extern int XSync(nint display, int discard);

        [DllImport("libXtst.so.6")]
        private static extern int XTestFakeButtonEvent(nint display, int button, int isPress, ulong delay);

        [DllImport("libXtst.so.6")]
        private static extern int XTestFakeKeyEvent(nint display, uint keycode, int isPress, ulong delay);

        [DllImport("libX11.so.6")]
        private static extern byte XKeysymToKeycode(nint display, nuint keysym);

        [DllImport("libX11.so.6", CharSet = CharSet.Ansi)]
        private static extern nuint XStringToKeysym(string name);
    }
}
