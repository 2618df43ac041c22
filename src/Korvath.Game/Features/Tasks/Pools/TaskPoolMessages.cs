/*
 * Carries the hub messages with which TaskPoolService announces loaded, updated and collected pool
 * entries, and each finished progress pass.
 */
namespace Korvath.Game.Features.Tasks.Pools;

public static class TaskPoolMessages
{
    public sealed record PoolTasksInitialized(List<PoolTaskVO> PoolTasks) : IMessage;

    public sealed record PoolTaskUpdated(PoolTaskVO PoolTask) : IMessage;

    public sealed record PoolTaskProgressUpdated : IMessage;

    public sealed record PoolTaskCollected(string PoolTaskComponentId) : IMessage;
}
