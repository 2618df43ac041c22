/*
 * Checks the camera controller through real input: mouse, wheel and touches go into the input
 * queue, the host steps frames, and the tests compare where the camera stands or which ground lies
 * under a screen point. The constructor builds a ground, an anchor with the camera below it, and a
 * controller with round limits that the expected numbers follow from. Input counts only once a
 * frame has run, so moves, presses and releases queued between two steps belong to the same frame.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Input;
using Korvath.Engine.Space;
using Korvath.Modules.Cam;

namespace Korvath.Modules.Tests.Cam;

public sealed class CameraControllerTests : IDisposable
{
    /// <summary>
    /// The screen point under which the camera's look-at location lies, in pixels.
    /// </summary>
    private static readonly Vector2 Middle = new(640, 360);

    private readonly HeadlessHost host = new();
    private readonly InputQueue input = InputQueue.Current;
    private readonly CameraController controller;

    public CameraControllerTests()
    {
        new SceneObject("Ground").Add<GroundCollider>();
        // The city's anchor hangs from an object of its own.
        var anchor = new SceneObject("Anchor", new SceneObject("Rig") { Rotation = Rotations.Euler(new(0, 30, 0)) });
        new SceneObject("Camera", anchor).Add<Camera>();
        // The same half size serves both ends of the zoom, so the boundary is 30 to each side at
        // any zoom, and 33 with the soft margin of 3.
        var half = new Vector3(30, 1, 30);
        controller = new SceneObject().Add(
            new CameraController
            {
                ControllerConfig = { CameraAnchor = anchor },
                CameraZoomConfig =
                {
                    ZoomDistanceRangeMin = -40,
                    ZoomDistanceRangeMax = -20,
                    FovMin = 30,
                    FovMax = 25,
                    OvershotMarginMax = 0.1f,
                    CameraForwardMax = new(1, -0.8f, 1),
                },
                BoundaryConfig =
                {
                    Boundary = new SceneObject().Add(
                        new CameraBoundary { BoundaryMinZoom = half, BoundaryMaxZoom = half }
                    ),
                    SoftBoundaryMarginMin = 3,
                    SoftBoundaryMarginMax = 3,
                },
                InitialConfig =
                {
                    ZoomFactor = 0.5f,
                    LookAtLocation = new SceneObject { Position = new(2, 0, 3) },
                },
            }
        );
        // Lets the controller start up and take its initial zoom and location before a test
        // touches it.
        host.Step();
    }

    public void Dispose()
    {
        // Makes every test also fail on an error that the host collected along the way, even if
        // its own checks passed.
        Assert.Empty(host.Errors);
        host.Dispose();
    }

    [Fact]
    public void It_starts_on_its_location_and_a_drag_keeps_the_ground_under_the_cursor()
    {
        AssertNear(new(2, 0, 3), GroundAt(Middle));
        // Has to be read before the drag, as the ground under a screen point changes when the
        // camera moves.
        var grabbed = GroundAt(new(400, 200));

        DragTo(new(400, 200), new(700, 450));

        AssertNear(grabbed, GroundAt(new(700, 450)));
    }

    [Fact]
    public void Without_a_location_it_starts_where_its_anchor_was_put()
    {
        // This second controller borrows the zoom settings but gets no look-at location, so the
        // anchor's own position must hold.
        var anchor = new SceneObject { Position = new(5, 0, 5) };
        new SceneObject("Camera", anchor).Add<Camera>();
        anchor.Add(
            new CameraController
            {
                ControllerConfig = { CameraAnchor = anchor },
                CameraZoomConfig = controller.CameraZoomConfig,
            }
        );
        host.Step(2);

        AssertNear(new(5, 0, 5), anchor.Position);
    }

    /// <summary>
    /// With no pause the drag's speed carries on after the release; 0.2 seconds of holding still
    /// first let it die away.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.2f, false)]
    public void A_flick_glides_on_until_the_next_touch(float pause, bool glides)
    {
        DragTo(Middle, Middle + new Vector2(200, 0));
        host.Run(pause);
        input.Release(Key.MouseLeft);
        var released = controller.CameraPosition;
        host.Run(0.1f);
        Assert.Equal(glides, Vector3.Distance(released, controller.CameraPosition) > 1);

        // The new press must stop the glide at the position read right after it, with no frame of
        // drift.
        input.Press(Key.MouseLeft);
        var caught = controller.CameraPosition;
        host.Run(0.5f);
        AssertNear(caught, controller.CameraPosition);
    }

    [Fact]
    public void On_a_slow_machine_the_movement_of_the_frame_that_lets_go_counts_towards_the_glide()
    {
        host.FrameSeconds = 0.1f;
        var (from, to) = (Middle, Middle + new Vector2(240, 0));
        var grabbed = GroundAt(from);
        var pressed = controller.CameraPosition;
        input.MoveMouse(from);
        input.Press(Key.MouseLeft);
        host.Step();
        // The drag has two moving frames of 120 pixels each, and the second arrives together with
        // the release. Dropping that frame's movement would lose half of the way.
        input.MoveMouse(Vector2.Lerp(from, to, 0.5f));
        host.Step();
        input.MoveMouse(to);
        input.Release(Key.MouseLeft);
        host.Run(2);

        // Had the camera only followed the mouse, the ground it grabbed would lie under the mouse now; gliding on at
        // the speed of both frames, it has carried that ground past it.
        var way = Vector3.Normalize(controller.CameraPosition - pressed);
        // Measured along the camera's own way, so the sign tells the cases apart: 0 if it only
        // followed the mouse, positive if it went further, negative if it fell short.
        var overshoot = Vector3.Dot(GroundAt(to) - grabbed, way);
        Assert.True(overshoot > 1, $"{overshoot}");
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.05f)]
    [InlineData(1 / 60f)]
    public void A_drag_let_go_as_it_moves_glides_at_its_own_speed_at_any_frame_rate(float frameSeconds)
    {
        host.FrameSeconds = frameSeconds;
        // Keeps the pointer at 200 pixels a second: 20 pixels a frame at 0.1 seconds, 10 at 0.05.
        var pixelsPerFrame = 200 * frameSeconds;
        var from = Middle - new Vector2(150, 0);
        var grabbed = GroundAt(from);
        // Turns one frame's pixels into a distance on the ground; taken before the press, while
        // the camera stands still.
        var groundPerFrame = Vector3.Distance(GroundAt(from + new Vector2(pixelsPerFrame, 0)), grabbed);
        input.MoveMouse(from);
        input.Press(Key.MouseLeft);
        host.Step();
        // 6, 12 or 36 frames, so the drag covers 120 pixels at each rate.
        var frames = (int)MathF.Round(0.6f / frameSeconds);
        var to = from;
        for (var frame = 1; frame <= frames; frame++)
        {
            to = from + new Vector2(pixelsPerFrame * frame, 0);
            input.MoveMouse(to);
            if (frame == frames)
                input.Release(Key.MouseLeft);
            host.Step();
        }
        host.Run(3);

        // The glide starts at the pointer's speed, less the share that the settings take, and dies down frame by frame.
        var speed = groundPerFrame / frameSeconds;
        var config = controller.CameraDraggingConfig;
        var keptPerFrame = MathF.Exp(-100 / config.DampeningInertia * frameSeconds);
        // The sum of a geometric series: the first frame's glide divided by the share lost per
        // frame. If 0.8 were kept, the whole glide would be five times its first step.
        var expected = speed * config.InertiaPower * frameSeconds / (1 - keptPerFrame);
        // Following the pointer alone would leave the grabbed ground under it, so this distance
        // holds the glide without the drag.
        var glided = Vector3.Distance(GroundAt(to), grabbed);
        Assert.InRange(glided, expected * 0.85f, expected * 1.15f);
    }

    [Fact]
    public void The_boundary_gives_while_held_and_springs_back()
    {
        // One unit inside the boundary at 30, so the long drag runs through the soft margin and
        // stops at its end, 33.
        controller.ControllerConfig.CameraAnchor!.Position = new(29, 0, 0);
        DragTo(new(640, 700), new(640, 20));
        Assert.Equal(33, controller.CameraPosition.X, 2);

        // Holding still first takes the speed out of the drag; otherwise a glide would mix with
        // the spring.
        host.Run(0.2f);
        input.Release(Key.MouseLeft);
        host.Step(4);
        // After four frames the camera must be on its way: neither still at 33 nor already snapped
        // back to 30.
        Assert.InRange(controller.CameraPosition.X, 30.5f, 32.9f);
        host.Run(2);
        Assert.Equal(30, controller.CameraPosition.X, 2);
    }

    [Fact]
    public void The_wheel_zooms_at_the_cursor()
    {
        var cursor = new Vector2(1000, 550);
        var pointedAt = GroundAt(cursor);
        input.MoveMouse(cursor);
        input.Scroll(new(0, 1));
        host.Run(0.5f);

        // One notch of the wheel adds 0.1 to the initial zoom of 0.5.
        Assert.Equal(0.6f, controller.CurrentZoomValueDampened, 3);
        AssertNear(pointedAt, GroundAt(cursor));
    }

    [Fact]
    public void A_camera_left_standing_asks_the_colliders_nothing_until_it_zooms()
    {
        var ground = new SceneObject("Counted").Add<CountingCollider>();
        host.Run(2);
        var position = controller.CameraPosition;

        // Cleared only after two seconds of settling, so the count covers a camera truly at rest.
        ground.Asked = 0;
        host.Run(1);

        Assert.Equal(0, ground.Asked);
        Assert.Equal(position, controller.CameraPosition);
        input.MoveMouse(new(1000, 550));
        input.Scroll(new(0, 1));
        host.Step();
        Assert.True(ground.Asked > 0);
    }

    [Fact]
    public void A_pinch_overshoots_while_held_and_springs_back()
    {
        input.TouchDown(0, Middle);
        input.TouchDown(1, Middle + new Vector2(20, 0));
        // Spreading the fingers from 20 to 400 pixels asks for far more than full zoom, which the
        // overshoot margin lets through only in part.
        input.TouchMove(1, Middle + new Vector2(400, 0));
        host.Run(1);
        Assert.True(controller.CameraZoom > 1.04f);

        // Lifting one finger is enough to end the pinch; the other stays down while the zoom
        // returns to 1.
        input.TouchUp(1);
        host.Run(4);
        Assert.Equal(1, controller.CameraZoom, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_focus_arrives_within_its_limits_unless_a_touch_may_interrupt_it(bool isInterruptible)
    {
        controller.FocusConfig.IsInteruptable = isInterruptible;
        // The target at x = 100 lies outside the boundary, so a focus that arrives must stop at x
        // = 30.
        controller.CenterCameraToPosition(new(100, 0, -10), 0.9f);
        // The touch comes while the focus is under way. If it may interrupt, the zoom stays at its
        // initial 0.5; if not, the focus runs on and ends at 0.7.
        DragTo(Middle, Middle + new Vector2(50, 0));
        input.Release(Key.MouseLeft);
        host.RunUntil(() => !controller.FocusConfig.IsActive, 2);

        Assert.Equal(!isInterruptible, Vector3.Distance(new(30, 0, -10), GroundAt(Middle)) < 0.1f);
        Assert.Equal(isInterruptible ? 0.5f : 0.7f, controller.CameraZoom, 3);
    }

    [Theory]
    [InlineData(1100, false)]
    [InlineData(1270, true)]
    public void A_finger_at_the_edge_pans_towards_it(float x, bool pans)
    {
        (controller.ControllerConfig.EnableDragInput, controller.ControllerConfig.EnableEdgePanning) = (false, true);
        // Drag input is off, so this only brings a pressed finger to the edge, and any movement of
        // the camera comes from edge panning.
        DragTo(Middle, new(x, 360));
        host.Run(0.2f);

        // The start location began in the middle of the screen; panning to the right shifts it
        // left, here by more than 50 pixels.
        Assert.Equal(pans, controller.Camera.WorldToScreenPoint(new(2, 0, 3)).X < Middle.X - 50);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"{actual} is not {expected}");

    /// <summary>
    /// Depends on where the camera stands at the call, so the same screen point gives different
    /// ground before and after a movement.
    /// </summary>
    private Vector3 GroundAt(Vector2 screenPoint) => controller.GetPlanePositionByScreenPos(screenPoint, default);

    /// <summary>
    /// Presses in one frame, then moves in twelve even steps of a frame each. The button is still
    /// down on return: a caller that wants a glide or a spring back must release it.
    /// </summary>
    private void DragTo(Vector2 from, Vector2 to)
    {
        input.MoveMouse(from);
        input.Press(Key.MouseLeft);
        host.Step();
        for (var step = 1; step <= 12; step++)
        {
            input.MoveMouse(Vector2.Lerp(from, to, step / 12f));
            host.Step();
        }
    }

    /// <summary>
    /// Counts the rays it is asked about and reports a miss for each, so it never takes a hit away
    /// from the real ground.
    /// </summary>
    private sealed class CountingCollider : Collider
    {
        public int Asked { get; set; }

        public override bool IsHitBy(Ray ray, out float distance)
        {
            Asked++;
            distance = 0;
            return false;
        }
    }
}
