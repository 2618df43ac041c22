/*
 * Initializes the shop on entry and times that call as an operation under the boot's own. The
 * checkpoint comes last, so it is reached only if InitializeShop returns without throwing.
 */
using Korvath.Game.Features.Shop;
using Korvath.Modules.Profiling.Progress;
using Korvath.Modules.Profiling.Tracking;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.GameState.Boot;

public sealed class InitShopState(ICheckpointService checkpoints, IShopServiceHandler shop) : AStateChartState
{
    private const string Operation = "init-shop";

    protected override void OnEntry()
    {
        PerformanceTracker.TrackOperation(Operation, BootState.Operation);
        CoreLogger.Log(LoggerGame.Game_Boot, "Init shop");
        shop.InitializeShop();
        PerformanceTracker.FinishOperation(Operation);
        checkpoints.Checkpoint(Checkpoints.ShopInitialized);
    }
}
