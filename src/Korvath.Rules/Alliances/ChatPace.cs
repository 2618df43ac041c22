namespace Korvath.Rules.Alliances;

/// <summary>
/// How fast a player may write in the chat: a few lines at once, then about one a second. The allowance fills again
/// with time, up to the burst; each line takes one. The client keeps the same count, so that it says so before the
/// server has to refuse.
/// </summary>
public sealed class ChatPace
{
    /// <summary>The lines that may follow each other at once.</summary>
    public const int Burst = 4;

    /// <summary>How long the allowance takes to fill by one line.</summary>
    public static readonly TimeSpan PerLine = TimeSpan.FromSeconds(1);

    /// <summary>The allowance at <see cref="At"/>, in lines.</summary>
    public double Lines { get; set; } = Burst;

    public DateTime At { get; set; }

    public bool MayWrite(DateTime now) => LinesAt(now) >= 1;

    /// <summary>How long until the next line may go: zero when it may go now.</summary>
    public TimeSpan WaitAt(DateTime now) => MayWrite(now) ? TimeSpan.Zero : PerLine * (1 - LinesAt(now));

    /// <summary>
    /// Takes a line from the allowance; the caller has asked <see cref="MayWrite"/>. Its moment only moves forward: a
    /// line written by a clock that was set back fills the allowance from no earlier than the line before.
    /// </summary>
    public void Write(DateTime now) => (Lines, At) = (LinesAt(now) - 1, now > At ? now : At);

    private double LinesAt(DateTime now) =>
        now <= At ? Lines : Math.Min(Burst, Lines + (now - At).TotalSeconds / PerLine.TotalSeconds);
}
