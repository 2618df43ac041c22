using Korvath.Engine.Drawing;

namespace Korvath.Engine.Desktop.Rendering;

/// <summary>An item's place and tint as the vertex shader reads them.</summary>
internal readonly record struct Instance(Vector4 RowX, Vector4 RowY, Vector4 RowZ, Color Tint)
{
    public const int Vectors = 4;

    public static Instance Of(in DrawItem item)
    {
        var rows = Matrix4x4.Transpose(item.Matrix);
        return new Instance(rows.X, rows.Y, rows.Z, item.Tint);
    }
}
