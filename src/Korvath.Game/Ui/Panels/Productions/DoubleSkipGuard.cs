using Korvath.Engine.Ui;

namespace Korvath.Game.Ui.Panels.Productions;

/// <summary>
/// Tells the rest of a double click on a queue's skip from a skip of its own. The first press finishes the order in a
/// slot, the next order moves up into its place, and the second press meets that one's button there, which the player
/// had not aimed at: such a press reaches nothing, and the log says so.
/// </summary>
public sealed class DoubleSkipGuard
{
    /// <summary>The last skip pressed: its slot, the order that stood there, and when, in unscaled seconds.</summary>
    private (int Slot, long? Order, double At)? lastSkip;

    /// <param name="slot">The slot whose skip was pressed.</param>
    /// <param name="order">The order that stands in the slot now, if any.</param>
    /// <param name="what">What the orders are, as the log names them: "squad", "order".</param>
    public bool IsTheRestOfADoubleSkip(int slot, long? order, string what)
    {
        var now = Runtime.Current.Time.UnscaledElapsed;
        var last = lastSkip;
        lastSkip = (slot, order, now);
        if (
            last is not { } before
            || before.Slot != slot
            || before.Order == order
            || now - before.At >= EventSystem.MultiClickSeconds
        )
            return false;
        Runtime.Current.Log.Info(
            $"A skip on slot {slot} reached nothing: it came {now - before.At:0.00} s after the skip of the {what} before it there, as the rest of a double click."
        );
        return true;
    }
}
