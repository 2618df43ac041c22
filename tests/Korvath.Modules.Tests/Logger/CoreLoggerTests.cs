/*
 * Checks how CoreLogger registers and removes handlers, and how the automation collector decides
 * which errors to keep. RecordedLog registers itself when constructed, whereas the collector is
 * either added as a handler or called directly. Handlers are kept by class, and the collector
 * drops errors that match an allowed pattern.
 */
using Korvath.Modules.Logger.Automation;

namespace Korvath.Modules.Tests.Logger;

public sealed class CoreLoggerTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void One_handler_of_a_class_is_called_until_it_is_removed()
    {
        var log = new RecordedLog();
        // Constructing it tries to register a second handler of the same class, which is turned
        // away, so its list stays empty.
        var refused = new RecordedLog();

        CoreLogger.Log("untagged");
        CoreLogger.WarningFormat(LoggerGame.Game_Ui, null, "{0} of {1}", 1, 2);
        // Removal goes by class and not by instance: passing the refused handler takes out the
        // registered one, which is why removing "log" at the end returns false.
        Assert.True(CoreLogger.RemoveHandler(refused));
        CoreLogger.Error("unheard");

        Assert.Equal(["Log CoreLogger_General untagged", "Warning Game_Ui 1 of 2"], log.Lines);
        Assert.Empty(refused.Lines);
        Assert.False(CoreLogger.HasHandler<RecordedLog>());
        Assert.False(CoreLogger.RemoveHandler(log));
    }

    // Errors come from worker threads while a run adds what it expects and reads what was kept.
    [Fact]
    public async Task The_automation_collector_can_be_written_read_and_taught_from_several_threads_at_once()
    {
        var collector = new AutomationErrorLogger();
        collector.AddAllowError("^expected");
        var workers = Enumerable
            .Range(0, 4)
            .Select(worker =>
                Task.Run(() =>
                {
                    // One error in a hundred is real, which makes 20,000 / 100 = 200 for a worker
                    // and 800 for the four.
                    for (var i = 0; i < 20_000; i++)
                        collector.Error(LoggerGame.Game_Error, i % 100 == 0 ? $"real {worker}" : "expected", null);
                })
            )
            .ToArray();
        var patterns = 0;
        while (!workers.All(worker => worker.IsCompleted))
        {
            // None of these patterns match "real", so they change the list during matching without
            // changing the count. Distinct().Count() walks the whole result while the workers
            // still write.
            collector.AddAllowError($"^pattern {patterns++}");
            _ = collector.GetLoggedErrors().Distinct().Count();
        }

        await Task.WhenAll(workers);
        Assert.Equal(4 * 200, collector.GetLoggedErrors().Count);
        Assert.All(collector.GetLoggedErrors(), error => Assert.StartsWith("real", error));
    }

    [Fact]
    public void The_automation_collector_keeps_errors_that_nothing_excuses()
    {
        var collector = new AutomationErrorLogger();
        CoreLogger.AddHandler(collector);
        collector.AddAllowError("^always");
        collector.AddAllowErrorUntilReset("for now");

        LogAll();
        Assert.Equal(["real"], collector.GetLoggedErrors());

        // Reset empties the kept errors and forgets "for now", but "^always" survives. So the
        // second round keeps "fine for now" and a single "real".
        collector.Reset();
        LogAll();
        Assert.Equal(["fine for now", "real"], collector.GetLoggedErrors());

        static void LogAll()
        {
            CoreLogger.Warning("only a warning");
            CoreLogger.Error("always fine");
            CoreLogger.Error("fine for now");
            CoreLogger.Error("real");
        }
    }
}
