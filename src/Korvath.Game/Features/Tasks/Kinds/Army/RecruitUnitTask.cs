/*
 * Holds the data of a recruiting task; unit type, unit, age and city are optional, and left empty
 * or null they set no condition.
 */
using Korvath.Game.Features.Units;

namespace Korvath.Game.Features.Tasks.Kinds.Army;

public sealed class RecruitUnitTask : Task
{
    /// <summary>The earliest age that counts.</summary>
    public AgeDefinition? Age { get; init; }
    public string UnitType { get; init; } = "";
    public UnitDefinition? Unit { get; init; }
    public CityDefinition? City { get; init; }

    public override string IconName => TaskTypeIconConstants.BattleType;
}
