/*
 * Met when the army's units of that exact definition, reserved ones included, reach the required
 * amount.
 */
namespace Korvath.Game.Features.Units;

public sealed class UnitRequirementChecker(IUnitDataProvider units) : RequirementChecker<UnitRequirement>
{
    public override bool Check(UnitRequirement requirement) =>
        units.GetUnitAmount(requirement.UnitDefinition.DefinitionId) >= requirement.Amount;
}
