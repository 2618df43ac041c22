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

    /// <summary>True while the window is minimised.</summary>
    public bool IsPaused { get; private set; }
    public bool IsQuitRequested { get; private set; }
    public int TargetFrameRate { get; set; } = 60;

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
