namespace Korvath.Modules.Profiling.Sampling;

/// <summary>A node of a call tree. The root, with hash 0, stands for all samples.</summary>
public sealed class CallstackEntryStats
{
    private const int SerializedNodeSize = 3 * sizeof(int);
    private const int IndentWidth = 4;

    public CallstackEntryStats() { }

    public CallstackEntryStats(BinaryReader reader)
    {
        Hash = reader.ReadInt32();
        Counter = reader.ReadInt32();
        for (var remaining = reader.ReadInt32(); remaining > 0; remaining--)
        {
            var child = new CallstackEntryStats(reader);
            Children[child.Hash] = child;
        }
    }

    public int Hash { get; private set; }

    /// <summary>The samples in which this method was on the call chain.</summary>
    public int Counter { get; private set; }

    public Dictionary<int, CallstackEntryStats> Children { get; } = [];

    /// <summary>The samples in which this method was the innermost one.</summary>
    public float SelfUsage => Counter - Children.Values.Sum(child => child.Counter);

    /// <summary><see cref="SelfUsage"/> as the last <see cref="FindHighestSelfTimeEntry"/> saw it.</summary>
    public float CachedSelfUsage { get; private set; }

    /// <summary>Counts one sample: method hashes, outermost first, ended by the first 0.</summary>
    public void UpdateFromStack(ReadOnlySpan<int> chain)
    {
        Counter++;
        var node = this;
        foreach (var hash in chain)
        {
            if (hash == 0)
                return;
            node = node.Child(hash);
            node.Counter++;
        }
    }

    public void Merge(CallstackEntryStats other)
    {
        Counter += other.Counter;
        foreach (var (hash, child) in other.Children)
            Child(hash).Merge(child);
    }

    /// <summary>The size of the serialised subtree in bytes.</summary>
    public int CalcSize() => SerializedNodeSize + Children.Values.Sum(child => child.CalcSize());

    public void Clear()
    {
        (Hash, Counter, CachedSelfUsage) = (0, 0, 0);
        Children.Clear();
    }

    public CallstackEntryStats? GetChildHashWithHighestTotalTime() => Children.Values.MaxBy(child => child.Counter);

    public void FindHighestSelfTimeEntry(ref CallstackEntryStats? best)
    {
        if (best?.CachedSelfUsage >= Counter)
            return;

        CachedSelfUsage = SelfUsage;
        if (Hash != 0 && (best is null || best.CachedSelfUsage < CachedSelfUsage))
            best = this;
        foreach (var child in Children.Values)
            child.FindHighestSelfTimeEntry(ref best);
    }

    /// <summary>Writes the subtree as indented lines, the busiest child first.</summary>
    public void WriteTo(TextWriter writer, IReadOnlyDictionary<int, string> names, int indent = 0)
    {
        writer.WriteLine(
            $"{new string(' ', indent * IndentWidth)}{names.GetValueOrDefault(Hash) ?? $"<{Hash}>"} {Counter}"
        );
        foreach (var child in Children.Values.OrderByDescending(child => child.Counter))
            child.WriteTo(writer, names, indent + 1);
    }

    public void Serialize(BinaryWriter writer)
    {
        writer.Write(Hash);
        writer.Write(Counter);
        writer.Write(Children.Count);
        foreach (var child in Children.Values)
            child.Serialize(writer);
    }

    /// <summary>Whether any descendant is one of the methods.</summary>
    public bool ContainsMethodCallPart(IReadOnlySet<int> hashes) =>
        Children.Values.Any(child => hashes.Contains(child.Hash) || child.ContainsMethodCallPart(hashes));

    public void CollectAllHashes(ISet<int> hashes)
    {
        foreach (var child in Children.Values)
        {
            hashes.Add(child.Hash);
            child.CollectAllHashes(hashes);
        }
    }

    /// <summary>The samples spent in the methods, with or without whatever they called.</summary>
    public float GetAccumulatedUsage(IReadOnlySet<int> hashes, bool withChildCalls)
    {
        var isWanted = hashes.Contains(Hash);
        if (isWanted && withChildCalls)
            return Counter;
        return (isWanted ? SelfUsage : 0)
            + Children.Values.Sum(child => child.GetAccumulatedUsage(hashes, withChildCalls));
    }

    private CallstackEntryStats Child(int hash)
    {
        if (!Children.TryGetValue(hash, out var child))
            Children.Add(hash, child = new CallstackEntryStats { Hash = hash });
        return child;
    }
}
