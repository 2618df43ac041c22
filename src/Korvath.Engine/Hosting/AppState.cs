namespace Korvath.Engine;

/// <summary>What passes between the game and its host about the application as a whole.</summary>
public sealed class AppState(EngineLog log)
{
    public event Action<bool>? FocusChanged;
    public event Action<bool>? PauseChanged;
    public event Action? LowMemory;

    /// <summary>Raised once, while every object is still alive.</summary>
    public event Action? Quitting;

    public bool HasFocus { get; private set; } = true;

    /// <summary>True while the window is minimised, or hidden by the desktop.</summary>
    public bool IsPaused { get; private set; }
    public bool IsQuitRequested { get; private set; }

    /// <summary>Something outside the window, such as a notification's click, asked the host to bring it back.</summary>
    public bool IsRestoreRequested => isRestoreRequested;
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>
    /// Whether a shown frame waits for the display's refresh. The game paces its frames itself, and a frame rate between
    /// two multiples of the refresh, such as 90 on a 120-Hz display, would be rounded down to the lower one.
    /// </summary>
    public bool VerticalSync { get; set; } = true;

    /// <summary>The longest that a host lets held work go on at the end, on the game's own clock.</summary>
    public static readonly TimeSpan EndGrace = TimeSpan.FromSeconds(3);

    /// <summary>Whether work that the end waits for is still on its way; see <see cref="HoldEndWhile"/>.</summary>
    public bool IsEndHeld => endHolds.Exists(static isBusy => isBusy());

    private readonly List<Func<bool>> endHolds = [];
    private volatile bool isRestoreRequested;

    /// <summary>
    /// Lets the end wait, a few seconds at most, while the test says that work is still on its way, such as calls that
    /// a server has not answered yet. The host tells the game first that it loses the window, so that what it holds
    /// back goes out. Disposing the result takes the hold away.
    /// </summary>
    public IDisposable HoldEndWhile(Func<bool> isBusy)
    {
        endHolds.Add(isBusy);
        return new EndHold(this, isBusy);
    }

    /// <summary>Asks the host to bring a minimised or hidden window back; may be called from any thread.</summary>
    public void RequestRestore() => isRestoreRequested = true;

    /// <summary>Whether a restore was asked for since the last call; the host calls it once a frame.</summary>
    public bool TakeRestoreRequest()
    {
        var asked = isRestoreRequested;
        isRestoreRequested = false;
        return asked;
    }

    /// <summary>Asks the host to end after this frame.</summary>
    public void Quit() => IsQuitRequested = true;

    public void SetFocus(bool hasFocus)
    {
        if (HasFocus == hasFocus)
            return;

        HasFocus = hasFocus;
        log.Raise(FocusChanged, hasFocus);
    }

    public void SetPaused(bool isPaused)
    {
        if (IsPaused == isPaused)
            return;

        IsPaused = isPaused;
        log.Raise(PauseChanged, isPaused);
    }

    public void ReportLowMemory() => log.Raise(LowMemory);

    internal void RaiseQuitting() => log.Raise(Quitting);

    private sealed class EndHold(AppState app, Func<bool> isBusy) : IDisposable
    {
        public void Dispose() => app.endHolds.Remove(isBusy);
    }
}
