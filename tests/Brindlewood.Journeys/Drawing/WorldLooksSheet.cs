/*
 * Builds a small coast with a wood, houses and grid markers from Shapes and takes two pictures of
 * it: the scene itself, then a blurred copy with a model preview on top. Every_look_draws sets up
 * camera, fog and cloud shadows, and calls the Add methods before the host runs. AddLand and
 * AddMarkers share the ground material, and lit and house are used in several places, so a change
 * to one of them shows in more than one spot. ShowPreviewOverBlur has to come last, because it
 * switches the camera off and points it elsewhere.
 */
using Korvath.Engine.Drawing;

namespace Brindlewood.Journeys.Drawing;

/// <summary>One scene with every look that the renderer offers.</summary>
public sealed class WorldLooksSheet : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Material lit = new(Shaders.Lit);
    private readonly Material ground = new(Shaders.Ground);
    /// <summary>
    /// Plinth, walls, roof and chimney. The chimney stands off the middle, which makes a mirrored
    /// house recognisable.
    /// </summary>
    private readonly Mesh house = new Shapes()
        .Column(default, 1.3f, 1.3f, 0.15f, 4, 0xB4B2AC)
        .Column(default, 1.1f, 1.1f, 1.2f, 4, 0xF3E2BC)
        .Column(new(0, 1.2f, 0), 1.45f, 0, 1.1f, 4, 0xC9583A)
        .Column(new(0.45f, 1.2f, -0.2f), 0.18f, 0.18f, 1.1f, 4, 0xB4B2AC)
        .ToMesh();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Every_look_draws()
    {
        var camera = new SceneObject("Camera").Add(
            new Camera
            {
                FieldOfView = 25,
                NearClip = 5,
                FarClip = 200,
            }
        );
        camera.Owner.Rotation = Rotations.Euler(36, 45, 0);
        // The camera looks at (10, 0, 9) from 46 units away, nearer than the 52 at which the fog
        // starts.
        camera.Owner.Position = new Vector3(10, 0, 9) - camera.Owner.Forward * 46;
        (Lighting.Current.Fog, Lighting.Current.FogStart, Lighting.Current.FogEnd) = (true, 52, 110);
        ShaderGlobals.Current.SetKeyword("_SHOW_CLOUD_SHADOWS", true);
        AddLand();
        AddHouses();
        AddMarkers();
        host.Run(3);
        Pictures.Take("world-looks");

        ShowPreviewOverBlur(camera);
        Pictures.Take("world-looks-blurred");
        // Checked after both pictures, so that errors from the blur and the preview count too.
        Assert.Empty(host.Errors);
    }

    private static MeshRenderer Show(Mesh mesh, Material material, float x = 0, float z = 0) =>
        new SceneObject { Position = new Vector3(x, 0, z) }.Add(new MeshRenderer { Mesh = mesh, Material = material });

    private void AddLand()
    {
        var land = new Shapes()
            .Floor(new Rect(0, -60, 120, 180), (0x7DB04C, 0), (0x7DB04C, 0))
            .Floor(new Rect(-1, -60, 1, 180), (0xE3CF9B, 0), (0xE3CF9B, 0));
        // The two strips meet at x = -4 in the same colour, so no seam shows; u rises from 0 there
        // to 1 at the beach.
        var sea = new Shapes()
            .Floor(new Rect(-4, -60, 3, 180), (0x55B7C8, 0), (0x8FD8D0, 1))
            .Floor(new Rect(-30, -60, 26, 180), (0x2F7FB0, 0), (0x55B7C8, 0));
        Show(land.ToMesh(), ground).CastsShadow = false;
        Show(sea.ToMesh(), new Material(Shaders.Water)).CastsShadow = false;

        var pine = new Shapes()
            .Column(default, 0.14f, 0.12f, 0.6f, 5, 0x6B4A2B)
            .Column(new(0, 0.5f, 0), 0.9f, 0, 1.6f, 7, 0x3E8A4C)
            .Column(new(0, 1.3f, 0), 0.65f, 0, 1.5f, 7, 0x479655);
        var random = new RandomSource(3);
        // The query is lazy and must run just once: SetInstances draws a place and then, if it is
        // kept, its scale from the same random source. Making a list of the places first would
        // change the order of the draws and so the picture. The filter keeps trees off the houses
        // and markers, where x is at most 20 and z at most 19.
        var places = Enumerable
            .Range(0, 420)
            .Select(_ => new Vector3(random.Range(1f, 60), 0, random.Range(-10f, 50)))
            .Where(place => place.X > 20 || place.Z > 19);
        new SceneObject("Wood")
            .Add(new InstancedRenderer { Mesh = pine.ToMesh(), Material = lit })
            .SetInstances([
                .. places.Select(place => new MeshInstance(
                    Matrix4x4.CreateScale(random.Range(0.7f, 1.2f)) * Matrix4x4.CreateTranslation(place)
                )),
            ]);
    }

    private void AddHouses()
    {
        Show(house, lit, 4, 15);
        // The negative scale mirrors the house and turns the winding of its triangles round; its
        // chimney moves from x = 4.45 to 3.55.
        Show(house, lit, 4, 11).Owner.LocalScale = new Vector3(-1, 1, 1);
        string[] keywords = ["_DITHERED_TRANSPARENCY", "_GLOW", "_DESATURATE", "_LOCKED", "_DARKEN", "_SNOW"];
        for (var i = 0; i < keywords.Length; i++)
        {
            // Three houses to a row, 4 apart: the fifth, i = 4, stands at (13, 11). The keyword
            // goes to the house's own material and not to lit, which the plain houses and the
            // trees use.
            var material = Show(house, lit, 9 + i % 3 * 4, 15 - i / 3 * 4).OwnMaterial;
            material.SetKeyword(keywords[i], true);
            material.Set("_GlowColor", new Color(1, 0.9f, 0.5f, 0.7f));
        }

        // At the top of the first house's chimney: (4, 15) plus its offset (0.45, -0.2), at a
        // height of 1.2 + 1.1.
        new SceneObject { Position = new Vector3(4.45f, 2.3f, 14.8f) }.Add(
            new ParticleEmitter
            {
                Loop = true,
                Rate = 5,
                Lifetime = 2.5f,
                Speed = 0.7f,
                Scatter = 0.2f,
                Size = (0.5f, 0.8f),
                SizeOverLife = Curve.Linear((0, 0.4f), (1, 1.4f)),
                Acceleration = new Vector3(0.15f, 0, -0.1f),
            }
        );
    }

    private void AddMarkers()
    {
        // Without smoothing, so that neighbouring cells do not blend. Columns 6 to 13 get full
        // alpha, 14 to 17 half.
        var tiles = new PixelTexture(128, 128) { Smooth = false };
        foreach (var cell in new RectInt(6, 0, 12, 8).Cells())
            tiles.SetPixel(cell.X, cell.Y, new Color(0, 0, 0, cell.X < 14 ? 1 : 0.5f));
        ground.Set("_GridBoundsTexture", tiles);
        ground.Set("_GridDimension", new Vector4(0, 0, 128, 128));
        ground.Set("_GridBounds", new Vector4(0, 0, 32, 32));
        ground.SetKeyword("_GRID_TILE_VISUALIZATION", true);

        // Nine tiles across the same border at x = 14: u runs from -1 to 0 in columns 12 and 13,
        // and from 0 to 1 in column 14.
        var footprint = new Shapes();
        foreach (var cell in new RectInt(12, 2, 3, 3).Cells())
            footprint.Floor(
                new Rect(cell.X, cell.Y, 1, 1),
                (0xFFFFFF, cell.X < 14 ? -1 : 0),
                (0xFFFFFF, cell.X < 14 ? 0 : 1)
            );
        // The tiles lie at the height of the land, so an ordinary depth test could not order the
        // two reliably.
        Show(footprint.ToMesh(), new Material(Shaders.Tiles) { DepthTest = DepthTest.Always });

        Vector3[] corners = [new(2, 0.02f, 3), new(2, 0.02f, 7), new(5, 0.02f, 7), new(5, 0.02f, 3)];
        new SceneObject("Outline").Add(
            new LineRenderer
            {
                Points = corners,
                Loop = true,
                LiesFlat = true,
            }
        );
    }

    private void ShowPreviewOverBlur(Camera camera)
    {
        var blurred = new RenderTexture(640, 360);
        camera.Target = new RenderTexture(640, 360);
        // The step fills the camera's new target, which has to happen before it is copied.
        host.Step();
        blurred.CopyBlurred(camera.Target);
        camera.Enabled = false;

        const int previewLayer = 9;
        var preview = new RenderTexture(400, 400);
        var model = Show(house, lit).Owner;
        model.Layer = previewLayer;
        // The camera keeps its rotation but now sits inside the model, so the near plane is moved
        // behind it to keep the nearer half in view. The layer mask leaves out the rest of the
        // scene.
        camera.Owner.Position = Vector3.UnitY;
        (camera.Orthographic, camera.OrthographicSize, camera.NearClip) = (true, 2, -20);
        (camera.Target, camera.Background, camera.CullingMask) = (preview, Color.Clear, LayerMask.Of(previewLayer));
        camera.Render();
        // The preview is already in its texture, and the model would otherwise stay in the scene.
        model.DestroyNow();

        var list = new UiDrawList();
        // The blurred picture goes in first, so that the preview lies over it, centred: 440 + 400
        // + 440 = 1280.
        AddPicture(list, blurred, new Rect(0, 0, 1280, 720));
        AddPicture(list, preview, new Rect(440, 160, 400, 400));
        host.Runtime.System<Stage>().CollectingUi += lists => lists.Add(list);
    }

    private static void AddPicture(UiDrawList list, Texture texture, Rect area)
    {
        // Each corner serves both as texture coordinate and as place within the area, so the whole
        // texture fills it.
        Vector2[] corners = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)];
        list.AddQuad(
            texture,
            null,
            [.. corners.Select(uv => new UiVertex(new Vector3(area.PointAt(uv), 0), uv, Color.White))]
        );
    }
}
