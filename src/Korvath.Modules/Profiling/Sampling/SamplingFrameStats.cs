namespace Korvath.Modules.Profiling.Sampling;

/// <summary>The samples of one frame, or of one slice of a long frame. Times are in seconds.</summary>
public sealed class SamplingFrameStats(CallstackEntryStats root, float timeStart)
{
    private const float UnfinishedRecordDuration = 0.1f;

    private HashSet<int>? calledMethods;

    public int Frame { get; init; }

    public float TimeStart { get; } = timeStart;

    public float TimeEnd { get; set; }

    public CallstackEntryStats CallstackStats { get; } = root;

    public static SamplingFrameStats Read(BinaryReader reader)
    {
        var (start, end, frame) = (reader.ReadSingle(), reader.ReadSingle(), reader.ReadInt32());
        return new SamplingFrameStats(new CallstackEntryStats(reader), start)
        {
            Frame = frame,
            TimeEnd = end < start ? start + UnfinishedRecordDuration : end,
        };
    }

    /// <summary>Merges the records from <paramref name="start"/> up to, not including, <paramref name="end"/>.</summary>
    public static CallstackEntryStats Combine(IReadOnlyList<SamplingFrameStats> frames, int start, int end)
    {
        var combined = new CallstackEntryStats();
        for (var i = start; i < Math.Min(end, frames.Count); i++)
            combined.Merge(frames[i].CallstackStats);
        return combined;
    }

    public void Serialize(BinaryWriter writer)
    {
        writer.Write(TimeStart);
        writer.Write(TimeEnd);
        writer.Write(Frame);
        CallstackStats.Serialize(writer);
    }

    public bool ContainsMethodCallPart(IReadOnlySet<int> hashes)
    {
        if (calledMethods is null)
            CallstackStats.CollectAllHashes(calledMethods = []);
        return calledMethods.Overlaps(hashes);
    }

    /// <summary>The share of this record's samples that were spent in the methods.</summary>
    public float GetAccumulatedUsage(IReadOnlySet<int> hashes, bool withChildCalls) =>
        CallstackStats.GetAccumulatedUsage(hashes, withChildCalls) / CallstackStats.Counter;
}
