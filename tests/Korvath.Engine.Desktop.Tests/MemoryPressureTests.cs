/*
 * Drives MemoryPressure with made-up load readings and hand-picked times, counting the LowMemory
 * events that the app raises.
 */
namespace Korvath.Engine.Desktop.Tests;

public sealed class MemoryPressureTests
{
    [Theory]
    // At the high mark the system is short of memory; below it, and before any measurement (zeros), it is not.
    [InlineData(9_000, 9_000, 1)]
    [InlineData(9_500, 9_000, 1)]
    [InlineData(8_999, 9_000, 0)]
    [InlineData(0, 0, 0)]
    public void The_host_warns_while_the_system_load_reaches_its_high_mark(long load, long highLoad, int warnings)
    {
        using var host = new HeadlessHost();
        var heard = 0;
        host.Runtime.App.LowMemory += () => heard++;

        // The very first call, at time zero, already takes a reading.
        new MemoryPressure(host.Runtime.App, () => (load, highLoad)).Follow(TimeSpan.Zero);

        Assert.Equal(warnings, heard);
    }

    [Fact]
    public void The_load_is_looked_at_once_every_few_seconds_and_warns_again_while_it_stays_high()
    {
        using var host = new HeadlessHost();
        var (reads, heard) = (0, 0);
        host.Runtime.App.LowMemory += () => heard++;
        var pressure = new MemoryPressure(
            host.Runtime.App,
            () =>
            {
                reads++;
                // Always above the mark, so each reading must also give a warning.
                return (10, 9);
            }
        );

        // Readings fall at 0, 5 and 10.5; 1 and 4.9 come too soon after the first, and 9.9 only
        // 4.9 after the second.
        foreach (var seconds in (double[])[0, 1, 4.9, 5, 9.9, 10.5])
            pressure.Follow(TimeSpan.FromSeconds(seconds));

        Assert.Equal((3, 3), (reads, heard));
    }
}
