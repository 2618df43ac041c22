/*
 * Ties a task to a definition id; Task stays null until set.
 */
namespace Korvath.Game.Features.Tasks;

public sealed class TaskFallbackDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    public Task? Task { get; set; }
}
