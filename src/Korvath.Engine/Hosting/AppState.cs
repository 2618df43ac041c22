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

    private volatile bool isRestoreRequested;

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
}
