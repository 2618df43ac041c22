namespace Korvath.Game.Features.Tasks.Pools;

/// <summary>A pool of task entries that selectors draw from.</summary>
public sealed class TaskPoolDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    public List<PoolTaskComponent> TaskEntries { get; set; } = [];
}
