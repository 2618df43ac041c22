namespace Korvath.Modules.Spline;

/// <summary>One sample of a path.</summary>
/// <param name="Normal">The direction across the path.</param>
/// <param name="PointId">The control point that it follows.</param>
/// <param name="T">How far it is from that point to the next.</param>
public readonly record struct SplineVertex(Vector3 Position, Vector3 Normal, Vector3 Up, int PointId, float T);
