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
    /// A window of the given size over a world with haze far off and, if asked, cloud shadows, seen by a camera that
    /// looks down on its middle at 45°.
    /// </summary>
    public static WindowHost HazyWorld(Vector2Int size, bool clouds, out Camera camera, TimeProvider? clock = null)
    {
        var host = new WindowHost(
            new RuntimeOptions(Path.GetTempPath(), clock ?? TimeProvider.System, Seed: 1),
            new WindowOptions(WindowTests.Title) { Size = size }
        );
        var stage = Runtime.Current.System<Stage>();
        (stage.Lighting.Fog, stage.Lighting.FogStart, stage.Lighting.FogEnd) = (true, 5, 40);
        stage.Globals.SetKeyword("_SHOW_CLOUD_SHADOWS", clouds);
        stage.Globals.Set("_CloudShadowTiling", 12);
        stage.Globals.Set("_CloudShadowColor", new Color(0.3f, 0.4f, 0.6f, 0.8f));
        camera = new SceneObject { Position = new(0, 9, -9), Rotation = Rotations.Euler(45, 0, 0) }.Add(
            new Camera { Background = Color.Blue }
        );
        return host;
    }

    /// <summary>
    /// The window's picture with its world drawn whole into its kept scene: a camera that moves has its world drawn
    /// whole, and so does one that comes back.
    /// </summary>
    public static Screenshot DrawnWhole(WindowHost host, Camera camera)
    {
        camera.Owner.Position += new Vector3(0.5f, 0, 0);
        host.Step();
        camera.Owner.Position -= new Vector3(0.5f, 0, 0);
        return host.Capture(asStanding: true);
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
