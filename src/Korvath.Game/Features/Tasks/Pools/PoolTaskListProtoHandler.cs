/*
 * Converts a whole list before handing it to the pool service, which leaves selectors absent from
 * it alone.
 */
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Tasks.Pools;

public sealed class PoolTaskListProtoHandler(ITaskPoolService pools, PoolTaskConverterService converter)
    : BaseProtoHandler<PoolTaskListDTO>
{
    public override void Handle(PoolTaskListDTO any, bool isSocketPush) =>
        pools.InitState([.. any.PoolTasks.Select(converter.Convert)]);
}
