namespace Korvath.Engine.Drawing;

/// <summary>The shade and the haze of the world. The ambient colours dim and tint with the <see cref="Sun"/>.</summary>
public sealed record Lighting
{
    public static readonly Color Haze = new(0.78f, 0.88f, 0.86f, 1);

    public static Lighting Current => Runtime.Current.System<Stage>().Lighting;

    /// <summary>The light in the shade on faces that look up.</summary>
    public Color AmbientSky { get; set; } = new(0.58f, 0.67f, 0.82f, 1);
    public Color AmbientEquator { get; set; } = new(0.66f, 0.68f, 0.78f, 1);
    public Color AmbientGround { get; set; } = new(0.5f, 0.5f, 0.5f, 1);

    /// <summary>Linear haze between two depths from the camera.</summary>
    public bool Fog { get; set; }
    public Color FogColor { get; set; } = Haze;
    public float FogStart { get; set; } = 60;
    public float FogEnd { get; set; } = 160;

    /// <summary>The depth from the camera up to which shadows are drawn. Zero switches them off.</summary>
    public float ShadowDistance { get; set; } = 150;
}
