namespace Korvath.Game.Features.Workers;

/// <summary>The workers that something occupies. A formula wins over a dynamic amount, which wins over the fixed one.</summary>
public sealed class RequiredWorkers(WorkerType workerType = WorkerType.City, int amount = 0)
{
    public WorkerType WorkerType { get; set; } = workerType;
    public int Amount { get; set; } = amount;
    public DynamicFloatValueDefinition? DynamicAmount { get; set; }
    public LuaLongDefinition? DynamicLuaScript { get; set; }
}
