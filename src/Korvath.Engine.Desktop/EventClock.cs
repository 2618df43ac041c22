namespace Korvath.Engine.Desktop;

/// <summary>
/// Puts the times at which the display server saw its events on the clock that the frames follow. A slow window reads
/// its events only once a frame, and a press stamped with the time of the frame that read it seems up to a frame later
/// than it was: two presses of a double click 0.4 s apart could read as more than half a second apart. The server's own
/// times keep the true gap between them.
/// </summary>
internal sealed class EventClock
{
    /// <summary>An event this much later than the server's clock has yet told means that its clock wrapped or was reset.</summary>
    private const double ResetSeconds = 10;

    private double? offset;
    private double lastStamp = double.MinValue;

    /// <summary>
    /// Takes in when an event was seen and when it is read. The server's clock stands at a fixed offset to ours; each event
    /// is read some time after it happened, so the least difference seen between reading and happening is the nearest
    /// to that offset. The events read together are best all seen before any is stamped.
    /// </summary>
    /// <param name="serverMilliseconds">When the server saw the event, on its own clock.</param>
    /// <param name="now">When the event is read, on the frames' clock.</param>
    public void See(uint serverMilliseconds, double now)
    {
        var latest = now - serverMilliseconds / 1000.0;
        if (offset is not { } known || latest < known || latest - known > ResetSeconds)
            offset = latest;
    }

    /// <summary>The time of an event on the frames' clock. Stamps never run backwards, and none is later than its reading.</summary>
    public double Stamp(uint serverMilliseconds, double now)
    {
        See(serverMilliseconds, now);
        lastStamp = Math.Min(now, Math.Max(lastStamp, serverMilliseconds / 1000.0 + offset!.Value));
        return lastStamp;
    }
}
