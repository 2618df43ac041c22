using Korvath.Engine.Entities;

namespace Korvath.Game.Features.Battles.Simulation;

public record struct IsProjectile;

/// <summary>The launch angle in degrees, for the view's arc only.</summary>
public record struct Angle(float Value);

/// <summary>What the projectile deals on impact; a <see cref="Range"/> above 0.01 makes it a splash.</summary>
public record struct ProjectileDamage(
    float MaxValue,
    float MinValue,
    float CriticalHitChance,
    float CriticalHitDamage,
    float Range
);

public enum ProjectileSourceType
{
    RangedUnit = 0,
    Ability = 1,
}

public record struct ProjectileSource(ProjectileSourceType Value, Ability Ability, Entity SourceUnitEntity);

public record struct TargetReached;
