/*
 * Builds the chart of the boot: a straight run of steps, then asset preloading and login side by
 * side, then shop and game set-up. Chain links neighbouring steps, and the shared fork and join
 * vertices tie the separate chains together. The boot is timed from entry to exit.
 */
using Korvath.Modules.Device;
using Korvath.Modules.Logger.Native;
using Korvath.Modules.Profiling.Tracking;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.GameState.Boot;

/// <summary>The steps from a bare main scene to a logged-in game.</summary>
public sealed class BootState(StateFactory stateFactory) : ANestedStateChartState
{
    public const string Operation = "boot-state";

    public override void SetupStateChart(IStateChartEditor editor)
    {
        var (fork, join) = (editor.Fork(), editor.Join());
        // The world choice exists only with debug tools; otherwise the empty array adds no step
        // and the chain closes over the gap.
        IStateChartVertexEditor[] worldSelection = ApplicationHelper.HasDebugToolsEnabled()
            ? [Activity<WorldSelectionState>()]
            : [];

        Chain([
            editor.Initial(),
            Plain<InitNetworkState>(),
            Plain<InitConstantsState>(),
            Activity<InitLoadingScreenState>(),
            Activity<SetupAssetLoaderState>(),
            Activity<MobileServerSelectionState>(),
            .. worldSelection,
            Activity<TrackingAuthorizationState>(),
            fork,
        ]);
        Chain(fork, Activity<PreloadAssetsState>(), join);
        Chain(fork, Activity<AuthenticateAndStartupState>(), join);
        // The join waits for both branches, so these steps can rely on preloaded assets and the
        // start-up data.
        Chain(join, Plain<InitShopState>(), Activity<InitGameState>(), editor.Final());

        IStateChartVertexEditor Plain<T>()
            where T : AStateChartState => stateFactory.Create<T>().AddState(editor);
        IStateChartVertexEditor Activity<T>()
            where T : AActivityStateChartState => stateFactory.Create<T>().AddState(editor);
    }

    protected override void OnEntry()
    {
        CoreLoggerService.SetNativeLogLevel(NativeLogLevel.Warning);
        PerformanceTracker.TrackOperation(Operation, AppInitialization.Tracking);
    }

    protected override void OnExit()
    {
        // AppInitialization does its one-time work only in state None, so a later pass through the
        // start scene skips it.
        AppStateHolder.Current.State = AppStateHolder.InitializationState.Initialized;
        PerformanceTracker.FinishOperation(Operation);
    }

    private static void Chain(params ReadOnlySpan<IStateChartVertexEditor> steps)
    {
        // Starts at 1 because each step is linked from the one before: three steps give two
        // transitions.
        for (var i = 1; i < steps.Length; i++)
            steps[i - 1].Transition().Target(steps[i]);
    }
}
