/*
 * Turns held arrows into paced move events, and Enter and Escape into submit and cancel, for the
 * selected UI object. Navigate tries the move first, and SendMove keeps the last direction, its
 * time and a repeat count between calls to decide when an arrow fires again.
 */
using Korvath.Engine.Input;
using Korvath.Engine.Ui;

namespace Korvath.Modules.Input;

/// <summary>Sends the arrow keys, Enter and Escape to the selected UI object.</summary>
public sealed class KeyNavigation(Runtime runtime)
{
    private readonly InputState input = runtime.System<InputState>();
    private readonly EventSystem events = runtime.System<EventSystem>();
    private double previousMoveTime = double.NegativeInfinity;
    private Vector2 lastMove;
    private int consecutiveMoveCount;

    public float InputActionsPerSecond { get; set; } = 10;

    /// <summary>Seconds before a held arrow repeats for the first time.</summary>
    public float RepeatDelay { get; set; } = 0.5f;

    /// <summary>Gives the selected object its turn, and tells whether it took this frame's keys for itself.</summary>
    public bool UpdateSelected() =>
        events.Selected is not null
        && Send<IUpdateSelectedHandler, UiEvent>(new(), (handler, e) => handler.OnUpdateSelected(e));

    public void Navigate()
    {
        // Only a move that a handler used ends the turn; one that is paused or ignored still lets
        // Enter and Escape through.
        if (SendMove())
            return;

        if (input.WentDown(Key.Enter) || input.WentDown(Key.KeypadEnter))
            Send<ISubmitHandler, UiEvent>(new(), (handler, e) => handler.OnSubmit(e));
        if (input.WentDown(Key.Escape))
            Send<ICancelHandler, UiEvent>(new(), (handler, e) => handler.OnCancel(e));
    }

    private bool SendMove()
    {
        var move = new Vector2(Axis(Key.Left, Key.Right), Axis(Key.Down, Key.Up));
        if (move == Vector2.Zero)
        {
            consecutiveMoveCount = 0;
            return false;
        }

        // Right then up-right has a dot product of 1 and continues the run; right then up has 0
        // and starts a new one.
        var isSimilar = Vector2.Dot(move, lastMove) > 0;
        // With the defaults, a held arrow fires at once, again after 0.5 seconds, then every 0.1
        // seconds or so.
        var pause = isSimilar && consecutiveMoveCount == 1 ? RepeatDelay : 1 / InputActionsPerSecond;
        if (runtime.Time.UnscaledElapsed <= previousMoveTime + pause)
            return false;

        (consecutiveMoveCount, previousMoveTime, lastMove) = (
            isSimilar ? consecutiveMoveCount + 1 : 1,
            runtime.Time.UnscaledElapsed,
            move
        );
        // Vertical wins on a diagonal: (1, 1) is sent as (0, 1).
        return Send<IMoveHandler, MoveEvent>(
            new(move.Y == 0 ? move : move with { X = 0 }),
            (handler, e) => handler.OnMove(e)
        );
    }

    /// <summary>
    /// Opposite arrows held together cancel out to 0.
    /// </summary>
    private int Axis(Key negative, Key positive) => (input.IsHeld(positive) ? 1 : 0) - (input.IsHeld(negative) ? 1 : 0);

    private bool Send<THandler, TEvent>(TEvent uiEvent, Action<THandler, TEvent> call)
        where THandler : class
        where TEvent : UiEvent
    {
        // The handler marks this same event object, so Used is read after the call.
        UiEvents.Send<THandler>(events.Selected, handler => call(handler, uiEvent));
        return uiEvent.Used;
    }
}
