/*
 * Checks what the engine reports of the battery, the processor and the graphics device, fed with
 * written files and driver strings in place of the real machine's. The battery tests lay out one
 * directory per power supply through Supply and hand the parent directory to Battery.Read. xUnit
 * makes a new instance for every test case, so each one has a temporary folder to itself, which
 * Dispose deletes with its contents.
 */
using Korvath.Engine.Platform;

namespace Korvath.Engine.Tests.Platform;

/// <summary>The battery, the processor and the graphics device as the system and the driver describe them.</summary>
public sealed class MachineTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory().FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("57", "Not charging", 0.57f, BatteryStatus.NotCharging)]
    [InlineData("100", "Full", 1f, BatteryStatus.Full)]
    [InlineData("8", "Discharging", 0.08f, BatteryStatus.Discharging)]
    [InlineData("", "Charging", Battery.UnknownLevel, BatteryStatus.Charging)]
    [InlineData("40", "Overheated", 0.4f, BatteryStatus.Unknown)]
    public void A_battery_beside_the_mains_tells_its_charge_and_status(
        string capacity,
        string status,
        float level,
        BatteryStatus expected
    )
    {
        Supply("AC", ("type", "Mains"), ("online", "1"));
        // The values end in a line break that must not spoil the parsing. An empty capacity gives
        // an unknown level but keeps the status, and an unlisted status keeps the level.
        Supply("BAT0", ("type", "Battery"), ("capacity", capacity + "\n"), ("status", status + "\n"));

        Assert.Equal((level, expected), Battery.Read(folder));
    }

    [Fact]
    public void A_machine_without_a_battery_tells_nothing()
    {
        // Mains that claims a capacity of 100 must still not pass for a battery: the type decides.
        Supply("AC", ("type", "Mains"), ("capacity", "100"));

        Assert.Equal((Battery.UnknownLevel, BatteryStatus.Unknown), Battery.Read(folder));
        Assert.Equal((Battery.UnknownLevel, BatteryStatus.Unknown), Battery.Read(Path.Combine(folder, "none")));
    }

    [Fact]
    public void The_processor_is_the_first_one_listed()
    {
        var list = Path.Combine(folder, "cpuinfo");
        File.WriteAllLines(
            list,
            [
                "processor\t: 0",
                "model name\t: Oak 7 Eight-Core",
                "cpu MHz\t\t: 2596.694",
                "",
                "processor\t: 1",
                "model name\t: Oak 7 Other",
                "cpu MHz\t\t: 1200.000",
            ]
        );

        // The first block wins over the second, and 2596.694 is rounded to 2597, not cut to 2596.
        Assert.Equal(("Oak 7 Eight-Core", 2597), Processor.Describe(list));
        Assert.Null(Processor.Describe(Path.Combine(folder, "none")).FrequencyMhz);
    }

    [Theory]
    [InlineData("4.6 (Compatibility Profile) Mesa 23.2.1", 46)]
    [InlineData("3.3.0 NVIDIA 535.104", 33)]
    [InlineData("OpenGL ES 3.2", null)]
    [InlineData("  ", null)]
    public void The_shader_level_is_read_from_the_drivers_version(string version, int? level)
    {
        var device = new GraphicsDevice();
        device.Describe("OpenGL", "llvmpipe (LLVM 17.0.6, 256 bits)", "Mesa", version);

        // Only the leading major and minor numbers count, so 3.3.0 gives 33; text that does not
        // begin with a number gives null.
        Assert.Equal(level, device.ShaderLevel);
        Assert.Equal(string.IsNullOrWhiteSpace(version) ? null : version, device.Version);
    }

    private void Supply(string name, params (string File, string Text)[] values)
    {
        var supply = Directory.CreateDirectory(Path.Combine(folder, name)).FullName;
        foreach (var (file, text) in values)
            File.WriteAllText(Path.Combine(supply, file), text);
    }
}
