using Korvath.Engine.Desktop.OpenGl;
using Korvath.Engine.Desktop.Rendering;
using Korvath.Engine.Desktop.Sound;
using Korvath.Engine.Drawing;
using Korvath.Engine.Platform;
using Korvath.Engine.Rasterising;
using Raylib_cs;

namespace Korvath.Engine.Desktop;

/// <summary>Runs the engine in a real window, with keys, mouse and sound. Create and run it on the process's main thread.</summary>
public sealed class WindowHost : IDisposable
{
    private const int MinimisedFrameRate = 4;

    /// <summary>
    /// Without a graphics card, while the interface stands, the window needs no more frames than the world's movers are
    /// drawn in; a change to the interface or the camera brings back the target rate with the next frame.
    /// </summary>
    private const int StillFrameRate = 30;

    /// <summary>
    /// A window that the desktop does not keep a copy of loses its picture where another window covered it, so one
    /// that sets its own pace shows its frame again at least this often, and at once when it is focused or restored.
    /// </summary>
    private static readonly TimeSpan ShownAgainAfter = TimeSpan.FromSeconds(1);

    private readonly NativeWindow window;
    private readonly FrameRenderer renderer;
    private readonly InputFeed input;
    private readonly Speaker? speaker;
    private readonly MemoryPressure memoryPressure;
    private readonly TimeProvider clock;
    private readonly long started;
    private TimeSpan? lastFrame;
    private bool drawnToShow;

    /// <summary>Whether the frame drawn last waits to be shown, as it does for a while without a graphics card.</summary>
    private bool waits;
    private TimeSpan lastShown;
    private bool wasFocused;
    private bool wasOffScreen;
    private Surface? windowSurface;

    /// <exception cref="NoDisplayException"/>
    public WindowHost(RuntimeOptions runtimeOptions, WindowOptions windowOptions)
    {
        // The frames follow the runtime's clock, so that a caller who moves it frames alike on every run.
        (clock, started) = (runtimeOptions.Clock, runtimeOptions.Clock.GetTimestamp());
        window = NativeWindow.Open(windowOptions);
        renderer = new FrameRenderer(isLive: true, clock);
        Runtime = new Runtime(runtimeOptions);

        // This window's context keeps every texture until it closes, so the atlas needs no copy of its own.
        Runtime.System<RasterAtlas>().IsDeviceOnly = true;
        var links = Runtime.System<UrlOpener>();
        links.Launcher = links.LaunchWithSystem;
        Runtime
            .System<GraphicsDevice>()
            .Describe("OpenGL", Gl.Text(Gl.RendererName), Gl.Text(Gl.VendorName), Gl.Text(Gl.VersionName));
        Runtime.System<LoadedMemory>().GiveBack = () =>
        {
            Runtime.System<RasterAtlas>().BeginAnew();
            renderer.GiveBack();
            SystemMemory.GiveBack();
        };
        input = new InputFeed(Runtime, () => Elapsed, () => FrameClock);
        speaker = Speaker.TryOpen(Runtime);
        memoryPressure = new MemoryPressure(Runtime.App, MemoryPressure.ReadSystem);
        DescribeDisplay();
        FollowWindow();
    }

    public Runtime Runtime { get; }

    internal InputFeed Input => input;

    private TimeSpan Elapsed => clock.GetElapsedTime(started);

    /// <summary>
    /// Now in the runtime's unscaled seconds, as the next frame will count it: the frames' clock begins with the first
    /// frame and stands still while the game is paused. Input stamped on it can be weighed against what a frame did, as
    /// whether a press came within a moment of a bubble's going, however slow the frames that brought it.
    /// </summary>
    private double FrameClock => Runtime.Time.UnscaledElapsed + (Elapsed - (lastFrame ?? Elapsed)).TotalSeconds;

    /// <summary>
    /// Whether, without a graphics card, each frame that <see cref="Step()"/> runs draws anew what moves in its worlds,
    /// rather than no more than 30 times a second as a window left to its own pace needs: for timing the drawing.
    /// </summary>
    public bool DrawsMoversEveryFrame { get; set; }

    /// <summary>
    /// Whether, without a graphics card, each frame that <see cref="Step()"/> runs also draws anew the looks that follow
    /// the shader clock, rather than at the clock's own step: for timing a world in which nothing else moves.
    /// </summary>
    public bool DrawsClockEveryFrame { get; set; }

    /// <summary>What of each camera's kept world the last frame drew again, in the order of its passes.</summary>
    internal IReadOnlyList<KeptWorld.Redraw> Redraws => renderer.Redraws;

    /// <summary>How many frames the window has been shown; a frame that would show the same as the last is not.</summary>
    public int FramesShown { get; private set; }

    /// <summary>
    /// Shows frames at the target rate until the game quits or the window is closed. Work handed over by another
    /// thread, such as a server's reply, runs in a frame of its own at once, without a picture, so that a loading
    /// that hops from frame to frame is held neither to the frame rate nor by drawing.
    /// </summary>
    public void Run() => FramePacer.Run(new Pace(this), () => Elapsed, Runtime.System<FramePace>());

    /// <summary>
    /// Runs one frame and shows it, unless it would show the same as the last. While the window is minimised or hidden,
    /// the game rests.
    /// </summary>
    public void Step() => Step(shows: true, paced: false);

    /// <summary>Draws the runtime as it stands into the window, and reads that back.</summary>
    /// <param name="asStanding">
    /// Whether a world whose camera moves is drawn into its kept scene too, as a standing one is, rather than into a
    /// buffer of its own as the window draws it.
    /// </param>
    public Screenshot Capture(bool asStanding = false)
    {
        ShowWaiting();
        var surface = Surface.Window(Runtime.Screen.Size);
        Draw(surface, shown: false, asStanding);
        var pixels = surface.ReadPixels();
        renderer.Settle();
        return new(Runtime.Screen.Size, pixels);
    }

    /// <summary>Ends the game: what it still has to send goes out first, if it can, and then the window closes.</summary>
    public void Dispose()
    {
        if (!Runtime.IsDisposed)
            Runtime.Log.Guard(static host => host.FinishHeldWork(), this);
        speaker?.Dispose();
        input.Dispose();
        Runtime.Dispose();
        window.Dispose();
    }

    /// <summary>
    /// The game loses its window, and frames run unseen while what it sent on that is on its way: calls that it holds
    /// back for a quiet moment, to send them together, would otherwise end with the window.
    /// </summary>
    private void FinishHeldWork()
    {
        using var scope = Runtime.Enter();
        Runtime.App.SetFocus(false);
        var (last, until) = (Elapsed, Elapsed + AppState.EndGrace);
        while (Runtime.App.IsEndHeld && Elapsed < until)
        {
            Runtime.MainThread.WaitForWork(TimeSpan.FromSeconds(1.0 / MinimisedFrameRate));
            var now = Elapsed;
            Runtime.RunFrame((float)(now - last).TotalSeconds);
            last = now;
        }
    }

    /// <param name="paced">
    /// Whether the window sets its own pace, and may then draw its worlds less often while nobody touches it; a caller
    /// that steps frames itself has every frame drawn as it stands.
    /// </param>
    private void Step(bool shows, bool paced)
    {
        waits = Advance(shows, paced) && shows;
        if (waits && !renderer.IsSoftware)
            ShowWaiting();
    }

    /// <summary>
    /// Shows the frame drawn last, if it waits to be shown. Without a graphics card the rasteriser's threads are still
    /// filling its last passes when the drawing calls return, and showing it waits for them: a frame drawn while the
    /// game steps as fast as it can is therefore shown only once the next step's own work is done (its input, update
    /// and the building of its frame), which then costs no time of its own.
    /// </summary>
    private void ShowWaiting()
    {
        if (!waits)
            return;
        waits = false;
        Raylib.SwapScreenBuffer();
        renderer.Settle();
        FramesShown++;
        lastShown = Elapsed;
    }

    /// <returns>Whether it drew a frame to show.</returns>
    private bool Advance(bool draws, bool paced)
    {
        using var scope = Runtime.Enter();
        input.Poll();
        FollowWindow();

        var now = Elapsed;
        var seconds = (float)(now - (lastFrame ?? now)).TotalSeconds;
        lastFrame = now;
        renderer.Untouched = paced ? now - input.LastTouched : TimeSpan.Zero;
        renderer.DrawsMoversEveryFrame = DrawsMoversEveryFrame && !paced;
        renderer.DrawsClockEveryFrame = DrawsClockEveryFrame && !paced;
        if (paced && now - lastShown > ShownAgainAfter)
            renderer.ShowAgain();
        memoryPressure.Follow(now);
        var drawn = false;
        if (!Runtime.App.IsPaused)
        {
            Runtime.RunFrame(seconds);
            Runtime.System<LoadedMemory>().Follow(now - input.LastTouched);
            if (draws)
                Runtime.Log.Guard(static host => host.drawnToShow = host.DrawToShow(), this);
            (drawn, drawnToShow) = (draws && drawnToShow, false);
        }
        ShowWaiting();
        speaker?.Follow();
        return drawn;
    }

    /// <summary>
    /// Builds the frame, shows the last one if it still waits, and draws this one into the window, handing what it drew
    /// to the rasteriser at once so that it fills it while the next step does its own work.
    /// </summary>
    private bool DrawToShow()
    {
        var frame = Runtime.System<Stage>().BuildFrame();
        ShowWaiting();
        var drawn = renderer.Draw(frame, WindowSurface(), shown: true);
        if (drawn)
            renderer.HandOver();
        return drawn;
    }

    /// <summary>The window's own surface, at the window's size: made anew only when that changes, not every frame.</summary>
    private Surface WindowSurface()
    {
        var size = Runtime.Screen.Size;
        return windowSurface is { } kept && kept.Size == size ? kept : windowSurface = Surface.Window(size);
    }

    private bool Draw(Surface surface, bool shown, bool asStanding = false) =>
        renderer.Draw(Runtime.System<Stage>().BuildFrame(), surface, shown, asStanding);

    private void FollowWindow()
    {
        if (Raylib.WindowShouldClose())
            Runtime.App.Quit();
        if (Runtime.App.TakeRestoreRequest())
            window.Restore();
        // A window that the desktop has taken off the screen shows nothing, so it rests as a minimised one does.
        var (isFocused, isOffScreen) = (
            Raylib.IsWindowFocused() || input.TakesFocus,
            Raylib.IsWindowMinimized() || window.IsHidden
        );
        if ((isFocused && !wasFocused) || (wasOffScreen && !isOffScreen))
            renderer.ShowAgain();
        (wasFocused, wasOffScreen) = (isFocused, isOffScreen);
        Runtime.App.SetFocus(isFocused);
        Runtime.App.SetPaused(isOffScreen);
        if (window.Size is { X: > 0, Y: > 0 } size)
            Runtime.Screen.Resize(size);
        if (window.VerticalSync != Runtime.App.VerticalSync)
            window.VerticalSync = Runtime.App.VerticalSync;
    }

    private void DescribeDisplay()
    {
        var monitor = Raylib.GetCurrentMonitor();
        Runtime.Screen.DisplaySize = new Vector2Int(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        Runtime.Screen.Dpi *= Math.Max(Raylib.GetWindowScaleDPI().X, 1);
        if (Raylib.GetMonitorRefreshRate(monitor) is > 0 and var refreshRate)
            Runtime.Screen.RefreshRate = refreshRate;
    }

    /// <summary>The window's loop as the pacer times it.</summary>
    private sealed class Pace(WindowHost host) : IPacedLoop
    {
        public bool IsQuitRequested => host.Runtime.App.IsQuitRequested;
        public bool IsPaused => host.Runtime.App.IsPaused;

        /// <summary>A game minimised or hidden runs no work, so only the time wakes it.</summary>
        public int FrameRate =>
            host.Runtime.App.IsPaused ? MinimisedFrameRate
            : host.renderer.InterfaceStands && host.renderer.IsSoftware
                ? Math.Min(host.Runtime.App.TargetFrameRate, StillFrameRate)
            : host.Runtime.App.TargetFrameRate;

        public void Step(bool shows) => host.Step(shows, paced: true);

        public void ShowWaiting() => host.ShowWaiting();

        public bool WaitForWork(TimeSpan timeout) => host.Runtime.MainThread.WaitForWork(timeout);

        public void Sleep(TimeSpan span) => Thread.Sleep(span);
    }
}
