using System.Collections.Concurrent;

namespace Korvath.Engine;

/// <summary>Runs the engine without a window, frame by frame on a manual clock, as fast as the processor allows.</summary>
public sealed class HeadlessHost : IDisposable
{
    public static readonly DateTimeOffset DefaultStart = new(2030, 6, 3, 12, 0, 0, TimeSpan.Zero);

    private readonly ConcurrentQueue<LogEntry> entries = new();
    private readonly bool ownsDataFolder;

    /// <param name="dataFolder">Without one, the host uses a temporary folder and deletes it at the end.</param>
    /// <param name="clock">Pass one to share it with a server, or to carry it over a restart.</param>
    public HeadlessHost(string? dataFolder = null, ManualClock? clock = null, int seed = 1)
    {
        ownsDataFolder = dataFolder is null;
        dataFolder ??= Directory.CreateTempSubdirectory("brindlewood-").FullName;
        Clock = clock ?? new ManualClock(DefaultStart);
        Runtime = new Runtime(new RuntimeOptions(dataFolder, Clock, seed));
        Runtime.Log.Written += entries.Enqueue;
    }

    public Runtime Runtime { get; }
    public ManualClock Clock { get; }

    /// <summary>The length of a frame. The default is exact in binary, so that waits end on a predictable frame.</summary>
    public float FrameSeconds { get; set; } = 1f / 64f;

    /// <summary>
    /// Runs before each frame, once background work has caught up: a test waits there for what a peer sends in real
    /// time, so that it lands on a set frame.
    /// </summary>
    public Action? BeforeFrame { get; set; }

    /// <summary>Everything that was logged, in order.</summary>
    public IReadOnlyCollection<LogEntry> Log => entries;
    public IEnumerable<LogEntry> Errors => entries.Where(entry => entry.Severity == LogSeverity.Error);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            StepBy(FrameSeconds);
    }

    /// <summary>Runs one frame of the given length, once <see cref="BackgroundWork"/> has caught up.</summary>
    public void StepBy(float seconds)
    {
        Runtime.System<BackgroundWork>().Settle();
        BeforeFrame?.Invoke();
        Clock.Advance(TimeSpan.FromSeconds(seconds));
        Runtime.RunFrame(seconds);
    }

    /// <summary>Steps until at least that much time has passed.</summary>
    public void Run(float seconds) => Step(Maths.CeilToInt(seconds / FrameSeconds - 1e-3f));

    /// <summary>Steps until the condition holds, and throws when it does not within the given game time.</summary>
    public void RunUntil(Func<bool> condition, float withinSeconds = 30f)
    {
        var deadline = Runtime.Time.UnscaledElapsed + withinSeconds;
        while (!condition())
        {
            if (Runtime.Time.UnscaledElapsed >= deadline)
                throw new TimeoutException($"Still waiting after {withinSeconds} s.\n{string.Join('\n', Errors)}");
            Step();
        }
    }

    /// <summary>Ends the game as a window's closing does: what it still has to send goes out first, if it can.</summary>
    public void Dispose()
    {
        // The last frames make this runtime current; whichever was before stays so after the end.
        var previous = Runtime.CurrentOrNull;
        try
        {
            if (!Runtime.IsDisposed)
                FinishHeldWork();
        }
        finally
        {
            previous?.MakeCurrent();
            Runtime.Dispose();
        }
        if (ownsDataFolder && Directory.Exists(Runtime.DataFolder))
            Directory.Delete(Runtime.DataFolder, recursive: true);
    }

    /// <summary>The game loses its window, and frames run while what it sent on that is on its way.</summary>
    private void FinishHeldWork()
    {
        using (Runtime.Enter())
            Runtime.App.SetFocus(false);
        var deadline = Runtime.Time.UnscaledElapsed + AppState.EndGrace.TotalSeconds;
        while (Runtime.App.IsEndHeld && Runtime.Time.UnscaledElapsed < deadline)
            Step();
    }
}
