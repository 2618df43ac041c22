/*
 * Skips a production order in the worker or the unit queue, both of which are used through
 * IProductionQueueService.
 */
using Korvath.Game.Features.Targets;

namespace Korvath.Game.Features.Rewards.Handlers.Town;

public sealed class SkipProductionRewardHandler(
    Lazy<IWorkerProductionService> workerProductions,
    Lazy<IUnitProductionService> unitProductions
) : BaseRewardHandler<SkipProductionReward>
{
    public override void Handle(SkipProductionReward reward, RewardGrant grant)
    {
        // The target must carry both the order and the entity that produces it; if either is null,
        // the skip is logged and dropped.
        if (
            grant.Target
            is not SelectedInBuildingTarget { Production: { } production, ProducingEntity: { } entity } target
        )
        {
            CoreLogger.Info(LoggerGame.Game_Production, "A skip of an order did nothing: it names no order.");
            return;
        }

        IProductionQueueService queue = target.IsWorkerProduction ? workerProductions.Value : unitProductions.Value;
        // The skip time comes from the target and not from a clock read here.
        queue.SkipProduction(production, entity, target.CancelQueued, target.SkippedAt);
    }
}
