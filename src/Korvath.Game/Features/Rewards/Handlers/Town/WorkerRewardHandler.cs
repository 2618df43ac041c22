/*
 * Hands the whole reward to the worker service together with the current UTC time, read at the
 * moment of the grant.
 */
using Korvath.Game.Features.Workers;
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.Rewards.Handlers.Town;

public sealed class WorkerRewardHandler(Lazy<IWorkerService> workers, IDateTimeProvider time)
    : BaseRewardHandler<WorkerReward>
{
    public override void Handle(WorkerReward reward, RewardGrant grant) =>
        workers.Value.GrantWorkersForReward(reward, time.UtcNow);
}
