namespace Korvath.Modules.Spline;

/// <summary>A control point at its object's place. Without handles, the path has a corner here.</summary>
public sealed class SplinePoint : Component
{
    public SceneObject? TangentIn { get; set; }
    public SceneObject? TangentOut { get; set; }
}
