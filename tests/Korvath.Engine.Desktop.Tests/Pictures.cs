using Korvath.Engine.Drawing;

namespace Korvath.Engine.Desktop.Tests;

/// <summary>What the window tests build their worlds from and compare their pictures by.</summary>
internal static class Pictures
{
    /// <summary>A lit square lying flat at the given place, of the given size a side.</summary>
    public static MeshRenderer Square(Vector3 position, float size, Color color) =>
        new SceneObject
        {
            Position = position,
            Rotation = Rotations.Euler(90, 0, 0),
            LocalScale = new(size, size, 1),
        }.Add(
            new MeshRenderer
            {
                Mesh = Mesh.Quad,
                Material = new Material(Shaders.Lit) { Color = color },
            }
        );

    /// <summary>
    /// The window's picture with its world drawn whole at full size: a camera that moves has its world drawn whole, and
    /// so does one that comes back.
    /// </summary>
    public static Screenshot DrawnWhole(WindowHost host, Camera camera)
    {
        camera.Owner.Position += new Vector3(0.5f, 0, 0);
        host.Step();
        camera.Owner.Position -= new Vector3(0.5f, 0, 0);
        return host.Capture(fullSize: true);
    }

    /// <summary>How many pixels of two pictures of one size the given test tells apart.</summary>
    public static int Differing(Screenshot one, Screenshot other, Func<Vector4, Vector4, bool> apart)
    {
        var differing = 0;
        for (var y = 0; y < one.Size.Y; y++)
        for (var x = 0; x < one.Size.X; x++)
            if (apart(((Color)one[x, y]).ToVector4(), ((Color)other[x, y]).ToVector4()))
                differing++;
        return differing;
    }
}
