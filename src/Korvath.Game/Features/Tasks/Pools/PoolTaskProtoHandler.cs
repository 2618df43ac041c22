/*
 * Converts one record and stores it by entry id, leaving the other entries in place.
 */
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Tasks.Pools;

public sealed class PoolTaskProtoHandler(ITaskPoolService pools, PoolTaskConverterService converter)
    : BaseProtoHandler<PoolTaskDTO>
{
    public override void Handle(PoolTaskDTO any, bool isSocketPush) => pools.AddOrUpdateTask(converter.Convert(any));
}
