/*
 * Describes one grant of workers, in which a dynamic amount, when set, replaces the fixed one.
 */
namespace Korvath.Game.Features.Workers;

public sealed class GrantWorkersComponent(string definitionId) : GameDesignDefinition(definitionId)
{
    public WorkerType WorkerType { get; set; }
    public int Amount { get; set; }
    public DynamicFloatValueDefinition? DynamicAmount { get; set; }
}
