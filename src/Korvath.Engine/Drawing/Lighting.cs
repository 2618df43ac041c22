namespace Korvath.Engine.Drawing;

/// <summary>The shade and the haze of the world. The ambient colours dim and tint with the <see cref="Sun"/>.</summary>
public sealed record Lighting
{
    public static readonly Color Haze = new(0.78f, 0.88f, 0.86f, 1);

    public static Lighting Current => Runtime.Current.System<Stage>().Lighting;

    /// <summary>The light in the shade on faces that look up.</summary>
    public Color AmbientSky { get; set; } = new(0.62f, 0.7f, 0.82f);
    public Color AmbientEquator { get; set; } = new(0.76f, 0.75f, 0.81f);
    public Color AmbientGround { get; set; } = new(0.58f, 0.57f, 0.54f);

    /// <summary>Linear haze between two depths from the camera.</summary>
    public bool Fog { get; set; }
    public Color FogColor { get; set; } = Haze;
    public float FogStart { get; set; } = 60;
    public float FogEnd { get; set; } = 160;

    /// <summary>The depth from the camera up to which shadows are drawn. Zero switches them off.</summary>
    public float ShadowDistance { get; set; } = 150;
}
