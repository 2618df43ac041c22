namespace Korvath.Game.Features.Tasks.Kinds.Town;

public sealed class HaveWorkerTask : Task
{
    public string CityDefinitionId { get; init; } = "";

    /// <summary>Whether the workers that the city already has count.</summary>
    public bool IsRetrospective { get; init; }
    public WorkerType WorkerType { get; init; }

    public override string IconName => TaskTypeIconConstants.WorkerType;
}
