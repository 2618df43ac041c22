/*
 * Checks the performance report sent after a city load and the crash report file written from
 * logged errors. For the first, the class acts as the tracking service and keeps the payloads
 * while the fixture's host runs time forward. For the second, lines go through CoreLogger and the
 * file is read back from the host's data folder.
 */
using Google.Protobuf.WellKnownTypes;
using Korvath.Engine.Storage;
using Korvath.Game.Features.Tracking;
using Korvath.Modules.Coroutines;
using Korvath.Modules.ErrorReporting;

namespace Korvath.Game.Tests.Features.Tracking;

public sealed class ReportingTests : IDisposable, ITrackingService
{
    private readonly GameFixture game = new();
    private readonly List<Struct> sent = [];

    public void Dispose() => game.Dispose();

    void ITrackingService.SendTrackingEvent(TrackingEventId eventId, Struct? payload) => sent.Add(payload!);

    [Fact]
    public void A_second_load_replaces_the_measurement_of_the_first()
    {
        using var tracking = new PerformanceTrackingService(game.Get<ICoroutineService>(), this, game.Host.Clock);
        tracking.TrackCityLoadedPerformanceEvent();
        tracking.CaptureStateChangeInvokeTime();
        game.Host.Run(2);

        // Starts a new measurement before the first has reported, so a single report is expected.
        // Its loading time of 2 spans from the captured state change to this call, and the later
        // Run(5) is not part of it.
        tracking.TrackCityLoadedPerformanceEvent();
        game.Host.Run(5);

        var report = Assert.Single(sent).Fields;
        Assert.Equal(("City", false), (report["state"].StringValue, report["is_first_state_loading"].BoolValue));
        Assert.Equal(2, report["loading_time"].NumberValue, 1);
        Assert.Equal(64, report["fps"].NumberValue, 0);
    }

    [Theory]
    [InlineData("NotCharging", "not_charging")]
    [InlineData("Discharging", "discharging")]
    [InlineData("Unknown", "unknown")]
    public void The_battery_status_is_sent_in_snake_case(string status, string sent) =>
        Assert.Equal(sent, PerformanceTrackingService.SnakeCase(status));

    [Fact]
    public void A_crash_report_has_the_lines_before_it_and_a_repeat_is_only_a_breadcrumb()
    {
        CoreLogger.Info(LoggerGame.Game_Boot, "Opening the gate");
        CoreLogger.Error(LoggerGame.Game_Error, "The gate is stuck");
        CoreLogger.Error(LoggerGame.Game_Error, "The gate is stuck");
        CoreLogger.Error(LoggerGame.Game_Error, "The bridge is out");

        // Each report follows a "=== " mark, so the piece before the first mark is dropped. Three
        // errors give two reports, because the repeated one is only noted among the lines of the
        // next.
        var reports = File.ReadAllText(
                Path.Combine(game.Host.Runtime.DataFolder, LogFile.Folder, CrashReportFile.FileName)
            )
            .Split("=== ")[1..];
        Assert.Equal(2, reports.Length);
        Assert.Contains("I: [Game_Boot] Opening the gate", reports[0]);
        Assert.Contains("Supressed repeated exception: The gate is stuck", reports[1]);
    }
}
