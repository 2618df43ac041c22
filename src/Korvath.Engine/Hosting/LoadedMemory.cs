namespace Korvath.Engine;

/// <summary>
/// Where a load has just ended. Loading parses, decodes and paints far more than the scene then keeps, and neither the
/// managed heap nor the native allocator hands its free pages back on its own; a host that plays for a person gives
/// them back a moment later, once the scene's first frames have painted and built what it keeps, and while the player
/// leaves the game untouched, so that the pause of it (some 70 ms) falls where nobody waits on a frame.
/// </summary>
public sealed class LoadedMemory(Runtime runtime)
{
    /// <summary>How long after a load the memory goes back at the earliest, in unscaled seconds.</summary>
    public const double SecondsAfterLoading = 2;

    /// <summary>How long the player must have left the game untouched first.</summary>
    public static readonly TimeSpan Quiet = TimeSpan.FromSeconds(1);

    private double? due;

    /// <summary>What the host does to give the memory back; nothing unless the host says.</summary>
    public Action? GiveBack { get; set; }

    /// <summary>How often the memory has gone back, for one who waits until a load's has.</summary>
    public int TimesGivenBack { get; private set; }

    /// <summary>A load has ended: the memory goes back a little later, or later still if another load ends meanwhile.</summary>
    public void AfterLoading()
    {
        if (GiveBack is not null)
            due = runtime.Time.UnscaledElapsed + SecondsAfterLoading;
    }

    /// <summary>For the host, after each frame, with how long the player has left the game untouched.</summary>
    public void Follow(TimeSpan untouched)
    {
        if (due is not { } at || runtime.Time.UnscaledElapsed < at || untouched < Quiet)
            return;
        due = null;
        GiveBack!();
        TimesGivenBack++;
    }
}
