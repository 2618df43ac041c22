/*
 * Answers the system's low memory event by reporting it, unloading closed UI and forcing a
 * collection. The container's hooks subscribe and unsubscribe it, and the time of the last
 * accepted warning decides whether the next one counts.
 */
using Korvath.Engine.Injection;
using Korvath.Modules.ErrorReporting;
using Korvath.Modules.Timing;
using Korvath.Modules.Ui.Loading;

namespace Korvath.Game.GameState.Memory;

/// <summary>Frees what it can when the system warns of low memory, but not more often than the cooldown allows.</summary>
public sealed class LowMemoryService(
    AppState app,
    IDateTimeWrapper deviceClock,
    GameStateChartModel gameStateChartModel,
    GarbageCollectHandler garbageCollectHandler,
    UiUnloadHandler uiUnloadHandler,
    IErrorReporter? errorReporter = null
) : IInitializable, IDisposable
{
    private const int CleanMemoryCooldownInSeconds = 90;
    private const string Warning = "Low memory warning";

    /// <summary>
    /// Starts at the time of creation, so warnings in the first 90 seconds are ignored too.
    /// </summary>
    private DateTime lastCleanMemoryCallTime = deviceClock.UtcNow;

    public void Initialize() => app.LowMemory += OnLowMemory;

    public void Dispose() => app.LowMemory -= OnLowMemory;

    private void OnLowMemory()
    {
        // At 89 seconds the warning is dropped, at exactly 90 it counts. A dropped warning does
        // not extend the wait.
        if ((deviceClock.UtcNow - lastCleanMemoryCallTime).TotalSeconds < CleanMemoryCooldownInSeconds)
            return;

        lastCleanMemoryCallTime = deviceClock.UtcNow;
        errorReporter?.Log($"GameState is {gameStateChartModel.ActiveGameContextState}");
        errorReporter?.LogNonFatal(Warning);
        CoreLogger.Warning(LoggerGame.Game_Error, Warning);

        // Closed UI goes first, so that its assets are already unused when the collection releases
        // them.
        uiUnloadHandler.UnloadAllClosedUi();
        garbageCollectHandler.TryCollect(force: true);
    }
}
