/*
 * Records world positions as the owner moves and draws them as one ribbon. Animate ages the
 * points, drops expired ones and adds new ones in front; Submit builds the mesh from them for the
 * given camera pass. Position and age share an index across two lists, so every change must touch
 * both.
 */
using System.Runtime.InteropServices;

namespace Korvath.Engine.Drawing;

/// <summary>A fading band behind a moving object. Its start is at the object.</summary>
public sealed class TrailRenderer : AnimatedRenderer
{
    [NotCloned]
    private readonly Ribbon ribbon = new();
    private readonly List<Vector3> points = [];
    private readonly List<float> ages = [];

    /// <summary>How long a point stays, in seconds.</summary>
    public float Lifetime { get; set; } = 0.3f;

    /// <summary>How far the object moves before another point is left behind.</summary>
    public float Spacing { get; set; } = 0.1f;
    /// <summary>
    /// When false, existing points still age out, so the band shrinks away.
    /// </summary>
    public bool Emitting { get; set; } = true;
    public float StartWidth { get; set; } = 0.1f;
    public float EndWidth { get; set; }
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = new(1, 1, 1, 0);

    /// <summary>Newest first.</summary>
    public ReadOnlySpan<Vector3> Points => CollectionsMarshal.AsSpan(points);

    public override Bounds Bounds => Ribbon.Measure(Points, Math.Max(StartWidth, EndWidth), Owner.Position);

    public void Clear()
    {
        points.Clear();
        ages.Clear();
    }

    internal override void Animate()
    {
        foreach (ref var age in CollectionsMarshal.AsSpan(ages))
            age += Time.Delta;
        // Ages never fall towards the end, so testing the last suffices: ages 0, 0.2, 0.31 with
        // Lifetime 0.3 lose one point.
        while (ages.Count > 0 && ages[^1] > Lifetime)
        {
            ages.RemoveAt(ages.Count - 1);
            points.RemoveAt(points.Count - 1);
        }

        if (Emitting && (points.Count == 0 || Vector3.Distance(points[0], Owner.Position) >= Spacing))
        {
            points.Insert(0, Owner.Position);
            ages.Insert(0, 0);
        }
    }

    protected internal override void Submit(CameraPass pass)
    {
        if (points.Count < 2)
            return;

        ribbon.Build(Points, loop: false, -pass.Forward, (StartWidth, EndWidth), (StartColor, EndColor));
        // Points are already world positions, hence the identity matrix.
        pass.Add(Item(ribbon.Mesh, Material ?? Ribbon.Plain, Matrix4x4.Identity), ribbon.Mesh.Bounds);
    }

    protected override void OnDisabled()
    {
        // Clearing keeps a re-enabled trail from stretching back to its old points.
        base.OnDisabled();
        Clear();
    }
}
