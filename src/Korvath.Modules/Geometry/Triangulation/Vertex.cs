namespace Korvath.Modules.Geometry.Triangulation;

/// <summary>A corner of a polygon, linked to its neighbours while the polygon is being cut up.</summary>
public sealed class Vertex
{
    public Vertex(int index, Vector3 position)
    {
        (Index, Position) = (index, position);
        PrevVertex = NextVertex = this;
    }

    /// <summary>Its place in the input.</summary>
    public int Index { get; }

    public Vector3 Position { get; }
    public Vertex PrevVertex { get; internal set; }
    public Vertex NextVertex { get; internal set; }
    public bool IsReflex { get; internal set; }

    public Vector2 GetPos2D() => new(Position.X, Position.Z);
}

public sealed record Triangle(Vertex Vertex1, Vertex Vertex2, Vertex Vertex3);
