/*
 * Drives a camera rig along a straight path of 100 units in one simulated scene. Two spline points
 * and a spline controller come first, because the camera controller on the same object moves along
 * that path. Mouse input is then queued and the host run, so each assertion sees the position
 * after the frames have taken it in.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Input;
using Korvath.Modules.Cam;
using Korvath.Modules.Spline;

namespace Korvath.Modules.Tests.Cam;

public sealed class CameraSplineControllerTests
{
    [Fact]
    public void It_is_dragged_along_its_path_within_limits_zooms_and_finds_where_to_see_a_point_from()
    {
        using var host = new HeadlessHost();
        var rig = new SceneObject();
        new SceneObject("Start", rig).Add<SplinePoint>();
        new SceneObject("End", rig) { Position = new(100, 0, 0) }.Add<SplinePoint>();
        Assert.Equal(100, rig.Add<KorvathSplineController>().Length);
        var controller = rig.Add(
            new CameraSplineController
            {
                Camera = new SceneObject("Camera", new SceneObject("Anchor")).Add<Camera>(),
                DragSplineConfig = new(10, 40, InertiaPower: 5, SmoothSpeed: 20),
                ZoomSplineConfig =
                {
                    MinZoom = new(-10, 40, 200, 50),
                    MaxZoom = new(0, 30, 100, 20),
                    InputDampening = 0,
                },
                FocusConfig = new(10, 20, 0.01f),
                LimitPosition = true,
                LimitPositionEnd = 50,
            }
        );
        controller.SetPosition(20);
        host.Run(1);

        var input = InputQueue.Current;
        // The pointer is placed before the press, so the drag starts at 1280. Moving 640 pixels
        // left carries the position from 20 to 40.
        input.MoveMouse(new(1280, 300));
        input.Press(Key.MouseLeft);
        input.MoveMouse(new(640, 300));
        host.Run(1);
        Assert.Equal(40, controller.CurrentPosition, 2);

        // Another 640 pixels would lead to 60, so the position stops at LimitPositionEnd, 50.
        input.MoveMouse(new(0, 300));
        host.Run(1);
        input.Scroll(new(0, 1));
        host.Step();
        Assert.Equal(50, controller.CurrentPosition, 2);
        Assert.Equal(39, controller.Camera.FieldOfView, 2);
        // The nearest place on the straight path to (63, 0, 25) is x = 63. It lies beyond the
        // limit of 50, so the search covers the path and not just the part open to dragging.
        Assert.Equal(63, controller.FindClosestPosition(new(63, 0, 25)), 0.01f);
    }
}
