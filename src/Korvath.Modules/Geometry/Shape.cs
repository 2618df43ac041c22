using Korvath.Engine.Drawing;

namespace Korvath.Modules.Geometry;

/// <summary>The settings of a generated area on the ground: its fill, its outline and its shadow.</summary>
public sealed class Shape : Component
{
    public enum BorderPosition
    {
        Inner,
        Outer,
        Middle,
    }

    public Vector3[] ControlPoints { get; set; } = [];
    public float Padding { get; set; } = 0.05f;

    /// <summary>How often the corners are cut, each time by <see cref="Bias"/>.</summary>
    public int Iterations { get; set; } = 1;

    public float Bias { get; set; } = 0.5f;
    public Texture? Noise { get; set; }
    public float NoiseTiling { get; set; } = 1;
    public float NoiseOffset { get; set; }
    public bool CreateFill { get; set; } = true;
    public bool CreateOutline { get; set; }
    public bool CreateShadow { get; set; }
    public BorderPosition OutlinePosition { get; set; }
    public float OutlineWidth { get; set; } = 0.1f;
    public float ShadowWidth { get; set; } = 0.2f;
    public float LineWidth { get; set; } = 0.075f;
    public Material? FillMaterial { get; set; }
    public Material? OutlineMaterial { get; set; }
    public Material? LineMaterial { get; set; }
    public Material? ShadowMaterial { get; set; }

    protected override void OnDestroyed() => Get<MeshRenderer>()?.Mesh = null;
}
