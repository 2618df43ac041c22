/*
 * Resolves the requirement's type to a concrete unit id and compares the army's amount; an
 * unresolved type fails the check, even for an amount of zero.
 */
namespace Korvath.Game.Features.Units;

public sealed class UnitTypeRequirementChecker(IUnitDataProvider units) : RequirementChecker<UnitTypeRequirement>
{
    public override bool Check(UnitTypeRequirement requirement) =>
        units.GetUnitAgeType(requirement.Id) is { Length: > 0 } unitId
        && units.GetUnitAmount(unitId) >= requirement.Amount;
}
