namespace Korvath.Game.Features.Tasks.Pools;

// TODO(events): the selector's pools, cooldown and refresh times.
/// <summary>Chooses the tasks of a pool, such as those of a season pass.</summary>
public sealed class TaskPoolSelectorDefinition(string definitionId) : GameDesignDefinition(definitionId);
