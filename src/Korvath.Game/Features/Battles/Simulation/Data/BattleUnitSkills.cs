/*
 * Folds the list into one UnitSkills value, starting from None and replacing it with a changed
 * copy for each skill it recognises; null entries and other kinds are passed over.
 */
using Korvath.Game.Features.Units;
using Korvath.Game.Features.Units.Skills;

namespace Korvath.Game.Features.Battles.Simulation;

/// <summary>Turns a unit definition's skills into those the simulation knows, their damage resolved for its age.</summary>
public static class BattleUnitSkills
{
    public static UnitSkills From(IEnumerable<GameDesignDefinition?> skills, IDynamicUnitChangeService? service)
    {
        var result = UnitSkills.None;
        foreach (var skill in skills)
        {
            switch (skill)
            {
                // The first charge wins, since a second one fails this condition and matches no
                // case.
                case ChargeSkillComponent charge when result.Charge is null:
                    result = result with { Charge = new ChargeSkill(charge.SpeedBonus, charge.GetDamage(service)) };
                    break;
                case HeavySkillComponent:
                    result = result with { Heavy = true };
                    break;
            }
        }
        return result;
    }
}
