namespace Korvath.Game.Features.Tasks.Kinds.Production;

public sealed class CollectWorkerProductionTask : BuildingTask
{
    /// <summary>The building's age, seen from the player's.</summary>
    public RelativeAge RelativeAge { get; init; }
    public ProductionTime ProductionTime { get; init; }

    /// <summary>The trading culture's id in a trade quest.</summary>
    public string CityDefinitionId { get; init; } = "";

    /// <summary>Counts the productions of trading hubs instead of buildings.</summary>
    public bool IsTradeQuest { get; init; }

    public override string IconName => TaskTypeIconConstants.WorkerType;
}
