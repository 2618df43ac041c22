using Korvath.Modules.VisualEffects;

namespace Korvath.Game.Features.Battles.Simulation;

/// <summary>How a commander ability looks: its marker, its effect and its projectile.</summary>
public sealed class AbilityViewDefinition
{
    public string? MarkerSprite { get; set; }
    public Color MarkerColor { get; set; } = new(1, 1, 1, 1);

    /// <summary>The effect played where it is fired.</summary>
    public VisualEffectDefinition? Effect { get; set; }
    public string? ProjectileReference { get; set; }
    public float ProjectileSpeed { get; set; }

    /// <summary>Degrees.</summary>
    public float ProjectileAngle { get; set; }
}
