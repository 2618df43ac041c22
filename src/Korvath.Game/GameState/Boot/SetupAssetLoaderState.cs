/*
 * Installs Report as the asset loader's exception handler, then reports the checkpoint and
 * completes. Nothing here removes the handler when the state ends, so Report and the error
 * tracking it holds stay in use afterwards.
 */
using Korvath.Modules.AssetManagement;
using Korvath.Modules.ErrorReporting;
using Korvath.Modules.Profiling.Progress;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.GameState.Boot;

/// <summary>From here on, an asset that fails to load is logged and reported.</summary>
public sealed class SetupAssetLoaderState(IErrorTrackingHandler errorTracking, ICheckpointService checkpoints)
    : AActivityStateChartState
{
    protected override void OnDoActivity()
    {
        AssetLoader.ExceptionHandler = Report;
        CoreLogger.Log(LoggerGame.Game_Boot, "AssetLoader setup completed");
        checkpoints.Checkpoint(Checkpoints.AssetLoaderInitialized);
        Complete();
    }

    /// <summary>
    /// The key lists go into the local warning and the tracked message alike, while the counts and
    /// the operation's exception are written out in the warning alone. The failure itself is sent
    /// as a separate exception.
    /// </summary>
    private void Report(AssetLoadException failure)
    {
        var keys =
            $"Requested: {string.Join(',', failure.RequestedAssets)}\nLoaded: {string.Join(',', failure.LoadedAssets)}";
        CoreLogger.Warning(
            LoggerGame.Game_Asset,
            $"Requested {failure.RequestedCount} but only loaded {failure.LoadedCount}\nException: {failure.OperationException}\n{keys}"
        );
        errorTracking.LogMessage($"Failed asset load operation.\n{keys}");
        errorTracking.LogException(failure);
    }
}
