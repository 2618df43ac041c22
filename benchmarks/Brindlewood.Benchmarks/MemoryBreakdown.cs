using System.Buffers;

namespace Brindlewood.Benchmarks;

/// <summary>
/// Where a process's resident memory lies: the managed heap, native allocations, loaded code and the rest. Read from
/// the kernel's map of the process, so Linux only; elsewhere it says nothing.
/// </summary>
public static class MemoryBreakdown
{
    private const string Maps = "/proc/self/smaps";
    private static readonly SearchValues<char> HexDigits = SearchValues.Create("0123456789abcdef");

    /// <summary>One line in megabytes, for beside a memory figure.</summary>
    public static string Describe()
    {
        if (!File.Exists(Maps))
            return "";

        var kinds = new Dictionary<string, long>();
        var kind = "";
        foreach (var line in File.ReadLines(Maps))
        {
            if (line.StartsWith("Rss:", StringComparison.Ordinal))
                kinds[kind] =
                    kinds.GetValueOrDefault(kind)
                    + long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]);
            else if (IsMappingLine(line))
                kind = KindOf(line);
        }

        var managed = GC.GetGCMemoryInfo();
        var parts = kinds.OrderByDescending(pair => pair.Value).Select(pair => $"{pair.Key} {pair.Value / 1024.0:0}");
        return FormattableString.Invariant(
            $"resident MB: {string.Join(", ", parts)}; managed heap {managed.HeapSizeBytes / 1e6:0} of {managed.TotalCommittedBytes / 1e6:0} committed"
        );
    }

    /// <summary>A mapping's header starts with its address range, as "7f2c1000-7f2c3000 rw-p ...".</summary>
    private static bool IsMappingLine(string line)
    {
        var range = line.AsSpan(0, Math.Max(line.IndexOf(' '), 0));
        var dash = range.IndexOf('-');
        return dash > 0 && IsHex(range[..dash]) && IsHex(range[(dash + 1)..]);
    }

    private static bool IsHex(ReadOnlySpan<char> text) => !text.IsEmpty && !text.ContainsAnyExcept(HexDigits);

    private static string KindOf(string header)
    {
        var fields = header.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
        var name = fields.Length == 6 ? fields[5].Trim() : "";
        return name switch
        {
            "" => "anonymous (managed heap, native mappings)",
            "[heap]" => "native heap",
            // The runtime maps its own memory twice: once to write, where it keeps its type data, and once to run code.
            _ when name.Contains("doublemapper") => fields[1].Contains('x') ? "runtime code" : "runtime type data",
            _ when name.EndsWith(".dll", StringComparison.Ordinal) => "assemblies",
            _ when name.Contains(".so") => "native libraries",
            _ when name.StartsWith('[') => "stacks and kernel",
            _ => "other files and shared memory",
        };
    }
}
