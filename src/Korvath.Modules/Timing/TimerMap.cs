namespace Korvath.Modules.Timing;

/// <summary>At most one pending call of the game clock per key.</summary>
public sealed class TimerMap<TKey>(IClock clock)
    where TKey : notnull
{
    private readonly Dictionary<TKey, BaseDelayedCall> calls = [];

    /// <summary>Replaces the key's pending call.</summary>
    public void Set(TKey key, DateTime at, Action callback)
    {
        Cancel(key);
        calls[key] = clock.DelaySingleCall(
            () =>
            {
                calls.Remove(key);
                callback();
            },
            at
        );
    }

    public void Cancel(TKey key)
    {
        if (calls.Remove(key, out var call))
            clock.RemoveDelayedCall(call);
    }
}
