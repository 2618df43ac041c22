using System.Runtime.InteropServices;

namespace Korvath.Engine.Drawing;

/// <summary>A band of constant width through a list of points.</summary>
public sealed class LineRenderer : Renderer
{
    [NotCloned]
    private readonly Ribbon ribbon = new();
    private readonly List<Vector3> worldPoints = [];

    public IReadOnlyList<Vector3> Points { get; set; } = [];

    /// <summary>False takes the points in the space of the object.</summary>
    public bool InWorldSpace { get; set; } = true;
    public bool Loop { get; set; }

    /// <summary>Lies level, like paint on the ground, instead of turning to the camera.</summary>
    public bool LiesFlat { get; set; }
    public float Width { get; set; } = 0.1f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;

    public override Bounds Bounds => Ribbon.Measure(WorldPoints(), Width, Owner.Position);

    protected internal override void Submit(CameraPass pass)
    {
        if (Points.Count < 2)
            return;

        ribbon.Build(
            WorldPoints(),
            Loop,
            LiesFlat ? Vector3.UnitY : -pass.Forward,
            (Width, Width),
            (StartColor, EndColor)
        );
        pass.Add(Item(ribbon.Mesh, Material ?? Ribbon.Plain, Matrix4x4.Identity), ribbon.Mesh.Bounds);
    }

    private ReadOnlySpan<Vector3> WorldPoints()
    {
        var matrix = InWorldSpace ? Matrix4x4.Identity : Owner.WorldMatrix;
        worldPoints.Clear();
        for (var i = 0; i < Points.Count; i++)
            worldPoints.Add(Vector3.Transform(Points[i], matrix));
        return CollectionsMarshal.AsSpan(worldPoints);
    }
}
