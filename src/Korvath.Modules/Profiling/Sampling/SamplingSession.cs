/*
 * Holds the frame records of a sampling run, or of part of one, together with the settings and
 * machine they came from. ProfilerSampler and ANRWatchService fill it. Serialize and Read define
 * one positional binary layout, starting with a version word, and must stay in step. LogToConsole
 * offers the plain bytes to the ToolConnection first and falls back to compressed Base64 in the
 * log.
 */
using Korvath.Modules.Values;

namespace Korvath.Modules.Profiling.Sampling;

/// <summary>A run of frame records, and the binary form in which it reaches a viewer.</summary>
public sealed class SamplingSession
{
    /// <summary>The format's mark in the high half, its version in the low byte.</summary>
    public const int VersionIdentifier = 0x21ED0003;

    public static readonly Guid PlayerConnectionDataId = new("2e6303ebbc38c7d4ab9aa48348b7915a");

    public DateTime UtcTime { get; init; }

    public float RealtimeSinceStartupStart { get; init; }

    /// <summary>The longest span of one frame record, in seconds.</summary>
    public float FrameInterval { get; init; }

    public int FrameStart { get; init; }

    public int FrameEnd { get; init; }

    public DeviceDescription Device { get; init; } = DeviceDescription.ThisMachine;

    public string ApplicationName { get; init; } = ProfilerSamplerService.GetFullVersionString();

    public int SamplingIntervalMillis { get; init; }

    public IReadOnlyList<SamplingFrameStats> SamplingFrameStats { get; init; } = [];

    public static SamplingSession Read(BinaryReader reader)
    {
        // Only the high half must match, so older versions remain readable. The word 0x21ED0002
        // passes and yields version 2: the application name is read, but the sampling interval is
        // not in the data and becomes 1.
        var versionWord = reader.ReadInt32();
        if (versionWord >> 16 != VersionIdentifier >> 16)
            throw new InvalidDataException("Data is not compatible");

        var version = (byte)versionWord;
        // Initializers run in the order written, and each one advances the reader, so reordering
        // these lines would break the format.
        return new SamplingSession
        {
            UtcTime = DateTime.FromBinary(reader.ReadInt64()),
            RealtimeSinceStartupStart = reader.ReadSingle(),
            FrameInterval = reader.ReadSingle(),
            FrameStart = reader.ReadInt32(),
            FrameEnd = reader.ReadInt32(),
            Device = DeviceDescription.Read(reader),
            ApplicationName = version >= 2 ? reader.ReadString() : "n/a",
            SamplingIntervalMillis = version >= 3 ? reader.ReadInt32() : 1,
            SamplingFrameStats = ReadFrames(reader),
        };
    }

    /// <summary>
    /// A new field needs a higher version in VersionIdentifier and a version check at the same
    /// position in Read, or data already written can no longer be read.
    /// </summary>
    public void Serialize(BinaryWriter writer)
    {
        writer.Write(VersionIdentifier);
        writer.Write(UtcTime.ToBinary());
        writer.Write(RealtimeSinceStartupStart);
        writer.Write(FrameInterval);
        writer.Write(FrameStart);
        writer.Write(FrameEnd);
        Device.Serialize(writer);
        writer.Write(ApplicationName);
        writer.Write(SamplingIntervalMillis);
        writer.Write(SamplingFrameStats.Count);
        foreach (var frame in SamplingFrameStats)
            frame.Serialize(writer);
    }

    public byte[] SerializeToBytes()
    {
        using var bytes = new MemoryStream();
        using var writer = new BinaryWriter(bytes);
        Serialize(writer);
        return bytes.ToArray();
    }

    public string SerializeToCompressedBase64() => GZHelperFunctions.ZipToBase64(SerializeToBytes());

    /// <summary>Sends the session to the development tool, or without one writes it to the console.</summary>
    public void LogToConsole(bool hasFinished)
    {
        var runtime = Runtime.Current;
        // SerializeToBytes is passed as a delegate and runs only when a tool is attached.
        if (runtime.System<ToolConnection>().TrySend(PlayerConnectionDataId, SerializeToBytes))
            return;

        // The time logged covers serialising, compressing and encoding, but not the log call.
        var start = runtime.Clock.GetTimestamp();
        var encoded = SerializeToCompressedBase64();
        var milliseconds = runtime.Clock.GetElapsedTime(start).TotalMilliseconds;
        runtime.Log.Info(
            $"[PROFILING] {(hasFinished ? "has finished" : "logging")} profiling data with {SamplingFrameStats.Count} frame(s) as base64 "
                + FormattableString.Invariant($"({encoded.Length}), serialized in {milliseconds:0.00}ms:\n{encoded};")
        );
    }

    private static List<SamplingFrameStats> ReadFrames(BinaryReader reader)
    {
        List<SamplingFrameStats> frames = [];
        // A count of zero or less gives an empty list. The Sampling prefix is needed because the
        // bare name would mean this class's property.
        for (var remaining = reader.ReadInt32(); remaining > 0; remaining--)
            frames.Add(Sampling.SamplingFrameStats.Read(reader));
        return frames;
    }
}
