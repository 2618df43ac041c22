using Korvath.Engine.Ui;

namespace Korvath.Game.Ui.Panels.AllianceCities.Processes;

/// <summary>Where a shared job's work stands at a moment, predicted from its rate between the server's updates.</summary>
public static class AllianceWorkProgress
{
    /// <summary>The work done by now: what was done at the start and what the rate has added, never past the total.</summary>
    public static int Current(DateTime start, DateTime now, double amountPerSecond, double startAmount, int total)
    {
        var done = (int)Math.Round((now - start).TotalSeconds * amountPerSecond);
        return Math.Min((int)Math.Floor(done + startAmount), total);
    }

    /// <summary>
    /// The share of the total, from 0 to 1. A job that asks for nothing, as one without a process, has no share: its
    /// bar stays empty rather than reading a division by zero.
    /// </summary>
    public static float Share(double amount, int total) =>
        total <= 0 ? 0 : Math.Clamp((float)(1.0 / total * amount), 0, 1);

    public static string Label(int current, int total) =>
        $"<size=+8>{NumberLocalization.ToSimpleValue(current)}</size>/{NumberLocalization.ToSimpleValue(total)}";

    /// <summary>Draws a two-part bar and its label for the moment <paramref name="now"/>.</summary>
    public static void Show(
        Slider done,
        Slider anticipated,
        Text label,
        DateTime start,
        DateTime now,
        double amountPerSecond,
        double startAmount,
        double anticipatedAmount,
        int total
    )
    {
        var current = Current(start, now, amountPerSecond, startAmount, total);
        done.Value = Share(current, total);
        anticipated.Value = Share(anticipatedAmount, total);
        label.Value = Label(current, total);
    }
}
