using Korvath.Game.Features.Units;

namespace Korvath.Game.Features.Tasks.Kinds.Army;

/// <summary>Pay units of the player's age, at once or in instalments.</summary>
public sealed class PayUnitTask : Task
{
    public required DynamicUnitCostDefinition DynamicUnitCost { get; init; }

    public override string IconName => TaskTypeIconConstants.ResourceType;
}
