/*
 * Describes the sampled machine inside a SamplingSession's binary form. Serialize writes the six
 * fields without names or a version of its own, and Read takes them back by position, so the two
 * must change together, along with the session's version.
 */
using System.Runtime.InteropServices;

namespace Korvath.Modules.Profiling.Sampling;

/// <summary>The machine that a session was sampled on.</summary>
/// <param name="MemorySize">In megabytes.</param>
/// <param name="ProcessorFrequency">In megahertz; 0 where the system does not tell.</param>
public sealed record DeviceDescription(
    string DeviceModel,
    string OS,
    int MemorySize,
    string ProcessorType,
    int ProcessorFrequency,
    int ProcessorCount
)
{
    /// <summary>
    /// Evaluated once and then shared. The shift by 20 turns bytes into megabytes: 8,589,934,592
    /// becomes 8192.
    /// </summary>
    public static DeviceDescription ThisMachine { get; } =
        new(
            RuntimeInformation.RuntimeIdentifier,
            RuntimeInformation.OSDescription,
            (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes >> 20),
            RuntimeInformation.ProcessArchitecture.ToString(),
            ProcessorFrequency: 0,
            Environment.ProcessorCount
        );

    /// <summary>
    /// Arguments are evaluated left to right, which keeps the reads in Serialize's order.
    /// </summary>
    internal static DeviceDescription Read(BinaryReader reader) =>
        new(
            reader.ReadString(),
            reader.ReadString(),
            reader.ReadInt32(),
            reader.ReadString(),
            reader.ReadInt32(),
            reader.ReadInt32()
        );

    internal void Serialize(BinaryWriter writer)
    {
        writer.Write(DeviceModel);
        writer.Write(OS);
        writer.Write(MemorySize);
        writer.Write(ProcessorType);
        writer.Write(ProcessorFrequency);
        writer.Write(ProcessorCount);
    }
}
