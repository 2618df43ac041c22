using System.Diagnostics;
using Korvath.Engine.Desktop.OpenGl;

namespace Korvath.Engine.Desktop.Tests.Rendering;

/// <summary>Without a graphics card, the driver takes the window's calls on a thread of its own.</summary>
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

    private static WindowHost OpenWindow() =>
        new(
            new RuntimeOptions(Path.GetTempPath(), TimeProvider.System, Seed: 1),
            new WindowOptions(WindowTests.Title) { Size = new(320, 180) }
        );
}
