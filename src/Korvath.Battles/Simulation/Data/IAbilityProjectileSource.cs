namespace Korvath.Game.Features.Battles.Simulation;

/// <summary>How a commander ability's shot flies, which decides when and where it lands.</summary>
public readonly record struct AbilityProjectile(float Speed, float Angle, string? Reference);

/// <summary>The projectiles of the battle's commander abilities, by ability name.</summary>
public interface IAbilityProjectileSource
{
    /// <summary>False, and the miss reported, when the ability has no projectile.</summary>
    bool TryGetProjectile(string abilityName, out AbilityProjectile projectile);
}
