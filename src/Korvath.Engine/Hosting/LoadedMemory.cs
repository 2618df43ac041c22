namespace Korvath.Engine;

/// <summary>
/// Where a load has just ended. Loading parses, decodes and paints far more than the scene then keeps, and neither the
/// managed heap nor the native allocator hands its free pages back on its own; a host that plays for a person gives
/// them back a moment later, once the scene's first frames have painted and built what it keeps, and while the player
/// leaves the game untouched, so that the pause of it (some 70 ms) falls where nobody waits on a frame. The scene's first
/// seconds build what it keeps (its programs' compiled variants, its merged batches, its still pictures) and let go of
/// as much again on the way, so the memory goes back once more when those have settled. A window made another size is
/// taken as a load: its pictures of the old size are let go and those of the new size made, so that a player who makes
/// the window large and then small again has what the large one let go given back.
/// </summary>
public sealed class LoadedMemory
{
    private readonly Runtime runtime;

    public LoadedMemory(Runtime runtime)
    {
        this.runtime = runtime;
        runtime.Screen.Resized += AfterLoading;
    }

    /// <summary>How long after a load the memory goes back at the earliest, in unscaled seconds.</summary>
    public const double SecondsAfterLoading = 2;

    /// <summary>
    /// How long after a load the memory goes back once more, at the earliest, in unscaled seconds: by then the scene has
    /// built what it keeps. The standing city of 300 buildings held 17 to 18 MB less after a give-back at some 20 s.
    /// </summary>
    public const double SecondsToSettle = 12;

    /// <summary>How long the player must have left the game untouched first.</summary>
    public static readonly TimeSpan Quiet = TimeSpan.FromSeconds(1);

    private double? due;
    private double? settlingDue;

    /// <summary>What the host does to give the memory back; nothing unless the host says.</summary>
    public Action? GiveBack { get; set; }

    /// <summary>How often the memory has gone back, for one who waits until a load's has.</summary>
    public int TimesGivenBack { get; private set; }

    /// <summary>Whether the memory is still to go back after the last load.</summary>
    public bool IsPending => due is not null || settlingDue is not null;

    /// <summary>A load has ended: the memory goes back a little later, or later still if another load ends meanwhile.</summary>
    public void AfterLoading()
    {
        if (GiveBack is null)
            return;
        var now = runtime.Time.UnscaledElapsed;
        (due, settlingDue) = (now + SecondsAfterLoading, now + SecondsToSettle);
    }

    /// <summary>For the host, after each frame, with how long the player has left the game untouched.</summary>
    public void Follow(TimeSpan untouched)
    {
        var now = runtime.Time.UnscaledElapsed;
        if (untouched < Quiet)
            return;
        if (due is { } at && now >= at)
            // Given back this late, the scene has settled already.
            (due, settlingDue) = (null, now >= settlingDue ? null : settlingDue);
        else if (due is null && settlingDue is { } settled && now >= settled)
            settlingDue = null;
        else
            return;
        GiveBack!();
        TimesGivenBack++;
    }
}
