namespace Korvath.Game.Ui;

/// <summary>
/// A part of a view that opens and closes within it, as a picker or a popover: while it stands open it is a step of
/// its own, which Escape takes back before the view it stands in. It tells of itself with
/// <see cref="UiMessages.BackStepShown"/>.
/// </summary>
public interface IBackStep
{
    /// <summary>Whether it stands open on the screen now.</summary>
    bool IsOpen { get; }

    /// <summary>Puts it away, as a tap beside it or on its own close would.</summary>
    void GoBack();
}
