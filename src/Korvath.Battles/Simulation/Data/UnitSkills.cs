namespace Korvath.Game.Features.Battles.Simulation;

/// <summary>The skills of a unit type that change how it fights: a charge, and a heavy body.</summary>
public readonly record struct UnitSkills(ChargeSkill? Charge, bool Heavy)
{
    public static UnitSkills None => default;
}
