using Korvath.Engine.Injection;
using Korvath.Engine.Input;

namespace Korvath.Game.Ui.Shell;

/// <summary>
/// Tells whether the player's hands have rested for a moment: a popup that came in the moment of a press or a release
/// would take the click that is on its way to a button.
/// </summary>
public sealed class PlayerIdleWatch(InputState input) : IInitializable, IDisposable
{
    /// <summary>How long no key, button or touch may have gone down or up before the player counts as idle.</summary>
    public const double QuietSeconds = 1;

    private double lastActivity = double.NegativeInfinity;
    private bool isIdleAnnounced = true;

    /// <summary>Raised once the player has rested for <see cref="QuietSeconds"/> after a press or a release.</summary>
    public event Action? BecameIdle;

    public bool IsIdle => Now - lastActivity >= QuietSeconds;

    private static double Now => Runtime.Current.Time.UnscaledElapsed;

    public void Initialize() => input.Advanced += OnAdvanced;

    public void Dispose() => input.Advanced -= OnAdvanced;

    private void OnAdvanced()
    {
        if (HandsMoved())
        {
            lastActivity = Now;
            isIdleAnnounced = false;
        }
        else if (!isIdleAnnounced && IsIdle)
        {
            isIdleAnnounced = true;
            BecameIdle?.Invoke();
        }
    }

    private bool HandsMoved()
    {
        if (input.AnyKeyWentDown || input.AnyKeyWentUp)
            return true;
        foreach (var touch in input.Touches)
            if (touch.WentDown || touch.WentUp)
                return true;
        return false;
    }
}
