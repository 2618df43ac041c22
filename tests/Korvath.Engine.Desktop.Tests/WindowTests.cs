using System.Diagnostics;
using Korvath.Engine.Drawing;
using Korvath.Engine.Input;
using Korvath.Engine.Rasterising;
using Korvath.Engine.Space;
using Korvath.Engine.Ui;
using Korvath.Modules.Cam;
using SkiaSharp;

namespace Korvath.Engine.Desktop.Tests;

[Collection(typeof(OneWindow))]
public sealed class WindowTests
{
    internal const string Title = "Window under test";

    [Fact]
    public void The_real_mouse_and_keys_reach_a_real_window()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "Needs xdotool.");
        using var host = new WindowHost(
            new RuntimeOptions(Path.GetTempPath(), TimeProvider.System, Seed: 1),
            new WindowOptions(Title) { Size = new(640, 360) }
        );
        var face = AddButton();
        var (input, typed) = (InputState.Current, new List<Keystroke>());
        FeedPointer(host.Runtime, input);
        host.Runtime.Schedule(FramePhase.Update, () => typed.AddRange(input.Keystrokes));
        host.Step();
        Assert.Equal<Color>(Color.Red, host.Capture()[100, 300]);

        // The whole click arrives between two frames, as it does when a frame is slow.
        Xdotool("mousemove --window %1 100 60 click 1");
        StepUntil(host, () => face.Color == Color.Green);
        var picture = host.Capture();
        Assert.Equal<Color>(Color.Green, picture[100, 300]);
        Assert.Equal<Color>(Color.Black, picture[100, 60]);

        Xdotool("windowfocus --sync %1 key a Escape");
        StepUntil(
            host,
            () => typed.Exists(stroke => stroke.Key == Key.Escape) && typed.Exists(stroke => stroke.Text == "a")
        );
        Assert.False(host.Runtime.App.IsQuitRequested);

        Xdotool("windowsize %1 800 500");
        StepUntil(host, () => host.Runtime.Screen.Size == new Vector2Int(800, 500));
        host.Step();
        Assert.Equal<Color>(Color.Green, host.Capture()[100, 440]);
    }

    // The window hears no moves of a pointer outside it, as one that went over to a game beside it: unless it is told
    // that the pointer left, it would take the pointer to rest where it was last seen.
    [Fact]
    public void A_pointer_that_leaves_the_window_is_told_gone_until_it_comes_back()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "Needs xdotool.");
        using var host = OpenWindow();
        var input = InputState.Current;
        MoveMouse(host, 100, 60);
        Assert.True(input.IsMouseInWindow);

        Xdotool("mousemove 0 0");
        StepUntil(host, () => !input.IsMouseInWindow);
        Assert.Equal(100, input.MousePosition.X, 1);

        MoveMouse(host, 200, 60);
        Assert.True(input.IsMouseInWindow);

        // A hand that comes back and clicks at once, between two frames.
        Xdotool("mousemove 0 0");
        StepUntil(host, () => !input.IsMouseInWindow);
        bool? isInWindowAtPress = null;
        host.Runtime.Schedule(
            FramePhase.Update,
            () => isInWindowAtPress ??= input.WentDown(Key.MouseLeft) ? input.IsMouseInWindow : null
        );
        Xdotool("mousemove --window %1 100 60 click 1");
        StepUntil(host, () => isInWindowAtPress is not null);
        Assert.True(isInWindowAtPress);
    }

    [Fact]
    public void A_window_names_the_graphics_device_that_draws_it()
    {
        using var host = new WindowHost(
            new RuntimeOptions(Path.GetTempPath(), TimeProvider.System, Seed: 1),
            new WindowOptions(Title) { Size = new(320, 180) }
        );
        var device = host.Runtime.System<Platform.GraphicsDevice>();

        Assert.Equal("OpenGL", device.Interface);
        Assert.False(string.IsNullOrEmpty(device.Name), "The driver named no device.");
        Assert.True(device.ShaderLevel >= 33, $"Shader level {device.ShaderLevel} read from \"{device.Version}\".");
    }

    [Fact]
    public void The_village_stays_under_the_real_mouse_in_a_drag_and_a_zoom()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "Needs xdotool.");
        using var host = OpenWindow();
        var (camera, controller) = OverTheVillage(boundary: null);
        var anchor = controller.Owner;
        var input = InputState.Current;
        MoveMouse(host, 200, 120);
        var (grabbed, start) = (GroundUnder(camera, input.MousePosition), anchor.Position);

        Xdotool("mousedown 1");
        StepUntil(host, () => input.IsHeld(Key.MouseLeft));
        MoveMouse(host, 260, 160);
        MoveMouse(host, 400, 240);
        StepUntil(host, () => Vector3.Distance(grabbed, GroundUnder(camera, input.MousePosition)) < 0.05f);
        Assert.True(Vector3.Distance(start, anchor.Position) > 3);

        // A rest before letting go, so that the camera does not glide on.
        Rest(host, 0.5);
        Xdotool("mouseup 1");
        StepUntil(host, () => !input.IsHeld(Key.MouseLeft));
        Xdotool("click 4");
        StepUntil(host, () => controller.CurrentZoomValueDampened > 0.59f);
        Assert.InRange(Vector3.Distance(grabbed, GroundUnder(camera, input.MousePosition)), 0, 0.3f);
    }

    [Fact]
    public void A_flick_of_the_real_mouse_glides_on_and_the_edge_springs_back()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "Needs xdotool.");
        using var host = OpenWindow();
        var half = new Vector3(6, 1, 6);
        var (camera, controller) = OverTheVillage(
            new SceneObject("Boundary").Add(new CameraBoundary { BoundaryMinZoom = half, BoundaryMaxZoom = half })
        );
        var input = InputState.Current;

        // Let go in the middle of the movement: the camera travels on after the mouse has stopped. A slow
        // software renderer may draw few frames during the flick, so the camera looks back further for its speed;
        // pressing in the same go as the flick keeps a rest before it out of that look.
        controller.CameraDraggingConfig.InertiaTimeWindow = 1;
        MoveMouse(host, 320, 180);
        var (grabbed, pressed) = (GroundUnder(camera, input.MousePosition), controller.CameraPosition);
        WhileXdotool(
            host,
            "mousedown 1 sleep 0.05 mousemove --window %1 335 180 sleep 0.05 mousemove --window %1 350 180 "
                + "sleep 0.05 mousemove --window %1 365 180 sleep 0.05 mousemove --window %1 380 180 mouseup 1"
        );
        StepUntil(host, () => Math.Abs(input.MousePosition.X - 380) < 1 && !input.IsHeld(Key.MouseLeft));
        var way = Vector3.Normalize(controller.CameraPosition - pressed);
        Rest(host, 2);

        // Had the camera only followed the mouse, the ground it grabbed would lie under the mouse now, however many
        // frames the flick took; gliding on, it has carried that ground past the mouse.
        var overshoot = Vector3.Dot(GroundUnder(camera, input.MousePosition) - grabbed, way);
        Assert.True(overshoot > 0.5f, $"{overshoot}");

        // Held beyond the edge, the camera gives; let go, it springs back inside.
        MoveMouse(host, 100, 300);
        Xdotool("mousedown 1");
        StepUntil(host, () => input.IsHeld(Key.MouseLeft));
        for (var step = 1; step <= 10; step++)
            MoveMouse(host, 100 + step * 45, 300 - step * 25);
        Rest(host, 0.5);
        Assert.True(Outside(controller.CameraPosition) > 1, $"{controller.CameraPosition}");
        Xdotool("mouseup 1");
        StepUntil(host, () => !input.IsHeld(Key.MouseLeft));
        Rest(host, 2.5);
        Assert.InRange(Outside(controller.CameraPosition), 0, 0.1f);

        float Outside(Vector3 position) => Math.Max(Math.Abs(position.X) - half.X, Math.Abs(position.Z) - half.Z);
    }

    [Fact]
    public void A_window_that_shows_its_last_frame_again_shows_every_change_to_its_world_and_interface()
    {
        using var host = OpenWindow();
        var (_, ground) = StandingScene();
        var face = AddButton();
        for (var frame = 0; frame < 10; frame++)
            host.Step();
        var picture = host.Capture();
        Assert.Equal<Color>(Color.Red, picture[100, 300]);
        Assert.Equal<Color>(Color.Red, picture[400, 180]);

        face.Color = Color.Green;
        Assert.Equal<Color>(Color.Green, host.Capture()[100, 300]);

        // What moves while the camera stands may wait for the world's next drawing, a moment later.
        ground.Color = Color.White;
        var changed = Stopwatch.StartNew();
        StepUntil(host, () => changed.Elapsed > TimeSpan.FromSeconds(0.2));
        picture = host.Capture();
        Assert.Equal<Color>(Color.White, picture[400, 180]);
        Assert.Equal<Color>(Color.Green, picture[100, 300]);
    }

    [Fact]
    public void A_window_shows_a_frame_only_when_it_differs_from_the_last()
    {
        using var host = OpenWindow();
        var (_, ground) = StandingScene();
        var face = AddButton();
        for (var frame = 0; frame < 10; frame++)
            host.Step();

        var shown = host.FramesShown;
        StepTimes(host, 20);
        Assert.Equal(shown, host.FramesShown);

        face.Color = Color.Green;
        host.Step();
        StepTimes(host, 20);
        Assert.Equal(shown + 1, host.FramesShown);

        ground.Color = Color.White;
        StepUntil(host, () => host.FramesShown > shown + 1);
        StepTimes(host, 20);
        Assert.Equal(shown + 2, host.FramesShown);
        Assert.Equal<Color>(Color.White, host.Capture()[400, 180]);
    }

    [Fact]
    public void A_window_asked_to_draw_its_movers_every_frame_shows_each_change_in_the_frame_that_makes_it()
    {
        using var host = OpenWindow();
        host.DrawsMoversEveryFrame = true;
        var (_, ground) = StandingScene();
        AddButton();
        StepTimes(host, 10);

        // Without a graphics card a frame is shown at the next step, so one more step shows the last change.
        Color[] colors = [Color.White, Color.Green, Color.Black];
        var shown = host.FramesShown;
        for (var change = 0; change < 12; change++)
        {
            ground.Color = colors[change % colors.Length];
            host.Step();
        }
        host.Step();
        Assert.Equal(shown + 12, host.FramesShown);
        Assert.Equal<Color>(colors[11 % colors.Length], host.Capture()[400, 180]);
    }

    [Fact]
    public void A_window_taken_off_the_screen_rests_as_a_minimised_one_and_shows_itself_again_when_back()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "Needs xdotool.");
        using var host = OpenWindow();
        StandingScene();
        AddButton();
        var frames = 0;
        host.Runtime.Schedule(FramePhase.Update, () => frames++);
        StepTimes(host, 10);
        Assert.False(host.Runtime.App.IsPaused);

        Xdotool("windowunmap --sync %1");
        StepUntil(host, () => host.Runtime.App.IsPaused);
        var (ran, shown) = (frames, host.FramesShown);
        StepTimes(host, 10);
        Assert.Equal((ran, shown), (frames, host.FramesShown));

        // Back on the screen, the window has lost its picture, so it shows its frame though nothing in it changed.
        Xdotool("windowmap --sync %1");
        StepUntil(host, () => !host.Runtime.App.IsPaused);
        StepTimes(host, 10);
        Assert.True(frames > ran);
        Assert.Equal(shown + 1, host.FramesShown);

        // A restore, as a click on a notification asks, brings it back on the screen too.
        Xdotool("windowunmap --sync %1");
        StepUntil(host, () => host.Runtime.App.IsPaused);
        host.Runtime.App.RequestRestore();
        StepUntil(host, () => !host.Runtime.App.IsPaused);
    }

    [Fact]
    public void A_popup_over_a_changing_world_shows_it_through_and_leaves_nothing_once_closed()
    {
        using var host = OpenWindow();
        var (camera, ground) = StandingScene();
        AddButton();
        // A label on the ground beside where the popup will be, which moves on the screen with the camera.
        var label = new SceneObject
        {
            Position = GroundUnder(camera, new Vector2(100, 180)) + new Vector3(0, 0.1f, 0),
            Rotation = Rotations.Euler(90, 0, 0),
        }
            .Add(new Canvas { RenderMode = RenderMode.WorldSpace, Camera = camera })
            .Owner.AddRect("Label");
        label.SizeDelta = new Vector2(1, 1);
        label.Owner.Add(new Image { Color = new Color(1, 1, 0) });
        StepTimes(host, 10);
        var before = host.Capture();
        var labelAt = camera.WorldToScreenPoint(label.Owner.Position).XY();
        Assert.Equal<Color>(new Color(1, 1, 0), before[labelAt]);

        var popup = new SceneObject("Popup").Add(new Canvas { SortingOrder = 10 }).Owner.AddRect("Veil");
        (popup.AnchorMin, popup.AnchorMax) = (new Vector2(0.25f), new Vector2(0.75f));
        popup.Owner.Add(new Image { Color = new Color(1, 1, 1, 0.5f) });
        StepTimes(host, 3);

        // The world changes under the popup while the interface stands, and then the camera moves under it.
        ground.Color = Color.Green;
        var changed = Stopwatch.StartNew();
        StepUntil(host, () => changed.Elapsed > TimeSpan.FromSeconds(0.2));
        foreach (var step in (ReadOnlySpan<float>)[3, -3])
        {
            camera.Owner.Position += new Vector3(0, 0, step);
            host.Step();
            var veiled = host.Capture();
            var labelNow = camera.WorldToScreenPoint(label.Owner.Position).XY();
            Assert.Equal<Color>(new Color(1, 1, 0), veiled[labelNow]);
            Assert.Equal<Color>(labelNow == labelAt ? new Color(1, 1, 0) : Color.Green, veiled[labelAt]);
            var through = ((Color)veiled[320, 180]).ToVector4();
            Assert.True(
                Vector4.Distance(through, new Vector4(0.5f, 1, 0.5f, 1)) < 0.02f,
                $"The veil over the green ground shows {through}."
            );
        }

        ground.Color = Color.Red;
        changed.Restart();
        StepUntil(host, () => changed.Elapsed > TimeSpan.FromSeconds(0.2));
        popup.Owner.SetActive(false);
        StepTimes(host, 3);
        var after = host.Capture();
        Assert.Equal(0, Pictures.Differing(after, before, (one, other) => Vector4.Distance(one, other) > 0.02f));
    }

    // In a small window and a large one, where a square of the interface may fall on the window's far rim.
    [Theory]
    [InlineData(640, 360)]
    [InlineData(1920, 1080)]
    public void An_interface_kept_over_a_changing_world_shows_each_of_its_pixels_and_the_world_beside_them(
        int width,
        int height
    )
    {
        using var host = OpenWindow(new(width, height));
        var (_, ground) = StandingScene();
        // Marks of four pixels astride the corners of the squares that the kept interface is laid in, one in the far
        // corner of the window, where laying it only where it holds anything could miss or clip them.
        Vector2Int[] marks = [new(15, 15), new(width - 2, height - 2), new(303, 47)];
        foreach (var mark in marks)
        {
            var rect = new SceneObject("Canvas").Add<Canvas>().Owner.AddRect("Mark");
            rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
            (rect.AnchoredPosition, rect.SizeDelta) = (new Vector2(mark.X + 1, mark.Y + 1), new Vector2(2, 2));
            rect.Owner.Add(new Image { Color = new Color(1, 1, 0) });
        }
        StepTimes(host, 10);

        ground.Color = Color.Green;
        var changed = Stopwatch.StartNew();
        StepUntil(host, () => changed.Elapsed > TimeSpan.FromSeconds(0.2));
        var picture = host.Capture();
        foreach (var mark in marks)
        {
            Assert.Equal<Color>(new Color(1, 1, 0), picture[mark.X, mark.Y]);
            Assert.Equal<Color>(new Color(1, 1, 0), picture[mark.X + 1, mark.Y + 1]);
            Assert.Equal<Color>(Color.Green, picture[mark.X - 1, mark.Y - 1]);
        }

        // Drawn in the frame that changes it, the world goes to the window as its edges are smoothed, with the interface
        // laid over it there; far from any mark, where the interface holds nothing, the world is drawn too.
        ground.Color = Color.Blue;
        var changing = host.Capture();
        Assert.Equal<Color>(Color.Blue, changing[width / 2, height / 2]);
        foreach (var mark in marks)
            Assert.Equal<Color>(new Color(1, 1, 0), changing[mark.X, mark.Y]);
    }

    [Fact]
    public void A_backdrop_stays_while_shown_and_once_gone_for_a_while_comes_back_painted_as_it_was()
    {
        using var host = OpenWindow();
        _ = StandingScene();
        var paints = 0;
        // Wider than a third of an atlas page, so it is a picture of its own: orange on the left, blue on the right.
        var sprite = VectorSprite.Painted(
            "Backdrop",
            new Vector2(800, 200),
            canvas =>
            {
                paints++;
                using var orange = new SKPaint { Color = SKColors.Orange };
                using var blue = new SKPaint { Color = SKColors.Blue };
                canvas.DrawRect(0, 0, 400, 200, orange);
                canvas.DrawRect(400, 0, 400, 200, blue);
            }
        );
        var rect = new SceneObject("Canvas").Add<Canvas>().Owner.AddRect("Backdrop");
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        (rect.AnchoredPosition, rect.SizeDelta) = (new Vector2(400, 180), new Vector2(800, 200));
        rect.Owner.Add(new Image { Sprite = sprite });
        var mark = rect.Owner.AddRect("Mark").Owner.Add(new Image { Color = Color.White });
        StepTimes(host, 3);
        var before = host.Capture();
        // Shown in the kept interface, it is not drawn while that stands, but stays for when the interface changes.
        StepTimes(host, 200);
        mark.Color = Color.Black;
        StepTimes(host, 3);
        mark.Color = Color.White;
        StepTimes(host, 3);
        Assert.Equal(1, paints);

        rect.Owner.SetActive(false);
        StepTimes(host, 200);
        rect.Owner.SetActive(true);
        StepTimes(host, 3);
        Assert.Equal(2, paints);
        Assert.Equal(
            0,
            Pictures.Differing(host.Capture(), before, (one, other) => Vector4.Distance(one, other) > 0.02f)
        );
    }

    [Fact]
    public void A_label_under_a_veil_over_a_changing_world_shows_through_it_beneath_a_camera_that_draws_nothing()
    {
        using var host = OpenWindow();
        var (camera, ground) = StandingScene();
        // A camera after the world's that has nothing to draw, as the city keeps one for a rare overlay: the world's
        // label is then the last camera's, kept with the interface and laid over the world in one pass.
        new SceneObject("Idle camera").Add(
            new Camera
            {
                Background = null,
                Order = 1,
                CullingMask = LayerMask.None,
            }
        );
        var label = new SceneObject
        {
            Position = GroundUnder(camera, new Vector2(200, 180)) + new Vector3(0, 0.1f, 0),
            Rotation = Rotations.Euler(90, 0, 0),
        }
            .Add(new Canvas { RenderMode = RenderMode.WorldSpace, Camera = camera })
            .Owner.AddRect("Label");
        label.SizeDelta = new Vector2(1, 1);
        label.Owner.Add(new Image { Color = new Color(1, 1, 0) });
        // The veil covers the label's left half and the ground left of it, more above the label than below.
        var veil = new SceneObject("Popup").Add(new Canvas { SortingOrder = 10 }).Owner.AddRect("Veil");
        (veil.AnchorMin, veil.AnchorMax) = (new Vector2(0.1f, 0.3f), new Vector2(200 / 640f, 0.9f));
        veil.SizeDelta = Vector2.Zero;
        veil.Owner.Add(new Image { Color = new Color(1, 1, 1, 0.5f) });
        StepTimes(host, 10);

        ground.Color = Color.Green;
        var changed = Stopwatch.StartNew();
        StepUntil(host, () => changed.Elapsed > TimeSpan.FromSeconds(0.2));
        var picture = host.Capture();
        var labelAt = camera.WorldToScreenPoint(label.Owner.Position).XY();
        var expected = new (Vector2 At, Vector4 Color)[]
        {
            (labelAt + new Vector2(-10, 0), new(1, 1, 0.5f, 1)),
            (labelAt + new Vector2(10, 0), new(1, 1, 0, 1)),
            (new(100, 180), new(0.5f, 1, 0.5f, 1)),
            (new(100, 300), new(0.5f, 1, 0.5f, 1)),
            (new(100, 80), new(0, 1, 0, 1)),
            (new(400, 180), new(0, 1, 0, 1)),
        };
        foreach (var (at, color) in expected)
        {
            var shown = ((Color)picture[at]).ToVector4();
            Assert.True(Vector4.Distance(shown, color) < 0.02f, $"At {at} the window shows {shown}, not {color}.");
        }
    }

    [Fact]
    public void A_world_drawn_again_only_where_things_moved_matches_it_drawn_whole()
    {
        using var host = OpenWindow();
        var camera = new SceneObject { Position = new(0, 10, 0), Rotation = Rotations.Euler(90, 0, 0) }.Add(
            new Camera { Orthographic = true, Background = Color.Blue }
        );
        Square(default, 40, new Color(0.7f, 0.4f, 0.2f));
        var still = Square(new(-2, 0.5f, 1), 1.5f, Color.White);
        // One throws its shadow as it passes over the still one; the other stands half beyond the right edge.
        var walker = Square(new(-6, 2, 1), 1, Color.Red).Owner;
        var atEdge = Square(new(8.9f, 1, -3), 2, Color.Green).Owner;
        for (var frame = 0; frame < 10; frame++)
            host.Step();

        for (var move = 0; move < 12; move++)
        {
            walker.Position += new Vector3(0.75f, 0, 0);
            atEdge.Position += new Vector3(0, 0, 0.5f);
            if (move == 5)
                still.Material!.Color = new Color(1, 1, 0);
            var moved = Stopwatch.StartNew();
            StepUntil(host, () => moved.Elapsed > TimeSpan.FromSeconds(0.05));
        }
        var inPieces = host.Capture();

        var whole = Pictures.DrawnWhole(host, camera);
        Assert.Equal(0, Pictures.Differing(whole, inPieces, (one, other) => Vector4.Distance(one, other) > 0.02f));
        Assert.Equal<Color>(new Color(1, 1, 0), whole[camera.WorldToScreenPoint(still.Owner.Position).XY()]);
    }

    [Fact]
    public void Closing_the_window_tells_the_game_and_waits_a_little_for_what_it_sends_on_that()
    {
        var host = OpenWindow();
        var (app, thread) = (host.Runtime.App, host.Runtime.MainThread);
        var answered = false;
        // The loss of the window sends something whose answer a worker brings back a moment later, as a server's would.
        app.FocusChanged += hasFocus =>
        {
            if (!hasFocus)
                // A thread of its own, so that a pool crowded by other tests cannot hold the answer past the grace.
                new Thread(() =>
                {
                    Thread.Sleep(300);
                    thread.Post(() => answered = true);
                })
                {
                    IsBackground = true,
                }.Start();
        };
        using var hold = app.HoldEndWhile(() => !answered);
        host.Step();
        // The player's window has the focus as he closes it. On a display shared with other windows this one may
        // never have been given it, and its close then loses nothing that the game could be told of.
        app.SetFocus(true);

        var closing = Stopwatch.StartNew();
        host.Dispose();

        Assert.True(answered);
        Assert.InRange(closing.Elapsed, TimeSpan.FromSeconds(0.3), AppState.EndGrace);
    }

    /// <summary>A camera over red ground that fills the window.</summary>
    private static (Camera Camera, Material Ground) StandingScene()
    {
        var camera = new SceneObject { Position = new(0, 10, 0), Rotation = Rotations.Euler(90, 0, 0) }.Add(
            new Camera { Orthographic = true, Background = Color.Blue }
        );
        var ground = new SceneObject { Rotation = Rotations.Euler(90, 0, 0), LocalScale = new(40, 40, 1) }
            .Add(
                new MeshRenderer
                {
                    Mesh = Mesh.Quad,
                    Material = new Material(Shaders.Unlit) { Color = Color.Red },
                }
            )
            .Material!;
        return (camera, ground);
    }

    private static void StepTimes(WindowHost host, int frames)
    {
        for (var frame = 0; frame < frames; frame++)
            host.Step();
    }

    internal static WindowHost OpenWindow(Vector2Int? size = null) =>
        new(
            new RuntimeOptions(Path.GetTempPath(), TimeProvider.System, Seed: 1),
            new WindowOptions(Title) { Size = size ?? new(640, 360) }
        );

    private static (Camera Camera, CameraController Controller) OverTheVillage(CameraBoundary? boundary)
    {
        Brindlewood.Journeys.Content.Village.Build(Runtime.Current);
        new SceneObject("Ground").Add<GroundCollider>();
        var anchor = new SceneObject("Anchor");
        var camera = new SceneObject("Camera", anchor).Add<Camera>();
        var controller = anchor.Add(
            new CameraController
            {
                ControllerConfig = { CameraAnchor = anchor },
                CameraZoomConfig =
                {
                    ZoomDistanceRangeMin = -50,
                    ZoomDistanceRangeMax = -25,
                    FovMin = 30,
                    FovMax = 25,
                    CameraForwardMax = new(1, -0.8f, 1),
                },
                BoundaryConfig =
                {
                    Boundary = boundary,
                    SoftBoundaryMarginMin = 3,
                    SoftBoundaryMarginMax = 3,
                },
                InitialConfig = { ZoomFactor = 0.5f },
            }
        );
        return (camera, controller);
    }

    private static Vector3 GroundUnder(Camera camera, Vector2 point)
    {
        var ray = camera.ScreenPointToRay(point);
        return ray.Origin - ray.Direction * (ray.Origin.Y / ray.Direction.Y);
    }

    private static void MoveMouse(WindowHost host, int x, int y)
    {
        Xdotool($"mousemove --window %1 {x} {y}");
        StepUntil(host, () => Math.Abs(InputState.Current.MousePosition.X - x) < 1);
        host.Step();
    }

    private static void Rest(WindowHost host, double seconds)
    {
        var until = host.Runtime.Time.UnscaledElapsed + seconds;
        StepUntil(host, () => host.Runtime.Time.UnscaledElapsed > until);
    }

    private static MeshRenderer Square(Vector3 position, float size, Color color) =>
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

    private static Image AddButton()
    {
        var rect = new SceneObject("Canvas").Add<Canvas>().Owner.AddRect("Button");
        rect.AnchorMin = rect.AnchorMax = new Vector2(0, 1);
        (rect.AnchoredPosition, rect.SizeDelta) = (new Vector2(100, -60), new Vector2(120, 60));
        var face = rect.Owner.Add(new Image { Color = Color.Red, RaycastTarget = true });
        rect.Owner.Add<Button>().Clicked += () => face.Color = Color.Green;
        return face;
    }

    internal static void FeedPointer(Runtime runtime, InputState input)
    {
        var pointer = new UiPointer(runtime.System<EventSystem>(), pointerId: 0);
        runtime.Schedule(
            FramePhase.Update,
            () =>
            {
                pointer.MoveTo(input.MousePosition);
                pointer.Hover();
                if (input.WentDown(Key.MouseLeft))
                    pointer.Press();
                if (input.WentUp(Key.MouseLeft))
                    pointer.Release();
            }
        );
    }

    internal static void Xdotool(string commands)
    {
        using var process = Process.Start("xdotool", ["search", "--sync", "--name", Title, .. commands.Split(' ')]);
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }

    /// <summary>Keeps the frames coming while xdotool plays its commands, as a player's hand would not wait.</summary>
    private static void WhileXdotool(WindowHost host, string commands)
    {
        using var process = Process.Start("xdotool", ["search", "--sync", "--name", Title, .. commands.Split(' ')]);
        while (!process.HasExited)
        {
            host.Step();
            Thread.Sleep(5);
        }
        Assert.Equal(0, process.ExitCode);
    }

    internal static void StepUntil(WindowHost host, Func<bool> condition)
    {
        for (var frame = 0; frame < 1000 && !condition(); frame++)
        {
            host.Step();
            Thread.Sleep(5);
        }
        Assert.True(condition());
    }
}
