namespace Korvath.Modules.MessageHub;

/// <summary>
/// Callbacks filed by subscriber. A delivery walks arrays that are replaced and never changed, so it allocates
/// nothing and callbacks are free to subscribe and unsubscribe.
/// </summary>
internal sealed class SubscriberTable
{
    private readonly Dictionary<object, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private Entry[]? snapshot;

    public bool IsEmpty => entries.Count == 0;

    public int CountCallbacks() => entries.Values.Sum(entry => entry.Callbacks.Length);

    public void Add(object subscriber, Delegate callback)
    {
        if (!entries.TryGetValue(subscriber, out var entry))
        {
            entries.Add(subscriber, entry = new Entry());
            snapshot = null;
        }

        if (!entry.Callbacks.Contains(callback))
            entry.Callbacks = [.. entry.Callbacks, callback];
    }

    /// <returns>Whether the subscriber had any callback here.</returns>
    public bool Remove(object subscriber, Delegate callback)
    {
        if (!entries.TryGetValue(subscriber, out var entry))
            return false;

        entry.Callbacks = Array.FindAll(entry.Callbacks, filed => !filed.Equals(callback));
        if (entry.Callbacks.Length == 0)
            Remove(subscriber);
        return true;
    }

    public void Remove(object subscriber)
    {
        if (entries.Remove(subscriber))
            snapshot = null;
    }

    /// <summary>Calls the subscribers present now, each with the callbacks it has when its turn comes.</summary>
    public void Deliver<T>(T message, ref List<Exception>? failures)
    {
        foreach (var entry in snapshot ??= [.. entries.Values])
        {
            foreach (var callback in entry.Callbacks)
            {
                try
                {
                    ((Action<T>)callback)(message);
                }
                catch (Exception exception)
                {
                    (failures ??= []).Add(exception);
                }
            }
        }
    }

    private sealed class Entry
    {
        public Delegate[] Callbacks { get; set; } = [];
    }
}
