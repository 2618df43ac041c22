namespace Korvath.Game.Features.Battles.Simulation;

/// <summary>How a commander ability looks: its marker, its effect and its projectile.</summary>
public sealed class AbilityViewDefinition
{
    public string? MarkerSprite { get; set; }
    public Color MarkerColor { get; set; } = new(1, 1, 1, 1);

    /// <summary>The catalogue key of the effect played where it is aimed.</summary>
    public string? Effect { get; set; }
    public string? ProjectileReference { get; set; }
    public float ProjectileSpeed { get; set; }

    /// <summary>Degrees.</summary>
    public float ProjectileAngle { get; set; }
}
