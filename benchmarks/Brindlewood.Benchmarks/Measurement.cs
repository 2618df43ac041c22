using System.Diagnostics;

namespace Brindlewood.Benchmarks;

/// <summary>The median time and the mean allocation of one run of an action, once it is warm.</summary>
public readonly record struct Measurement(double MedianMilliseconds, double BytesPerRun)
{
    public static Measurement Of(Action action, int runs = 1000, int warmUpRuns = 200)
    {
        for (var i = 0; i < warmUpRuns; i++)
            action();

        var milliseconds = new double[runs];
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < runs; i++)
        {
            var start = Stopwatch.GetTimestamp();
            action();
            milliseconds[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;

        Array.Sort(milliseconds);
        return new Measurement(milliseconds[runs / 2], (double)bytes / runs);
    }
}
