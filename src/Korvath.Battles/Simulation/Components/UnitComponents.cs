using Korvath.Engine.Entities;

namespace Korvath.Game.Features.Battles.Simulation;

// A soldier's state, and the squads' marching order.

public record struct Health(float Value);

/// <summary>World units a second; 0 for a unit that never moves.</summary>
public record struct MovementSpeed(float Value);

public record struct AttackRange(float Value);

public record struct UnitRadius(float Value);

/// <summary>The enemy unit being attacked or flown at.</summary>
public record struct TargetUnit(Unit Value, Entity Entity)
{
    public static readonly TargetUnit Null = default;
}

/// <summary>Where a unit walks, a squad marches or a projectile flies to.</summary>
public record struct TargetPosition(Vector3 Value);

/// <summary>The velocity on the ground (x, z) a unit wants for this step, before avoidance.</summary>
public record struct PreferredVelocity(Vector2 Value);

/// <summary>The speed the navigation last gave the unit.</summary>
public record struct Velocity(float Value);

/// <summary>One waypoint (x, z) of a detour round an obstacle; a unit carries a buffer of them.</summary>
public record struct GridPath(Vector2 Value)
{
    public static implicit operator Vector2(GridPath point) => point.Value;

    public static implicit operator GridPath(Vector2 point) => new(point);
}

/// <summary>The unit's slot in its squad's formation, while it keeps it.</summary>
public record struct SquadPositionIndex(int Value);

public record struct IsAttacking;

/// <summary>Seconds left for a temporary unit.</summary>
public record struct Lifetime(float RemainingTime);

/// <summary>One aura's change of a stat of this unit; a unit carries a buffer of them.</summary>
public record struct ActiveAuraEffect(Entity SourceEntity, string StatDefinitionId, float AppliedDelta);

/// <summary>The unit raises (or lowers) a stat of the units of its side around it.</summary>
public record struct AuraSource(
    float RadiusSq,
    string UnitTypeFilter,
    string UnitDefIdFilter,
    string StatDefinitionId,
    float Modifier
);

public record struct SquadFormation(
    int UnitsPerRow,
    float UnitSize,
    Vector2 UnitSpacing,
    float UnitRadius,
    int SquadSize
);

/// <summary>The enemy squad this squad marches at.</summary>
public record struct TargetSquad(Entity Value);

public record struct SquadTargetDistance(bool HasReachedTarget);

/// <summary>The squad's targeting looks past the enemy's front line.</summary>
public record struct IgnoreFrontline;

/// <summary>A charge's speed bonus and its fixed damage on contact.</summary>
public record struct ChargeSkill(float Speed, int Damage);

/// <summary>A heavy unit or squad, which a search for the back line cannot pass over.</summary>
public record struct HeavySkill;

/// <summary>The unit moves through others while it charges.</summary>
public record struct IsGhosting;
