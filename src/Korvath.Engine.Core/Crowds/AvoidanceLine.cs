namespace Korvath.Engine.Crowds;

/// <summary>A half-plane of allowed velocities: those on the left of the line through the point along the direction.</summary>
internal record struct AvoidanceLine(Vector2 Point, Vector2 Direction);
