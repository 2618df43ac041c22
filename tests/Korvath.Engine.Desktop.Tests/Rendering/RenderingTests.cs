/*
 * Draws small scenes from a headless host and checks the colours that reach the picture, for
 * shadows, kept and merged drawings, materials, textures, canvases and particles. xUnit makes a
 * new instance for each test, and with it a new host and camera, while the one offscreen renderer
 * is shared by the class, as a process may hold only one window. A test builds its scene, and At
 * then steps the host, captures the picture and reads the pixel over a place in the world. Each
 * such reading is a frame of its own, so tests that wait for something to be cached, merged or
 * dropped count their frames by their readings or pictures. The OneWindow collection keeps these
 * tests from running beside others that open a window.
 */
using Korvath.Engine.Desktop.Rendering;
using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;

namespace Korvath.Engine.Desktop.Tests.Rendering;

/// <summary>A camera looks straight down on level squares.</summary>
[Collection(typeof(OneWindow))]
public sealed class RenderingTests : IDisposable, IClassFixture<OffscreenRenderer>
{
    /// <summary>
    /// Its red of 0.7 tells sun from shade: the tests expect 0.3 to 0.5 where a shadow falls on it,
    /// and at least 0.64 in the sun once the tolerance is taken off.
    /// </summary>
    private static readonly Color Clay = new(0.7f, 0.4f, 0.2f);

    private readonly HeadlessHost host = new();
    private readonly OffscreenRenderer renderer;
    private readonly Camera camera;

    /// <summary>
    /// The camera's turn of 90° puts the world's +X to the right and +Z up in the picture, with the
    /// origin in the middle of the 200 × 200 pixels; the places that the tests read rely on this.
    /// </summary>
    public RenderingTests(OffscreenRenderer renderer)
    {
        this.renderer = renderer;
        host.Runtime.Screen.Resize(new Vector2Int(200, 200));
        camera = new SceneObject { Position = new(0, 10, 0), Rotation = Rotations.Euler(90, 0, 0) }.Add(
            new Camera { Orthographic = true, Background = Color.Blue }
        );
    }

    /// <summary>
    /// Disposes of the host alone: the renderer belongs to the class fixture and is still needed by
    /// the tests that follow.
    /// </summary>
    public void Dispose() => host.Dispose();

    [Fact]
    public void Level_ground_shows_its_own_colour_mirrored_or_not_and_has_no_back()
    {
        var square = Square(default, 4);
        AssertNear(Clay, At(default));
        // A negative scale turns the winding of the corners round, so a renderer that culled by
        // winding alone would take the front for a back. The scale stays when the square is turned
        // over below, so the last check is of a mirrored square's back.
        square.Owner.LocalScale = new Vector3(-4, 4, 1);
        AssertNear(Clay, At(default));
        square.Owner.Rotation = Rotations.Euler(-90, 0, 0);
        AssertNear(Color.Blue, At(default));
    }

    [Fact]
    public void What_was_left_undrawn_long_enough_to_leave_the_device_shows_again_when_it_comes_back()
    {
        // Its program and its mesh's device copy go after 600 frames unseen, and are made anew when next drawn.
        var square = Square(default, 4);
        // Drawn once first, so that there is a program and a device copy to lose; the 650 frames
        // below then go 50 beyond the 600.
        AssertNear(Clay, At(default));
        square.Owner.SetActive(false);
        for (var frame = 0; frame < 650; frame++)
            AssertNear(Color.Blue, At(default));

        square.Owner.SetActive(true);
        AssertNear(Clay, At(default));
    }

    [Fact]
    public void What_stands_is_drawn_alike_after_the_device_has_given_back_what_is_not_to_be_drawn_again()
    {
        // Between two frames, as a give-back comes: the many small drawings must leave no target, viewport or state
        // behind that the next frame would draw with.
        Square(default, 4);
        // The smaller square throws a shadow, so the comparison takes in the shadow's drawing as
        // well as the ground's.
        Square(new(0, 2, 0), 1);
        host.Step();
        var before = renderer.Capture(host.Runtime);
        renderer.GiveBack();
        host.Step();
        var after = renderer.Capture(host.Runtime);
        var differing = 0;
        for (var y = 0; y < before.Size.Y; y++)
        for (var x = 0; x < before.Size.X; x++)
            differing += before[x, y] == after[x, y] ? 0 : 1;
        // Not one pixel may differ, even slightly, as the same scene is drawn both times. Two
        // pictures that were both empty would pass this too, so the ground's colour is checked
        // after it.
        Assert.Equal(0, differing);
        AssertNear(Clay, At(new Vector3(1.5f, 0, 1.5f)));
    }

    [Fact]
    public void A_shadow_falls_stays_while_cached_and_leaves_with_its_caster()
    {
        Square(default, 10);
        var roof = Square(new(0, 2, 0), 1);
        var sun = Sunlight.Afternoon.Direction;
        // Follows the sun's ray from the roof to the ground: the direction is stretched until it
        // falls by the roof's height of 2. A direction of (0.3, -0.8, 0.2), say, is stretched 2 /
        // 0.8 = 2.5 times, to (0.75, -2, 0.5).
        var shaded = roof.Owner.Position + sun * (2 / -sun.Y);

        // Twenty frames with nothing moving, so that a shadow that is kept from frame to frame is
        // read as well as one freshly drawn.
        for (var frame = 0; frame < 20; frame++)
            Assert.InRange(At(shaded).R, 0.3f, 0.5f);
        // The sun's rays are parallel, so the shadow moves by just as much as the roof: 3 along Z.
        roof.Owner.Position += new Vector3(0, 0, 3);
        AssertNear(Clay, At(shaded));
        Assert.InRange(At(shaded + new Vector3(0, 0, 3)).R, 0.3f, 0.5f);

        // Now that it moves, its shadow is drawn over the still one each frame, and must not stay where it was.
        roof.Owner.Position -= new Vector3(0, 0, 4.5f);
        // The roof now stands at 3 - 4.5 = -1.5 along Z from where it began. Its last shadow, at
        // +3, must be gone, and the new one must lie at -1.5.
        AssertNear(Clay, At(shaded + new Vector3(0, 0, 3)));
        Assert.InRange(At(shaded - new Vector3(0, 0, 1.5f)).R, 0.3f, 0.5f);
    }

    [Fact]
    public void A_moving_caster_beyond_the_view_throws_its_shadow_into_it()
    {
        Square(default, 10);
        // High up and off the screen towards the sun, so that only its shadow is in view.
        var sun = Sunlight.Afternoon.Direction;
        // The shadow's reckoning run backwards: from the origin up the ray towards the sun to a
        // height of 8, so that the shadow falls on the origin, where it is read.
        var roof = Square(-sun * (8 / -sun.Y), 2);
        // Guards the test's own premise: were the roof in view, it would be drawn for that reason,
        // and the test would say nothing of casters outside the view.
        Assert.False(new Frustum(camera.ViewProjection).Intersects(new Bounds(roof.Owner.Position, new(2, 0.1f, 2))));

        for (var frame = 0; frame < 40; frame++)
        {
            // To and fro by 0.01, so that it moves in each frame yet never strays from its place
            // by more than that, and the shadow stays over the place that is read.
            roof.Owner.Position += new Vector3(0, 0, frame % 2 == 0 ? 0.01f : -0.01f);
            Assert.InRange(At(default).R, 0.3f, 0.5f);
        }
    }

    [Fact]
    public void A_figure_open_below_throws_its_whole_shadow_as_it_moves()
    {
        Square(default, 10);
        // A thin lid that moves by nature, a box without its bottom: its shadow is drawn from the faces that the sun
        // sees the front of, and a ray through its top leaves by the open bottom without meeting another face.
        var box = Box();
        // Box lists its bottom, the face pitched by -90°, last, so cutting one quad's indices off
        // the end opens the box below. Another order of faces in Box would open another side, and
        // this test would no longer check what it says.
        var lid = new SceneObject { Position = new(0, 2, 0), LocalScale = new(1, 0.1f, 1) }.Add(
            new MeshRenderer
            {
                Mesh = new Mesh("Lid", box.Vertices, box.Indices[..^Mesh.Quad.Indices.Length]),
                Material = new Material(Shaders.Lit) { Color = Clay },
                IsAnimated = true,
            }
        );
        var sun = Sunlight.Afternoon.Direction;
        var shaded = lid.Owner.Position + sun * (2 / -sun.Y);

        for (var frame = 0; frame < 40; frame++)
        {
            lid.Owner.Position += new Vector3(0, 0, frame % 2 == 0 ? 0.01f : -0.01f);
            Assert.InRange(At(shaded).R, 0.3f, 0.5f);
        }
    }

    /// <summary>
    /// Each case changes one thing alone after the world has been drawn twice alike, so a kept
    /// picture that overlooks that kind of change fails under its name.
    /// </summary>
    [Theory]
    [InlineData("colour")]
    [InlineData("keyword")]
    [InlineData("shader")]
    [InlineData("tint")]
    [InlineData("texel")]
    [InlineData("mesh")]
    [InlineData("ambient light")]
    [InlineData("sun")]
    [InlineData("global keyword")]
    public void A_world_drawn_as_before_is_shown_again_until_anything_in_it_changes(string change)
    {
        var texture = new PixelTexture(1, 1);
        texture.Fill(Color.White);
        var square = Square(default, 4);
        // A mesh of the test's own, as the mesh case writes new corners into it, which must not
        // reach the Mesh.Quad that other tests draw with.
        var mesh = new Mesh("Square", Mesh.Quad.Vertices, Mesh.Quad.Indices);
        (square.Mesh, square.Material!.Texture) = (mesh, texture);
        var before = At(default);
        // Draws a second frame with nothing changed, which must match the first exactly; the
        // change is then made to a world that could be shown again as it was.
        Assert.Equal(before, At(default));

        Action apply = change switch
        {
            "colour" => () => square.Material.Color = Color.Green,
            "keyword" => () => square.Material.SetKeyword("_DESATURATE", true),
            "shader" => () =>
                square.Material.Shader = new Shader("Red")
                {
                    Surface =
                        "void surface(inout vec4 color, inout vec3 emission) { color.rgb = vec3(1.0, 0.0, 0.0); }",
                },
            "tint" => () => square.Tint = Color.Green,
            "texel" => () => texture.SetPixel(0, 0, Color.Green),
            "mesh" => () =>
                mesh.Set(
                    [.. mesh.Vertices.ToArray().Select(v => v with { Color = new Color32(0, 255, 0) })],
                    mesh.Indices
                ),
            "ambient light" => () => Lighting.Current.AmbientSky = Color.Red,
            "sun" => () => new SceneObject().Add(new Sun { Color = Color.Green }),
            "global keyword" => () => ShaderGlobals.Current.SetKeyword("_DESATURATE", true),
            _ => throw new ArgumentOutOfRangeException(nameof(change)),
        };
        using (host.Runtime.Enter())
            apply();
        // At draws just one frame after the change, so the change must show in the very next
        // picture, not some frames later.
        Assert.True(
            Vector4.Distance(before.ToVector4(), At(default).ToVector4()) > 0.05f,
            $"The {change} changed, and the world still shows {before}."
        );
    }

    /// <summary>
    /// One of two merged squares is changed while the other stays as a control, and the colours and
    /// shadows at three places must be right both before the batches are rebuilt and after.
    /// </summary>
    [Theory]
    [InlineData("moved")]
    [InlineData("re-tinted")]
    [InlineData("hidden")]
    [InlineData("removed")]
    [InlineData("mesh")]
    [InlineData("added")]
    public void What_stands_still_shows_right_once_merged_and_after_it_changes(string change)
    {
        // Raised green squares stand long enough to be merged with the ground of their material, and their shadows
        // with each other, while a walker keeps the world being drawn.
        var material = new Material(Shaders.Lit) { Color = Clay };
        // Ground and squares share one material, without which they could not be merged into one
        // batch.
        Square(default, 12).Material = material;
        var walker = Square(new Vector3(4, 0.05f, 4), 0.5f).Owner;
        var (left, middle, elsewhere) = (new Vector3(-3, 1.5f, 0), new Vector3(0, 1.5f, 0), new Vector3(0, 1.5f, -3));
        // The first, at the left, is never changed and must stay green throughout; the second, in
        // the middle, is the one that changes. Nothing stands at the third place until a case
        // moves or adds a square there.
        var squares = new[] { left, middle }.Select(place => Square(place, 1.5f)).ToArray();
        // Each square gets a mesh of its own, so that the mesh case, which writes into one, leaves
        // the other as it was.
        foreach (var square in squares)
            Tinted(square).Mesh = new Mesh("Square", Mesh.Quad.Vertices, Mesh.Quad.Indices);
        var green = Clay * Color.Green;
        // Each reading draws a frame, so this runs for twice the frames that a square must stand
        // to be joined. Checking in every one also covers the frame in which the drawing passes
        // from single squares to the batch.
        for (var frame = 0; frame < 2 * StillBatches.FramesToJoin; frame++)
            AssertNear(green, Seen(middle));

        var changed = squares[1];
        using (host.Runtime.Enter())
        {
            Action apply = change switch
            {
                "moved" => () => changed.Owner.Position = elsewhere,
                "re-tinted" => () => changed.Tint = Color.Red,
                "hidden" => () => changed.Owner.SetActive(false),
                "removed" => () => changed.Owner.DestroyNow(),
                "mesh" => () =>
                    changed.Mesh!.Set(
                        [.. Mesh.Quad.Vertices.ToArray().Select(v => v with { Color = new Color32(128, 128, 128) })],
                        Mesh.Quad.Indices
                    ),
                "added" => () => Tinted(Square(elsewhere, 1.5f)),
                _ => throw new ArgumentOutOfRangeException(nameof(change)),
            };
            apply();
        }

        // What each of the two places must show after the change; Clay means bare ground. In the
        // mesh case corners of 128 out of 255 halve the tinted colour, so a green of 0.4 becomes
        // 0.2, well beyond the tolerance of 0.06.
        var (atMiddle, atElsewhere) = change switch
        {
            "moved" => (Clay, green),
            "re-tinted" => (Clay * Color.Red, Clay),
            "hidden" or "removed" => (Clay, Clay),
            "mesh" => (green * new Color(0.5f, 0.5f, 0.5f), Clay),
            _ => (green, green),
        };
        // At once, and still after the batches have been merged anew without or with it.
        for (var frame = 0; frame < 4 * StillBatches.FramesToJoin; frame += 5)
        {
            // The five readings in this body draw five frames, which is why the loop counts in
            // fives. A sixth reading would need the step changed with it.
            AssertNear(atMiddle, Seen(middle));
            AssertNear(atElsewhere, Seen(elsewhere));
            AssertNear(green, Seen(left));
            // A shadow must lie on the ground exactly where a square stands, that is where the
            // place shows anything but bare clay. A re-tinted square therefore still throws one,
            // and a moved one leaves none behind.
            Assert.Equal(atMiddle != Clay, IsShaded(Seen(ShadeOf(middle))));
            Assert.Equal(atElsewhere != Clay, IsShaded(Seen(ShadeOf(elsewhere))));
        }

        MeshRenderer Tinted(MeshRenderer square)
        {
            (square.Material, square.Tint) = (material, Color.Green);
            return square;
        }

        // Draws a frame after sending the walker across from X = 4 to -4 or back. Without that the
        // world would stand unchanged and could be shown from a kept picture, and the batches
        // would go undrawn.
        Color Seen(Vector3 place)
        {
            using (host.Runtime.Enter())
                walker.Position = walker.Position with { X = -walker.Position.X };
            return At(place);
        }

        static Vector3 ShadeOf(Vector3 roof) =>
            roof + Sunlight.Afternoon.Direction * (roof.Y / -Sunlight.Afternoon.Direction.Y);

        // 0.55 lies between the shade's 0.5 at most and sunlit clay's 0.64 at least. It holds for
        // clay ground only: a green square has no red and would pass for shaded.
        static bool IsShaded(Color ground) => ground.R < 0.55f;
    }

    [Fact]
    public void What_is_merged_from_near_to_far_and_the_ground_last_shows_as_drawn_one_by_one()
    {
        // Overlapping boards at several heights and slants in one material, over level ground of another, and a
        // marker below the ground drawn after it regardless of depth, which the ground drawn later would hide.
        camera.Owner.Rotation = Rotations.Euler(60, 20, 0);
        // Twelve units back along its own view, so that the camera looks at the origin whichever
        // way it is turned.
        camera.Owner.Position = -camera.Owner.Forward * 12;
        var boards = new Material(Shaders.Lit) { Color = Clay };
        for (var i = 0; i < 8; i++)
        {
            // The boards are 1.8 wide but only 1 apart, so they overlap in the picture, and each
            // has a green of its own: one drawn in the wrong order shows as a wrong colour. The
            // last, at i = 7, is 2.85 high and pitched by 90 - 25 = 65°.
            var board = Square(new(i % 4 - 1.5f, 0.4f + 0.35f * i, i / 4 - 0.5f), 1.8f);
            (board.Material, board.Tint) = (boards, new Color(1, 0.1f + 0.1f * i, 0.3f));
            board.Owner.Rotation = Rotations.Euler(90 - 25 * (i % 3), 40 * i, 0);
        }
        var ground = new Material(Shaders.Ground) { Color = Color.Green };
        foreach (var cell in new RectInt(-2, -2, 4, 4).Cells())
            Square(new(cell.X * 2 + 1, 0, cell.Y * 2 + 1), 2).Material = ground;
        var marker = new Material(Shaders.Lit)
        {
            Color = Color.Red,
            DepthTest = DepthTest.Always,
            Queue = Material.OpaqueQueue + 1,
        };
        Square(new(2.5f, -0.5f, -2.5f), 1.5f).Material = marker;

        // A walker at the edge keeps the world being drawn, back and forth: pictures compared stand an even number of
        // frames apart.
        var walker = Square(new(3.5f, 0.05f, 3.5f), 0.5f).Owner;
        var frames = 0;

        // Taken before anything has stood long enough to be merged, so it shows the boards drawn
        // one by one and is the measure for the merged picture.
        var loose = Picture();
        Stand();
        AssertSame(loose, Picture());
        // The comparison cannot tell whether the marker was hidden in both pictures, so its red is
        // checked by itself.
        var underGround = At(new(2.5f, -0.5f, -2.5f));
        Assert.True(underGround.R > 2 * underGround.G, $"The marker under the ground shows {underGround}.");

        // Turned the other way, the batches are put in order anew and show the same.
        camera.Owner.Rotation = Rotations.Euler(60, 200, 0);
        camera.Owner.Position = -camera.Owner.Forward * 12;
        var turned = Picture();
        Stand();
        AssertSame(turned, Picture());

        void Stand()
        {
            // The odd count keeps the walker in step. The first picture is number 0, these are 1
            // to 2n + 1, and the one compared is 2n + 2, also even, so the walker stands at 3.5 in
            // both.
            for (var frame = 0; frame < 2 * StillBatches.FramesToJoin + 1; frame++)
                Picture();
        }

        Screenshot Picture()
        {
            using (host.Runtime.Enter())
                walker.Position = walker.Position with { X = frames++ % 2 == 0 ? 3.5f : 3 };
            host.Step();
            return renderer.Capture(host.Runtime);
        }

        // Merged corners are placed by the processor rather than the shader, which may move an edge by a pixel.
        static void AssertSame(Screenshot expected, Screenshot actual) =>
            Assert.InRange(
                Pictures.Differing(expected, actual, (one, other) => Vector4.Distance(one, other) > 0.02f),
                0,
                expected.Size.X * expected.Size.Y / 500
            );
    }

    /// <summary>
    /// Takes pictures from two places before the boxes are merged and again after, and compares
    /// them in pairs.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(19)]
    public void Merged_boxes_seen_in_perspective_show_as_drawn_one_by_one_wherever_the_camera_pans(int divisions)
    {
        // Closed boxes, turned, tilted and one mirrored, whose backs the merged batch leaves out for the camera's
        // outlook: from another place with the same outlook they must show as they did before they were merged. With
        // their faces finely divided, each box has more corners and indices than a rebuild writes at a time.
        var (width, height) = (host.Runtime.Screen.Width, host.Runtime.Screen.Height);
        (camera.Orthographic, camera.FieldOfView, camera.NearClip, camera.FarClip) = (false, 40, 1, 60);
        camera.Owner.Rotation = Rotations.Euler(38, 45, 0);
        var box = Box(divisions);
        // Ties the two cases to the size of a slice: one division gives 6 squares to a box, 19
        // give 6 × 19 × 19 = 2,166. Should the slice grow past the finer box, this fails rather
        // than letting that case quietly test the same as the other.
        Assert.Equal(divisions > 1, box.Indices.Length / 2 > StillBatches.Slice);
        var boxes = new Material(Shaders.Lit) { Color = Clay };
        for (var i = 0; i < 9; i++)
        {
            // Within the loop this name hides the field of the shared renderer; Picture, declared
            // outside the loop, still captures with the field.
            var renderer = new SceneObject
            {
                Position = new(i % 3 * 2.2f - 2.2f, 0.6f, i / 3 * 2.2f - 2.2f),
                Rotation = Rotations.Euler(i * 17 % 40, i * 40, 0),
                LocalScale = new(i == 4 ? -1.2f : 1.2f, 1.2f, 1.2f),
            }.Add(new MeshRenderer { Mesh = box, Material = boxes });
            renderer.Tint = new Color(1, 0.1f + 0.1f * i, 0.3f);
        }
        Square(default, 14).Material = new Material(Shaders.Ground) { Color = Color.Green };
        var walker = Square(new(4.5f, 0.05f, 4.5f), 0.5f).Owner;
        var frames = 0;
        // The second place is the first moved sideways without a turn, so the camera keeps its
        // outlook and the faces left out for it must be out of sight from there as well.
        Vector3[] places = [-camera.Owner.Forward * 14, -camera.Owner.Forward * 14 + new Vector3(-2.5f, 0, 1.5f)];

        // ToArray draws these pictures now. Left lazy, they would be drawn only in the comparison
        // below, after the merging, and merged boxes would be compared with merged boxes.
        var loose = places.Select(Picture).ToArray();
        // Long enough to join even where the batch is merged anew for the camera's steady outlook a frame before they
        // could, and not again for a while.
        for (var frame = 0; frame < 2 * (StillBatches.FramesToJoin + StillBatches.FramesBetweenRebuilds); frame++)
            Picture(places[0]);
        // The loop above drew an even number of pictures, so the walker is again at 4.5 for the
        // first place and at 4 for the second, as in the loose pictures. Of the 40,000 pixels 80
        // may differ, for edges that merging shifts a little.
        foreach (var (place, before) in places.Zip(loose))
            Assert.InRange(
                Pictures.Differing(before, Picture(place), (one, other) => Vector4.Distance(one, other) > 0.02f),
                0,
                width * height / 500
            );

        Screenshot Picture(Vector3 place)
        {
            using (host.Runtime.Enter())
            {
                walker.Position = walker.Position with { X = frames++ % 2 == 0 ? 4.5f : 4 };
                camera.Owner.Position = place;
            }
            host.Step();
            return renderer.Capture(host.Runtime);
        }
    }

    [Theory]
    [InlineData("_DITHERED_TRANSPARENCY", 0.35f, 0.2f, 0.6f)]
    [InlineData("_DESATURATE", 0.47f, 0.47f, 0.47f)]
    [InlineData("_LOCKED", 0.45f, 0.38f, 0.36f)]
    [InlineData("_DARKEN", 0.34f, 0.2f, 0.12f)]
    [InlineData("_GLOW", 1, 0.88f, 0.79f)]
    public void Keywords_change_the_look(string keyword, float red, float green, float blue)
    {
        // The expected colours are what Clay turns into under each keyword. The dithered one is
        // halfway between Clay and the blue behind it: (0.7 + 0) / 2, 0.4 / 2 and (0.2 + 1) / 2.
        var material = Square(default, 4).Material!;
        material.SetKeyword(keyword, true);
        material.Set("_GlowColor", Color.White);

        AssertNear(new Color(red, green, blue), At(default));
    }

    [Fact]
    public void The_shadows_of_clouds_drift_with_the_wind_as_their_clock_runs()
    {
        // The clock stands, and the clouds' own offset on it moves on instead.
        host.Runtime.Time.Scale = 0;
        var globals = ShaderGlobals.Current;
        globals.SetKeyword("_SHOW_CLOUD_SHADOWS", true);
        globals.Set("_CloudShadowTiling", 40);
        globals.Set("_CloudShadowColor", new Color(0.2f, 0.3f, 0.5f, 1));
        globals.Set("_CloudShadowThreshold", 0.5f);
        globals.Set("_CloudShadowSmooth", 0.1f);
        globals.Set("_WindSpeedX", 1.5f);
        globals.Set("_WindSpeedY", -0.5f);
        Square(default, 20);
        // Twenty-five places, X from -3 to 1 and Z from -2.1 to 0.7, that stay on the ground of 20
        // even after the wind's shift is added.
        var places = new RectInt(-3, -3, 5, 5).Cells().Select(cell => new Vector3(cell.X, 0, cell.Y * 0.7f)).ToArray();
        var before = places.Select(At).ToArray();

        // A second more on the clouds' clock carries them on by the wind's speed.
        globals.Set("_CloudShadowTimeOffset", 1);
        var wind = new Vector3(1.5f, 0, -0.5f);
        var moved = 0;
        for (var i = 0; i < places.Length; i++)
        {
            // The pattern must travel whole: what lay over a place before lies a second's wind
            // further on, 1.5 along X and -0.5 along Z.
            AssertNear(before[i], At(places[i] + wind));
            moved += Vector4.Distance(before[i].ToVector4(), At(places[i]).ToVector4()) > 0.06f ? 1 : 0;
        }
        // At least 8 of the 25 places must have changed. Ground without clouds, or all in their
        // shade, would pass the check of the shift, as it looks alike everywhere.
        Assert.InRange(moved, places.Length / 3, places.Length);
    }

    [Fact]
    public void Every_shader_compiles_with_every_keyword_and_draws()
    {
        Lighting.Current.Fog = true;
        // The four are switched on together rather than in turn, and fog with them, so each shader
        // is drawn once with all of them.
        foreach (
            var keyword in (string[])
                ["_SNOW", "_SHOW_CLOUD_SHADOWS", "_GRID_TILE_VISUALIZATION", "_WATER_USE_REFRACTIONS"]
        )
            ShaderGlobals.Current.SetKeyword(keyword, true);

        var square = Square(default, 4);
        foreach (var shader in Shaders.All)
        {
            square.Material = new Material(shader);
            // The depth mask must leave the background's blue untouched, while each other shader
            // must put something else there; a shader that drew nothing would fail here.
            Assert.Equal(shader == Shaders.DepthMask, At(default) == Color.Blue);
        }
    }

    /// <summary>
    /// A second camera draws a depth picture of the scene from above, and its place, range and axes
    /// are handed to the shaders by hand so that they can find a point of the ground in it.
    /// </summary>
    [Fact]
    public void Snow_lies_on_what_faces_the_sky_and_not_below_what_stands_over_it_in_the_depth_picture()
    {
        const int Unseen = 5;
        const float Size = 22;
        Square(default, 20);
        // A roof that the snow's camera sees from above and this camera does not, over one corner of the ground.
        var roof = Square(new(2, 2, 2.5f), 2);
        roof.Owner.Layer = Unseen;
        camera.CullingMask = ~LayerMask.Of(Unseen);
        var (snowAt, turn) = (new Vector3(0, 20, 0), Rotations.Euler(90, 0, 0));
        var depth = new RenderTexture(128, 128);
        var snowCamera = new SceneObject { Position = snowAt, Rotation = turn }.Add(
            new Camera
            {
                Orthographic = true,
                OrthographicSize = Size,
                FarClip = 60,
                Background = Color.White,
                Target = depth,
            }
        );
        // Switched off so that it takes no part in the host's frames; its picture is drawn once,
        // by the call below, with the depth shader in place of the scene's own.
        snowCamera.Enabled = false;
        snowCamera.Render(Shaders.RenderDepth);
        var (right, up) = (Vector3.Transform(Vectors.Right, turn), Vector3.Transform(Vectors.Up, turn));
        var globals = ShaderGlobals.Current;
        globals.Set("_snowDepth", depth);
        globals.Set("_snowProjectionPos", new Vector4(snowAt, 0));
        globals.Set("_snowProjectionParams", new Vector4(snowCamera.NearClip, snowCamera.FarClip, 2 * Size, 0));
        // The X and Z of the snow camera's right and up: where a step over level ground leads in
        // its picture. For this camera, which looks straight down, they come to (1, 0) and (0, 1).
        globals.Set("_snowProjectionAxes", new Vector4(right.X, right.Z, up.X, up.Z));
        globals.SetKeyword("_SNOW", true);

        // This place is under the roof, which covers X from 1 to 3 and Z from 1.5 to 3.5. This
        // camera does not see the roof, so the ground itself is read and must still be clay.
        Assert.InRange(At(new(2, 0, 2.5f)).R, Clay.R - 0.06f, Clay.R + 0.06f);
        // Three places mirror the sheltered one across the axes, so a depth picture read upside
        // down or back to front would leave one of them bare; the fourth lies just past the roof's
        // corner.
        foreach (var open in (Vector3[])[new(-2, 0, -2.5f), new(2, 0, -2.5f), new(-2, 0, 2.5f), new(4, 0, 4)])
            Assert.True(At(open).B > 0.8f, $"No snow lies at {open}: {At(open)}.");
    }

    /// <summary>
    /// The clay square lies one unit above the tiles. With the first value of _ZTest it hides them;
    /// with the second they show through it, though nothing has moved.
    /// </summary>
    [Fact]
    public void Tiles_hide_behind_scenery_unless_their_depth_test_is_off()
    {
        Square(new(0, 1, 0), 4);
        var tiles = Square(default, 4).Material = new Material(Shaders.Tiles);
        tiles.Set("_InvalidPositionColor", Color.Red);

        tiles.Set("_ZTest", 2);
        AssertNear(Clay, At(default));
        tiles.Set("_ZTest", 8);
        AssertNear(Color.Red, At(default));
    }

    [Fact]
    public void A_preview_is_transparent_around_its_model_and_upright()
    {
        var model = Square(new(0, 0, 2), 2);
        // The test's camera itself draws the preview, once, and is then given back to the screen
        // with another background.
        var preview = camera.Target = new RenderTexture(100, 100);
        camera.Background = Color.Clear;
        camera.Render();
        (camera.Target, camera.Background) = (null, Color.Green);
        // With the model gone, clay can reach the screen only by way of the preview.
        model.Owner.DestroyNow();

        AddPicture(preview);
        // The model stood at Z = 2, in the upper half. A picture upside down would show clay at Z
        // = -2 instead, where the green behind must come through.
        AssertNear(Clay, At(new(0, 0, 2)));
        AssertNear(Color.Green, At(new(0, 0, -2)));
    }

    [Fact]
    public void A_changed_texel_reaches_the_screen()
    {
        // Unsmoothed, each texel fills a quarter of the screen in its plain colour, so a reading
        // inside a quarter gives that texel alone.
        var texture = new PixelTexture(2, 2) { Smooth = false };
        texture.Fill(Color.Red);
        AddPicture(texture);
        // This reading draws the texture first, so the texel set below changes one that has
        // already been shown.
        AssertNear(Color.Red, At(new(2, 0, 2)));

        texture.SetPixel(1, 1, Color.Green);
        AssertNear(Color.Green, At(new(2, 0, 2)));
        AssertNear(Color.Red, At(new(2, 0, -2)));
    }

    [Fact]
    public void A_device_only_texture_shows_each_write_and_nothing_where_none_fell()
    {
        var texture = new PixelTexture(2, 2) { Smooth = false, IsDeviceOnly = true };
        texture.Write(new RectInt(0, 0, 2, 1), [Color.Red, Color.Red]);
        AddPicture(texture);
        AssertNear(Color.Red, At(new(2, 0, -2)));
        // The upper row has not been written, so it must let the background through rather than
        // show whatever the memory held.
        AssertNear(Color.Blue, At(new(2, 0, 2)));

        // Top row first, as Skia hands them over: the green lands in the upper row.
        texture.Write(new RectInt(1, 0, 1, 2), [Color.Green, Color.Red], topRowFirst: true);
        AssertNear(Color.Green, At(new(2, 0, 2)));
        AssertNear(Color.Red, At(new(2, 0, -2)));
        // The second write covered the right column only, so the upper left texel is still
        // unwritten and must stay see-through.
        AssertNear(Color.Blue, At(new(-2, 0, 2)));
        Assert.Throws<InvalidOperationException>(() => texture.GetPixel(0, 0));
    }

    [Theory]
    [InlineData(-150, true)]
    [InlineData(-50, false)]
    public void Particles_sort_between_the_canvases_of_their_camera(int upperCanvasOrder, bool isSeen)
    {
        // The lower canvas is always behind the particles at -100. An upper one at -150 is behind
        // them too, and white shows; one at -50 covers them with red.
        AddCameraCanvas(-200, Color.Green);
        AddCameraCanvas(upperCanvasOrder, Color.Red);
        new SceneObject().Add(new ParticleEmitter { Size = 4, SortingOrder = -100 }).Emit(1);

        AssertNear(isSeen ? Color.White : Color.Red, At(default));
    }

    [Fact]
    public void Particles_show_on_an_overlay_within_their_mask()
    {
        // The particle of 150 reaches far beyond the mask of 40, so the blue read beside the mask
        // is there because the particle is cut off.
        var mask = new SceneObject().Add<Canvas>().Owner.AddRect("Mask");
        mask.SizeDelta = new Vector2(40);
        mask.Owner.Add<ClipMask>();
        var emitter = mask.Owner.AddRect("Sparks").Owner.Add<UiParticles>().Emitter;
        emitter.Size = 150;
        emitter.Emit(1);

        AssertNear(Color.White, At(default));
        AssertNear(Color.Blue, At(new(2, 0, 0)));
    }

    [Theory]
    [InlineData("fill", 50, 1, 1, 1)]
    [InlineData("fill", 150, 0, 0, 1)]
    [InlineData("clockwise", 150, 1, 1, 1)]
    [InlineData("clockwise", 50, 0, 0, 1)]
    [InlineData("tint", 100, 1, 0.5f, 0)]
    [InlineData("grade", 100, 0, 1, 0)]
    [InlineData("exposure", 100, 0.5f, 0.5f, 0.5f)]
    [InlineData("masked exposure", 100, 1, 1, 1)]
    [InlineData("dust", 100, 0, 0, 0)]
    public void A_material_fills_tints_dusts_and_grades_an_image_as_it_is_drawn(
        string change,
        int x,
        float red,
        float green,
        float blue
    )
    {
        // As large as the screen of 200 × 200, so that the image's own pixels are the screen's: x
        // = 50 is a quarter of the way across, 150 three quarters.
        var rect = new SceneObject().Add<Canvas>().Owner.AddRect("Picture");
        rect.SizeDelta = new Vector2(200);
        var image = rect.Owner.Add(new Image());
        var material = image.Material = new UiMaterial();
        switch (change)
        {
            case "fill":
                material.Fill = 0.5f;
                break;
            // Half a turn clockwise covers the right half, where the plain fill of a half covers
            // the left; the two cases read the same pixels and expect opposite colours.
            case "clockwise":
                (material.FillMethod, material.Fill) = (FillMethod.Clockwise, 0.5f);
                break;
            case "tint":
                material.Tint = new Color(1, 0.5f, 0);
                break;
            case "grade":
                // The table swaps red and green, so a red image must come out green; a white one
                // would look the same with or without it.
                image.Color = Color.Red;
                material.LookupTable = ColorLookup.Create("Swap", c => new Color(c.G, c.R, c.B));
                break;
            case "exposure":
                material.Exposure = 0.5f;
                break;
            case "masked exposure":
                material.Exposure = 0.5f;
                // A black mask keeps the exposure off the image, so the white stays white where
                // the case before is dimmed to a half.
                material.Mask = Plain(Color.Black);
                break;
            case "dust":
                (material.Dust, material.DustColor, material.DustTexture) = (1, Color.Black, Plain(Color.White));
                break;
        }

        host.Step();
        AssertNear(new Color(red, green, blue), renderer.Capture(host.Runtime)[x, 100]);

        static PixelTexture Plain(Color color)
        {
            var texture = new PixelTexture(1, 1);
            texture.Fill(color);
            return texture;
        }
    }

    /// <summary>
    /// The distance is taken over all four channels together: 0.06 allows about 15 steps of 255 in
    /// one channel, and less in each when several are off.
    /// </summary>
    private static void AssertNear(Color expected, Color actual) =>
        Assert.True(
            Vector4.Distance(expected.ToVector4(), actual.ToVector4()) < 0.06f,
            $"Expected {expected}, saw {actual}."
        );

    private static MeshRenderer Square(Vector3 position, float size) => Pictures.Square(position, size, Clay);

    /// <summary>
    /// A closed unit box around the origin: a square of the front turned to face each way, each face of its own shade
    /// and made of divisions × divisions squares.
    /// </summary>
    private static Mesh Box(int divisions = 1)
    {
        var (vertices, indices) = (new List<MeshVertex>(), new List<int>());
        var step = 1f / divisions;
        foreach (
            var (face, (pitch, yaw)) in (
                (ReadOnlySpan<(float, float)>)[(0, 0), (0, 90), (0, 180), (0, 270), (90, 0), (-90, 0)]
            )
                .ToArray()
                .Index()
        )
        {
            var turn = Rotations.Euler(pitch, yaw, 0);
            // From 255 for the first face down to 255 - 125 = 130 for the sixth, so that one face
            // shown in place of another changes the colour.
            var shade = (byte)(255 - 25 * face);
            foreach (var cell in new RectInt(0, 0, divisions, divisions).Cells())
            {
                // Must come before the square's corners are added: the count of corners so far is
                // then the number of its first one. Added after them, the indices would point past
                // the square.
                indices.AddRange(Mesh.Quad.Indices.ToArray().Select(index => vertices.Count + index));
                foreach (var corner in Mesh.Quad.Vertices)
                {
                    // From the grid's own lines, so that neighbouring squares meet without a crack.
                    var (x, y) = (cell.X + corner.Position.X + 0.5f, cell.Y + corner.Position.Y + 0.5f);
                    var place = new Vector3(x * step - 0.5f, y * step - 0.5f, -0.5f);
                    vertices.Add(
                        corner with
                        {
                            Position = Vector3.Transform(place, turn),
                            Normal = Vector3.Transform(corner.Normal, turn),
                            Color = new Color32(shade, shade, shade),
                        }
                    );
                }
            }
        }
        return new Mesh("Box", [.. vertices], [.. indices]);
    }

    /// <summary>
    /// Lays the texture over the whole screen of 200 × 200, so that places in the world also pick
    /// out parts of the texture: +Z its upper half, +X its right.
    /// </summary>
    private static void AddPicture(Texture texture)
    {
        var rect = new SceneObject().Add<Canvas>().Owner.AddRect("Picture");
        rect.SizeDelta = new Vector2(200);
        rect.Owner.Add(new TextureImage { Texture = texture });
    }

    /// <summary>
    /// A canvas in the camera's own space, unlike the overlays of the other tests, so that its
    /// order is weighed against that of the particles which the camera draws.
    /// </summary>
    private void AddCameraCanvas(int order, Color color) =>
        new SceneObject()
            .Add(
                new Canvas
                {
                    RenderMode = RenderMode.ScreenSpaceCamera,
                    Camera = camera,
                    SortingOrder = order,
                }
            )
            .Owner.Add(new Image { Color = color });

    /// <summary>
    /// Steps the host before capturing, so that changes made since the last frame are taken in.
    /// Calling it twice draws two frames, even for the same place, and the place must be within the
    /// camera's view to have a pixel.
    /// </summary>
    private Color At(Vector3 world)
    {
        host.Step();
        return renderer.Capture(host.Runtime)[camera.WorldToScreenPoint(world).XY()];
    }
}
