using System.Collections;
using System.Globalization;
using Korvath.Modules.Coroutines;

namespace Korvath.Modules.Network.Stomp;

/// <summary>The heart-beat timer of one direction: a beat is due after the interval, and the link lost after a margin.</summary>
public sealed class StompHeartBeats(ICoroutineService coroutineService)
{
    private readonly TimeProvider clock = Runtime.Current.Clock;
    private Routine? check;
    private long lastTraffic;
    private bool wasBeatRaised;

    public event Action? OnHeartBeat;
    public event Action? OnTimeOut;

    /// <summary>In milliseconds.</summary>
    public int ConnectionLostTimeoutMargin { get; set; } = 5000;
    public long IntervalInMilliseconds { get; private set; }

    /// <summary>The two numbers of a "heart-beat" header; zeros when it has fewer.</summary>
    public static (long Sends, long Wants) ParseHeartBeats(string? headerValue) =>
        headerValue?.Split(',') is [var sends, var wants, ..]
            ? (long.Parse(sends, CultureInfo.InvariantCulture), long.Parse(wants, CultureInfo.InvariantCulture))
            : (0, 0);

    public void Initialize(long outgoing, long incoming)
    {
        Stop();
        IntervalInMilliseconds = Math.Max(outgoing, incoming);
        Acknowledge();
        check = coroutineService.StartCoroutine(Check());
    }

    /// <summary>Whether a beat was due and no traffic has come since.</summary>
    public bool IsOverdue => check is not null && wasBeatRaised;

    /// <summary>Notes traffic, which restarts the interval.</summary>
    public void Acknowledge() => (lastTraffic, wasBeatRaised) = (clock.GetTimestamp(), false);

    public void Stop()
    {
        check?.Stop();
        check = null;
    }

    private IEnumerator Check()
    {
        while (true)
        {
            yield return null;
            var silence = clock.GetElapsedTime(lastTraffic).TotalMilliseconds;
            if (!wasBeatRaised && silence >= IntervalInMilliseconds)
            {
                wasBeatRaised = true;
                OnHeartBeat?.Invoke();
            }
            else if (silence >= IntervalInMilliseconds + ConnectionLostTimeoutMargin)
            {
                OnTimeOut?.Invoke();
                yield break;
            }
        }
    }
}
