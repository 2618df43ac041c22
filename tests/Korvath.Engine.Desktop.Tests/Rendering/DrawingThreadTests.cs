using System.Diagnostics;
using Korvath.Engine.Desktop.OpenGl;

namespace Korvath.Engine.Desktop.Tests.Rendering;

/// <summary>
/// Without a graphics card, the driver takes the window's calls on a thread of its own, and what each frame hands over
/// afresh is written into a ring of device memory rather than through the driver's queue of calls.
/// </summary>
[Collection(typeof(OneWindow))]
public sealed class DrawingThreadTests
{
    [Fact]
    public void Without_a_graphics_card_the_driver_takes_the_calls_on_its_own_thread_and_started_programs_keep_their_environment()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "The setting is read from the environment on Linux.");
        Assert.SkipWhen(
            Environment.GetEnvironmentVariable(DriverThread.Setting) is not null,
            "The setting was made before the tests started."
        );
        Assert.SkipUnless(X11.OffersDirectRendering() == false, "The display draws with a graphics card.");
        using var host = OpenWindow();
        host.Step();

        var threads = Directory
            .GetDirectories("/proc/self/task")
            .Select(task => File.ReadAllText(Path.Combine(task, "comm")).Trim())
            .ToList();
        Assert.Contains(threads, name => name.Contains(":gl"));
        Assert.Null(Environment.GetEnvironmentVariable(DriverThread.Setting));
        Assert.DoesNotContain(DriverThread.Setting, new ProcessStartInfo("true").Environment.Keys);
    }

    [Fact]
    public void The_ring_refuses_what_does_not_fit_until_the_driver_has_done_with_what_it_holds()
    {
        using var host = OpenWindow();
        using var ring = StreamBuffer.TryCreate(64);
        Assert.SkipWhen(ring is null, "The driver cannot keep a buffer mapped.");

        Assert.Equal(0, ring.Write<int>([1, 2, 3, 4, 5, 6, 7, 8, 9, 10]));
        // 40 bytes take 48, as every piece starts at a multiple of 16.
        Assert.Null(ring.Write<int>(new int[5]));
        Assert.Equal(48, ring.Write<int>([1, 2, 3, 4]));
        Assert.Null(ring.Write<byte>([1]));

        // Fenced, and then freed once the fence has passed; the next piece starts over at the beginning.
        ring.Settle();
        var waited = Stopwatch.StartNew();
        nint? again = null;
        while (again is null && waited.Elapsed < TimeSpan.FromSeconds(5))
        {
            ring.Settle();
            again = ring.Write<int>(new int[8]);
        }
        Assert.Equal(0, again);
        Assert.Null(ring.Write<int>(new int[9]));
    }

    private static WindowHost OpenWindow() =>
        new(
            new RuntimeOptions(Path.GetTempPath(), TimeProvider.System, Seed: 1),
            new WindowOptions(WindowTests.Title) { Size = new(320, 180) }
        );
}
