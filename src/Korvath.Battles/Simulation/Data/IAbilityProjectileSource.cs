namespace Korvath.Game.Features.Battles.Simulation;

/// <summary>How a commander ability's shot flies, which decides when and where it lands.</summary>
public readonly record struct AbilityProjectile(float Speed, float Angle, string? Reference)
{
    /// <summary>How every damaging ability's stones fly: thrown in from behind the lines, falling on the circle.</summary>
    public static AbilityProjectile Thrown => new(16, 55, null);
}

/// <summary>The projectiles of the battle's commander abilities, by ability name.</summary>
public interface IAbilityProjectileSource
{
    /// <summary>False, and the miss reported, when the ability has no projectile.</summary>
    bool TryGetProjectile(string abilityName, out AbilityProjectile projectile);
}
