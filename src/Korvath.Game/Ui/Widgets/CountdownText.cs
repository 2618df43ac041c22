using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Modules.Timing;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Widgets;

/// <summary>Counts down to a moment. Being hidden stops it, and being shown again does not resume it.</summary>
public sealed class CountdownText : TimeText
{
    [Inject]
    private readonly IDateTimeProvider dateTimeProvider = null!;

    [Inject]
    private readonly ITickProvider? tickProvider = null;

    private DateTime countdownFinishedAt;
    private Action? onFinished;

    /// <summary>What the text shows, which changes once a second: frames in between need no new text.</summary>
    private (TimeSpan Shown, TimeTextFormat Format, bool Icon, string? IconName, string? LocaKey)? shown;

    public static new Element Plain => Value(out _).With<CountdownText>();

    public static new Element WithClock => Plain.With<CountdownText>(time => time.ShowDurationIcon = true);

    /// <summary>A moment that has passed calls back before this returns.</summary>
    public void SetEndTimeAndStartCountdown(DateTime finishedAt, Action? onCountdownFinished = null)
    {
        (countdownFinishedAt, onFinished, shown) = (finishedAt, onCountdownFinished, null);
        tickProvider?.Subscribe(Tick, TriggerType.OncePerFrame);
        Tick(0);
    }

    public void StopCountdown() => tickProvider?.Unsubscribe(Tick, TriggerType.OncePerFrame);

    public bool IsTimerRunning(out TimeSpan remainingTime)
    {
        remainingTime = countdownFinishedAt - dateTimeProvider.UtcNow;
        return remainingTime > TimeSpan.Zero;
    }

    protected override void OnDisabled() => StopCountdown();

    protected override void OnDestroyed() => StopCountdown();

    private void Tick(float deltaTime)
    {
        if (!this.IsAlive())
        {
            StopCountdown();
        }
        else if (IsTimerRunning(out var remaining))
        {
            var now = (Loca.GetHumanizedDuration(remaining), TimeFormat, ShowDurationIcon, IconName, LocaKey);
            if (shown == now)
                return;
            shown = now;
            SetTime(remaining);
        }
        else
        {
            SetTime(TimeSpan.Zero);
            StopCountdown();
            onFinished?.Invoke();
        }
    }
}
