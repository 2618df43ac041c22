using System.Diagnostics;
using Korvath.Engine.Desktop;
using Korvath.Engine.Drawing;

namespace Brindlewood.Benchmarks;

/// <summary>
/// Whole frames in a real window: a crowded town of 100,000 triangles in view, with walkers, clouds and haze. Every
/// frame draws the walkers anew, as a frame must when they move, so the rates are how fast the town is drawn; left to
/// its own pace, the window would draw them no more than 30 times a second and show the kept picture between.
/// </summary>
public sealed class DrawingBenchmark : IBenchmark
{
    private const int Rows = 20,
        Walkers = 60;

    private static readonly TimeSpan SettlingTime = TimeSpan.FromSeconds(4);

    public IEnumerable<Figure> Run()
    {
        using var host = new WindowHost(
            new RuntimeOptions(Path.GetTempPath(), TimeProvider.System, Seed: 1),
            new WindowOptions("Benchmark")
        )
        {
            DrawsMoversEveryFrame = true,
        };
        var camera = new SceneObject { Rotation = Rotations.Euler(42, 45, 0) }
            .Add(
                new Camera
                {
                    FieldOfView = 25,
                    NearClip = 5,
                    FarClip = 200,
                }
            )
            .Owner;
        camera.Position = camera.Forward * -68;
        Lighting.Current.Fog = true;
        ShaderGlobals.Current.SetKeyword("_SHOW_CLOUD_SHADOWS", true);
        var walkers = BuildTown();

        var frame = 0;
        var settling = Stopwatch.StartNew();
        var still = Measurement.Of(Frame, runs: 150, warmUpRuns: 40);

        // The renderer takes the town into its still picture once it has stood for 30 frames, among the warm-up runs
        // above, so that the still rate is the same on every run; what comes to stand later it takes in at most once
        // every two seconds unless there is much of it, each time allocating what a frame does not. What a standing
        // town allocates is counted once such a taking in has passed, however fast the frames come.
        while (settling.Elapsed < SettlingTime)
            Frame();
        var standing = Measurement.Of(Frame, runs: 150, warmUpRuns: 0);
        var triangles = host
            .Runtime.System<Stage>()
            .BuildFrame()
            .Passes[0]
            .Solids.Items.ToArray()
            .Sum(item => item.Mesh.TriangleCount);
        var panning = Measurement.Of(
            () =>
            {
                for (var i = 0; i < 20; i++)
                {
                    camera.Position += camera.Right * MathF.Cos(frame / 20f) * 0.5f;
                    Frame();
                }
            },
            runs: 7,
            warmUpRuns: 0
        );

        return
        [
            new("drawing.town.triangles", triangles, "triangles", 100_000, AtLeast: true),
            new("drawing.town.rate", 1000 / still.MedianMilliseconds, "fps", 30, AtLeast: true),
            new("drawing.town.panning-rate", 20 * 1000 / panning.MedianMilliseconds, "fps", 30, AtLeast: true),
            new("drawing.town.allocation", standing.BytesPerRun, "B/frame", 2048),
        ];

        void Frame()
        {
            frame++;
            foreach (var walker in walkers)
                walker.Position += new Vector3(MathF.Cos(frame / 30f), 0, MathF.Sin(frame / 30f)) * 0.02f;
            host.Step();
        }
    }

    private static List<SceneObject> BuildTown()
    {
        var lit = new Material(Shaders.Lit);
        var ground = new SceneObject { Rotation = Rotations.Euler(90, 0, 0), LocalScale = new Vector3(200) };
        ground.Add(
            new MeshRenderer
            {
                Mesh = Mesh.Quad,
                Material = new Material(Shaders.Ground),
                Tint = Color.Hex(0x7DB04C),
                CastsShadow = false,
            }
        );

        var kinds = Enumerable.Range(0, 30).Select(seed => Heap(boxes: 21, size: 1.1f, seed)).ToArray();
        foreach (var cell in new RectInt(0, 0, Rows, Rows).Cells())
            Place(kinds[(cell.X * 7 + cell.Y) % kinds.Length], (cell.X - Rows / 2) * 2, (cell.Y - Rows / 2) * 2);

        var figure = Heap(boxes: 7, size: 0.4f, seed: 0);
        return [.. Enumerable.Range(0, Walkers).Select(i => Place(figure, i % 10 * 2 - 9, i / 10 * 4 - 11))];

        SceneObject Place(Mesh mesh, float x, float z) =>
            new SceneObject { Position = new Vector3(x, 0, z) }
                .Add(new MeshRenderer { Mesh = mesh, Material = lit })
                .Owner;
    }

    /// <summary>Flat-shaded boxes, a few large and many small, like a building with its details.</summary>
    private static Mesh Heap(int boxes, float size, int seed)
    {
        var random = new RandomSource(seed);
        var (vertices, indices) = (new List<MeshVertex>(), new List<int>());
        Quaternion[] faces =
        [
            .. Enumerable.Range(0, 4).Select(i => Rotations.Yaw(90 * i)),
            Rotations.Euler(90, 0, 0),
            Rotations.Euler(-90, 0, 0),
        ];
        for (var box = 0; box < boxes; box++)
        {
            var center = (random.OnUnitSphere() * 0.6f + Vector3.UnitY * 0.6f) * size;
            var (edge, color) = (size * (box < 2 ? 0.9f : 0.2f), new Color(random.Value(), 0.6f, 0.4f));
            foreach (var face in faces)
            {
                foreach (var index in Mesh.Quad.Indices)
                    indices.Add(vertices.Count + index);
                foreach (var corner in Mesh.Quad.Vertices)
                    vertices.Add(
                        new MeshVertex(
                            center + face.Rotate(corner.Position + corner.Normal / 2) * edge,
                            face.Rotate(corner.Normal),
                            color
                        )
                    );
            }
        }
        return new Mesh("Heap", [.. vertices], [.. indices]);
    }
}
