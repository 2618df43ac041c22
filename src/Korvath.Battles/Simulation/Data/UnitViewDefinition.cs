namespace Korvath.Game.Features.Battles.Simulation;

/// <summary>Sizes of a unit's figure that shape the simulation too.</summary>
public sealed class UnitViewDefinition
{
    /// <summary>The body radius, half a formation slot.</summary>
    public float Radius { get; set; } = 0.15f;
    public float UnitSpacingX { get; set; } = 0.1f;

    /// <summary>The gap between neighbours in a row.</summary>
    public float UnitSpacingY { get; set; } = 0.3f;
    public float HudAnchorHeight { get; set; } = 1;

    /// <summary>The catalogue key of its projectile's view.</summary>
    public string? ProjectileReference { get; set; }
    public float ProjectileOffsetY { get; set; }

    /// <summary>Degrees.</summary>
    public float ProjectileAngle { get; set; }
}
