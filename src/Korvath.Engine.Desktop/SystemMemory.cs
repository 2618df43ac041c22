using System.Runtime;
using System.Runtime.InteropServices;

namespace Korvath.Engine.Desktop;

/// <summary>Hands the memory that the process has let go back to the system.</summary>
internal static partial class SystemMemory
{
    private const string CLibrary = "libc.so.6";

    /// <summary>
    /// Compacts the managed heap and gives up its empty regions, then lets the C library return the free pages of its
    /// heaps, which the driver's and the painters' threads leave behind.
    /// </summary>
    public static void GiveBack()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (OperatingSystem.IsLinux())
            TrimNativeHeaps();
    }

    private static void TrimNativeHeaps()
    {
        try
        {
            _ = MallocTrim(0);
        }
        // A C library other than glibc's has no such call, and keeps its pages as it sees fit.
        catch (Exception missing) when (missing is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [LibraryImport(CLibrary, EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
