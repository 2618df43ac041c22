using System.Text.RegularExpressions;

namespace Brindlewood.Benchmarks;

/// <summary>
/// The processor time of this process's threads, by what they do in a drawn frame: the game's own thread, the
/// driver's thread, which takes the drawing calls where there is no graphics card, and the rasteriser's threads. Read
/// from the kernel's list of the process's threads, so Linux only; elsewhere every share is zero.
/// </summary>
public sealed partial class ThreadTimes
{
    private const string Tasks = "/proc/self/task";

    private readonly Dictionary<int, (string Name, double Milliseconds)> threads;

    private ThreadTimes(Dictionary<int, (string Name, double Milliseconds)> threads) => this.threads = threads;

    public static ThreadTimes Now()
    {
        var threads = new Dictionary<int, (string, double)>();
        if (!Directory.Exists(Tasks))
            return new(threads);
        var tick = 1000.0 / TicksPerSecond;
        foreach (var folder in Directory.EnumerateDirectories(Tasks))
        {
            try
            {
                var stat = File.ReadAllText(Path.Combine(folder, "stat"));
                // The name stands in brackets and may hold spaces; the times follow it, from the 14th field on.
                var (open, close) = (stat.IndexOf('('), stat.LastIndexOf(')'));
                var fields = stat[(close + 2)..].Split(' ');
                var ticks = long.Parse(fields[11]) + long.Parse(fields[12]);
                threads[int.Parse(stat[..(open - 1)])] = (stat[(open + 1)..close], ticks * tick);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                // A thread that ended meanwhile has nothing more to count.
            }
        }
        return new(threads);
    }

    /// <summary>What each kind of thread took since <paramref name="before"/>, in milliseconds.</summary>
    public Shares Since(ThreadTimes before)
    {
        double game = 0,
            driver = 0,
            rasteriser = 0;
        var driverThreads = 0;
        foreach (var (id, (name, milliseconds)) in threads)
        {
            var spent = milliseconds - (before.threads.TryGetValue(id, out var then) ? then.Milliseconds : 0);
            if (id == Environment.ProcessId)
                game += spent;
            else if (DriverThread().IsMatch(name))
                (driver, driverThreads) = (driver + spent, driverThreads + (spent > 0 ? 1 : 0));
            else if (name.StartsWith("llvmpipe", StringComparison.Ordinal))
                rasteriser += spent;
        }
        return new(game, driver, rasteriser, driverThreads);
    }

    /// <param name="DriverThreads">How many of the driver's threads did any work.</param>
    public readonly record struct Shares(double Game, double Driver, double Rasteriser, int DriverThreads)
    {
        public string Describe(int frames) =>
            FormattableString.Invariant(
                $"ms/frame: game's thread {Game / frames:0.0}, driver's thread {Driver / frames:0.0}, rasteriser's {Rasteriser / frames:0.0}; "
            )
            + (
                DriverThreads > 0
                    ? "the driver's work ran on a thread of its own"
                    : "the driver's work ran on the game's thread"
            );
    }

    // The driver's dispatch thread is named after the process, as "dotnet:gl0".
    [GeneratedRegex(@"(^|:)gl\d+$")]
    private static partial Regex DriverThread();

    // The kernel counts threads' times in clock ticks, which are a hundredth of a second wherever Linux runs.
    private const int TicksPerSecond = 100;
}
