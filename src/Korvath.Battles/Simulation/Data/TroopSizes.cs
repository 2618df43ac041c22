namespace Korvath.Game.Features.Battles.Simulation;

/// <summary>
/// The sizes of each type of troop that shape a battle, whoever draws it: a soldier's body, the gaps of its ranks and
/// the arc of its shots. The figures' other measures are the drawing's own.
/// </summary>
public static class TroopSizes
{
    /// <param name="unitType">One of "infantry", "heavyInfantry", "ranged", "cavalry", "siege" and "bastion".</param>
    /// <returns>The defaults for a type that is none of those.</returns>
    public static UnitViewDefinition Of(string unitType)
    {
        var large = unitType is "siege" or "bastion";
        return new()
        {
            Radius = unitType switch
            {
                "cavalry" => 0.3f,
                "siege" => 0.45f,
                "bastion" => 0.55f,
                "heavyInfantry" => 0.17f,
                _ => 0.15f,
            },
            UnitSpacingX = large ? 0.4f : 0.1f,
            UnitSpacingY = large ? 0.5f : 0.3f,
            ProjectileAngle = unitType == "siege" ? 45 : 25,
        };
    }
}
