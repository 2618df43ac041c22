using Korvath.Engine.Input;

namespace Korvath.Modules.Ui;

/// <summary>
/// Follows the pointer while a view that came of itself arrives, for the reach that the hand set off on before it could
/// see the view: the press that ends such a reach was aimed at what lay beneath, however far the hand had to travel.
/// A reach sets off as the pointer leaves where it rested within <see cref="UiPresenter.UnseenSeconds"/> of the view
/// showing, and is over once a press lands, once the pointer has rested that long, or after
/// <see cref="UiPresenter.ReachSeconds"/>.
/// </summary>
internal sealed class ArrivalReach(InputState input, float screenHeight, double shownAt)
{
    /// <summary>
    /// How far the pointer may stray, as a share of the screen's height, and still rest: a mouse nudged on the desk is
    /// no reach.
    /// </summary>
    private const float StirShare = 1f / 200;

    private readonly double shownAt = shownAt;
    private Vector2 restingAt = input.MousePosition;
    private double lastMovedAt = shownAt;
    private double? setOffAt;
    private bool isOver;

    /// <summary>Call once a frame, with the time of the last press that went down.</summary>
    public void Follow(double now, double lastPressDownAt)
    {
        var at = input.MousePosition;
        if (Vector2.Distance(at, restingAt) > screenHeight * StirShare)
        {
            (restingAt, lastMovedAt) = (at, now);
            if (setOffAt is null && !isOver && now - shownAt < UiPresenter.UnseenSeconds)
                setOffAt = now;
        }
        if (setOffAt is not { } start)
            return;
        // Landed by a press, which lets itself through as any press does; or stopped, and the hand has had a look.
        if (lastPressDownAt >= start || now - lastMovedAt >= UiPresenter.UnseenSeconds)
            isOver = true;
    }

    public bool IsUnderWay(double now) => setOffAt is not null && !isOver && now - shownAt < UiPresenter.ReachSeconds;
}
