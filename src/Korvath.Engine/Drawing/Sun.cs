namespace Korvath.Engine.Drawing;

/// <summary>The one directional light, shining along its object's +z. Without one, <see cref="Sunlight.Afternoon"/> applies.</summary>
public sealed class Sun : Component
{
    public static Sun? Current => Runtime.Current.System<Stage>().Sun;

    public Color Color { get; set; } = Sunlight.Afternoon.Color;

    /// <summary>At 1, level ground shows about its own colour.</summary>
    public float Intensity { get; set; } = 1;
    public bool CastsShadows { get; set; } = true;

    /// <summary>How far shadows are pushed away from the light, in world units.</summary>
    public float ShadowBias { get; set; } = Sunlight.Afternoon.ShadowBias;

    internal Sunlight Light => new(Owner.Rotation, Color, Intensity, CastsShadows, ShadowBias);

    protected override void OnEnabled() => Runtime.System<Stage>().Suns.Add(this);

    protected override void OnDisabled() => Runtime.System<Stage>().Suns.Remove(this);
}

public readonly record struct Sunlight(
    Quaternion Rotation,
    Color Color,
    float Intensity,
    bool CastsShadows,
    float ShadowBias
)
{
    /// <summary>Warm light from the left of a camera that looks along (1, 0, 1).</summary>
    public static readonly Sunlight Afternoon = new(
        Quaternion.CreateFromYawPitchRoll(float.DegreesToRadians(80), float.DegreesToRadians(48), 0),
        new Color(1, 0.97f, 0.89f),
        1,
        true,
        0.02f
    );

    public Vector3 Direction => Vector3.Transform(Vector3.UnitZ, Rotation);
}
