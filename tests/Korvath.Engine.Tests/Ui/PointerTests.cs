/*
 * Drives buttons, lists, sliders and toggles through the fixture's mouse and checks who receives a
 * press, what covers what, and how far a drag scrolls. Most tests place boxes at known screen
 * points, send a Stroke through them and read the control's value or its count of clicks; a few
 * move the pointer step by step, where something must happen between press and release. The
 * covering and camera tests ask the event system directly. List builds the scroll views, whose
 * position runs from 0 to 1 over the content's size less the view's.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;

namespace Korvath.Engine.Tests.Ui;

public sealed class PointerTests : CanvasFixture
{
    [Fact]
    public void A_click_bubbles_to_the_button_unless_it_is_covered_locked_or_left()
    {
        var button = Box(100, 100, 100, 100).Add<Button>();
        // This box catches the pointer at (110, 110) but has no button of its own, so the click
        // has to pass up to its parent.
        Box(0, 0, 50, 50, button.Owner);
        var clicks = 0;
        button.Clicked += () => clicks++;
        var inside = new Vector2(110, 110);

        Stroke(inside);
        Assert.Equal(1, clicks);

        // Let go far outside the button, so the press counts for nothing.
        Stroke(inside, new Vector2(300, 300));
        // A box added later lies on top and takes the press, which leaves the count at 1.
        var cover = Box(0, 0, 500, 500).Add<FadeGroup>();
        Stroke(inside);
        Assert.Equal(1, clicks);

        // With raycasts let through, the press reaches the button again and makes the second
        // click. The lock on the whole canvas then stops the third stroke.
        cover.BlocksRaycasts = false;
        Stroke(inside);
        Canvas.Owner.Add<FadeGroup>().Interactable = false;
        Stroke(inside);
        Assert.Equal(2, clicks);
    }

    /// <summary>A press that a button took and that comes to nothing says in the log why, for a press that went nowhere in play.</summary>
    [Theory]
    [InlineData("let go elsewhere", "was let go over Canvas/Box")]
    [InlineData("switched off", "did nothing: it is switched off")]
    [InlineData("locked", "did nothing: Canvas, which holds it, is still opening or closing")]
    [InlineData("taken away", "was let go over nothing, after it was taken away")]
    [InlineData("pressed beside it", "landed on Canvas/Box, which takes no press")]
    public void A_press_that_a_button_takes_and_that_clicks_nothing_says_why(string how, string said)
    {
        var button = Box(100, 100, 100, 100).Add<Button>();
        var elsewhere = Box(400, 400, 100, 100);
        // Still unlocked when the press lands: the button must take the press first and be locked
        // before the release.
        var lockable = Canvas.Owner.Add<FadeGroup>();
        var clicks = 0;
        button.Clicked += () => clicks++;
        var inside = new Vector2(110, 110);
        Mouse.MoveTo(how == "pressed beside it" ? elsewhere.Rect().ScreenRect.Center : inside);
        Mouse.Press();
        Host.Step();
        switch (how)
        {
            case "let go elsewhere":
                Mouse.MoveTo(elsewhere.Rect().ScreenRect.Center);
                break;
            case "switched off":
                button.Interactable = false;
                break;
            case "taken away":
                // As a list that builds its rows anew between the press and its release.
                button.Owner.Destroy();
                // The release comes a frame later, when the button is gone and nothing lies under
                // the pointer.
                Host.Step();
                Mouse.MoveTo(inside);
                break;
            case "pressed beside it":
                break;
            // The case "locked" ends up here.
            default:
                lockable.Interactable = false;
                break;
        }
        Mouse.Release();

        Assert.Equal(0, clicks);
        // Exactly one line may give the reason. Both boxes are called Box, so the path alone would
        // not tell them apart; the wording does.
        var line = Assert.Single(Host.Log, entry => entry.Message.Contains(said));
        Assert.Equal(LogSeverity.Info, line.Severity);
        Assert.Contains("Canvas/Box", line.Message);
    }

    [Fact]
    public void Only_what_is_drawn_later_and_catches_the_pointer_covers_the_elements_behind_it()
    {
        var behind = Box(0, 0, 400, 400);
        var front = new SceneObject("Front").Add<Canvas>();
        front.SortingOrder = 1;
        var sheet = Box(200, 0, 400, 400, front.Owner);
        var blank = Box(0, 500, 400, 100, front.Owner);
        // Fully transparent, so it covers nothing although its canvas is in front.
        blank.Get<Image>()!.Alpha = 0;
        Host.Step();
        // The sheet starts at x = 200: the first point touches just the box behind, the second
        // lies where the two overlap, and the third is inside the transparent strip.
        var (clear, underSheet, underBlank) = (new Vector2(100, 100), new Vector2(300, 100), new Vector2(100, 550));

        Assert.False(Events.IsCoveredAt(clear, behind));
        Assert.True(Events.IsCoveredAt(underSheet, behind));
        Assert.False(Events.IsCoveredAt(underBlank, Box(0, 450, 400, 200)));
        // An element does not cover itself, and the canvas passed as ignoring is left out with
        // what it holds.
        Assert.False(Events.IsCoveredAt(underSheet, sheet));
        Assert.False(Events.IsCoveredAt(underSheet, behind, ignoring: front.Owner));

        sheet.Get<Image>()!.RaycastTarget = false;
        Assert.False(Events.IsCoveredAt(underSheet, behind));
        front.SortingOrder = -1;
        // Catches the pointer again, so that the order of the canvases is the sole reason why it
        // no longer covers the box.
        sheet.Get<Image>()!.RaycastTarget = true;
        Assert.False(Events.IsCoveredAt(underSheet, behind));

        // On one canvas the later sibling is drawn on top, so it covers the first box and not the
        // other way round.
        var laterOnTheSameCanvas = Box(50, 50, 100, 100);
        Host.Step();
        Assert.True(Events.IsCoveredAt(clear, behind));
        Assert.False(Events.IsCoveredAt(clear, laterOnTheSameCanvas));
    }

    [Fact]
    public void Of_two_world_canvases_over_one_point_the_nearer_is_hit_as_they_pass_each_other()
    {
        var camera = new SceneObject("Camera").Add<Camera>();
        camera.IsMain = true;
        // The overlay canvas is out of the way, so the two boards compete with each other alone.
        Canvas.Owner.SetActive(false);
        var (near, far) = (Board(500), Board(600));
        Host.Step();
        var middle = near.Rect().ScreenRect.Center;
        Assert.Equal(near, Events.Raycast(middle)?.Target);
        // Asked again with nothing moved: the answer must stay the same.
        Assert.Equal(near, Events.Raycast(middle)?.Target);

        // From 600 to 400, in front of the board at 500. No frame passes before the next raycast,
        // so the order must come from where the canvases stand now.
        far.Parent!.Position = new Vector3(0, 0, 400);
        Assert.Equal(far, Events.Raycast(middle)?.Target);

        // Returns the box that fills the board, since that is what a raycast hits; the canvas is
        // its parent.
        SceneObject Board(float distance)
        {
            var canvas = new SceneObject("Board").Add<Canvas>();
            canvas.RenderMode = RenderMode.WorldSpace;
            (canvas.Owner.Position, canvas.Owner.Rotation, canvas.Owner.LocalScale) = (
                new Vector3(0, 0, distance),
                Quaternion.Identity,
                Vector3.One
            );
            canvas.Rect.Size = new Vector2(100, 100);
            return Box(0, 0, 100, 100, canvas.Owner);
        }
    }

    [Theory]
    [InlineData(RenderMode.ScreenSpaceCamera, true)]
    [InlineData(RenderMode.ScreenSpaceCamera, false)]
    [InlineData(RenderMode.WorldSpace, false)]
    public void Elements_seen_through_a_camera_are_hit_where_they_appear(RenderMode mode, bool orthographic)
    {
        var camera = new SceneObject("Camera").Add<Camera>();
        camera.Orthographic = orthographic;
        (Canvas.RenderMode, Canvas.Camera) = (mode, camera);
        Canvas.Owner.Position = new Vector3(0, 0, 900);
        var box = Box(500, 300, 100, 100);
        Host.Step();

        var area = box.Rect().ScreenRect;
        // One pixel inside the corner hits and one outside misses, which ties the hit test to the
        // rectangle as it appears on screen.
        Assert.Equal(box, Events.Raycast(area.Min + Vector2.One)?.Target);
        Assert.Null(Events.Raycast(area.Min - Vector2.One));
        // A canvas fitted to the camera keeps its layout coordinates on screen. In the world the
        // camera's view decides where 500 ends up, so it is not checked.
        if (mode == RenderMode.ScreenSpaceCamera)
            Assert.Equal(500, area.X, 0.1f);
    }

    [Fact]
    public void Dragging_a_list_by_a_button_scrolls_without_a_click_and_settles_at_the_end()
    {
        var list = List(Box(0, 0, 200, 200), Axis.Vertical);
        var button = Box(0, 0, 200, 600, list.Content.Owner).Add<Button>();
        button.Clicked += () => Assert.Fail("A drag is no click.");
        // 1 is the top of the content and 0 its bottom, with 600 - 200 = 400 units between them.
        list.VerticalNormalizedPosition = 1;

        // Up by 170 in total, from 20 to 190. The move that starts the drag counts as well, and
        // the button gives up its press.
        Stroke(new(50, 20), new(50, 40), new(50, 140), new(50, 190));
        Assert.Equal(1 - 170 / 400f, list.VerticalNormalizedPosition, 0.001f);
        Assert.NotEqual(ControlState.Pressed, button.State);
        // The content now reaches up to 370, so the button does lie under this point, but the
        // view's mask ends at 200.
        Assert.Null(Events.Raycast(new Vector2(50, 250)));

        // After letting go the list glides on by 10 to 50 units, the latter being a quarter of the
        // view.
        Host.Run(2);
        Assert.InRange(list.VerticalNormalizedPosition, 1 - 220 / 400f - 0.001f, 1 - 180 / 400f);

        // Leaves 40 units to the end, and the drag goes 140: the list must come back to rest at
        // exactly 0.
        list.VerticalNormalizedPosition = 0.1f;
        Stroke(new(50, 20), new(50, 60), new(50, 160));
        Host.Run(2);
        Assert.Equal(0, list.VerticalNormalizedPosition, 0.001f);

        Mouse.Scroll(Vector2.UnitY);
        Host.Run(1);
        Assert.Equal(list.WheelStep / 400, list.VerticalNormalizedPosition, 0.001f);
    }

    /// <summary>
    /// A window that draws few frames reports a quick hand's drag in a few long moves, the first of them well past the
    /// distance at which a drag begins: the content goes the whole way from the press all the same.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 40 })]
    [InlineData(new float[] { 140, 90, 40 })]
    [InlineData(new float[] { 185, 182, 40 })]
    public void A_drag_in_a_few_long_moves_scrolls_the_whole_way_from_the_press(float[] moves)
    {
        var list = List(Box(0, 0, 200, 200), Axis.Horizontal);

        // 190 to 40 is 150 units in any number of moves. The last case opens with two short ones,
        // of 5 and 3 units, and these must not be lost either.
        Stroke([new(190, 50), .. moves.Select(x => new Vector2(x, 50))]);

        Assert.Equal(150 / 400f, list.HorizontalNormalizedPosition, 0.001f);
    }

    /// <summary>
    /// A quick flick glides on some way past where it was let go, but never screens further: at most half as far again
    /// as the drag went, and a quarter of the view, in few long moves or many short ones. A drag that rests before it is
    /// let go does not glide.
    /// </summary>
    [Theory]
    [InlineData(160, 2, 1 / 64f, 0)]
    [InlineData(160, 4, 0.02f, 0)]
    [InlineData(160, 16, 1 / 64f, 0)]
    [InlineData(60, 8, 0.03f, 0)]
    [InlineData(160, 8, 1 / 64f, 0.2f)]
    public void A_released_drag_glides_on_a_little(float distance, int moves, float frameSeconds, float rest)
    {
        var list = List(Box(0, 0, 400, 200), Axis.Horizontal, contentSize: 2400);
        Host.FrameSeconds = frameSeconds;

        // Written out instead of calling Stroke, which releases at once: here the scroll position
        // is read, and the rest waited out, with the button still down.
        for (var i = 0; i <= moves; i++)
        {
            Mouse.MoveTo(new Vector2(350 - distance * i / moves, 50));
            Mouse.Hover();
            if (i == 0)
                Mouse.Press();
            Mouse.Drag();
            Host.Step();
        }
        // 2400 of content in a view of 400 leaves 2000 units to scroll, which turns the share back
        // into units.
        var dragged = list.HorizontalNormalizedPosition * 2000;
        Assert.Equal(distance, dragged, 0.5f);
        Host.Run(rest);
        // The glide is played at one frame rate in all cases, so they differ in the drag alone.
        Host.FrameSeconds = 1 / 64f;
        Mouse.Release();
        Host.Run(3);

        var glide = list.HorizontalNormalizedPosition * 2000 - dragged;
        if (rest > 0)
            Assert.Equal(0, glide, 0.5f);
        else
            Assert.InRange(glide, Math.Min(distance * 0.5f, 100) * 0.5f, Math.Min(distance * 0.5f, 100) + 0.5f);
    }

    [Fact]
    public void A_list_scrolls_just_far_enough_to_reveal_an_element_on_either_side_of_its_view()
    {
        var list = List(Box(0, 0, 400, 200), Axis.Horizontal, contentSize: 2400);
        var far = Box(1500, 0, 100, 100, list.Content.Owner).Rect();
        var near = Box(100, 0, 100, 100, list.Content.Owner).Rect();

        // The element ends at 1600, so the view of 400 moves to 1200, where it just shows at the
        // right edge. The other one lies to the left of that and brings the view back to its own
        // start, 100.
        list.Reveal(far);
        var afterFar = MathF.Round(list.HorizontalNormalizedPosition * 2000);
        list.Reveal(near);

        Assert.Equal((1200f, 100f), (afterFar, MathF.Round(list.HorizontalNormalizedPosition * 2000)));
    }

    [Fact]
    public void Quick_presses_on_two_buttons_are_a_single_click_each_and_on_one_a_double_click()
    {
        var (first, second) = (Box(0, 0, 100, 100).Add<Button>(), Box(200, 0, 100, 100).Add<Button>());
        List<int> counts = [];
        first.Clicked += () => counts.Add(first.ClickCount);
        second.Clicked += () => counts.Add(second.ClickCount);

        // The third press follows the second on the same button and counts as 2. The second came
        // just as soon after the first, but on another button, so it starts again at 1.
        Stroke(new Vector2(50, 50));
        Stroke(new Vector2(250, 50));
        Stroke(new Vector2(250, 50));

        Assert.Equal([1, 1, 2], counts);
    }

    /// <summary>A button refuses a click while another finger is down; a right button held meanwhile is no finger.</summary>
    [Fact]
    public void Only_the_left_button_counts_as_a_pointer_held_down()
    {
        var right = new UiPointer(Events, -2, PointerButton.Right);
        right.MoveTo(new Vector2(50, 50));

        right.Press();
        // Read while the right button is still down. Negative infinity means that no press has
        // been noted at all.
        var held = (Events.PressedPointerCount, Events.LastPressDownAt);
        right.Release();

        Assert.Equal((0, double.NegativeInfinity), held);
    }

    [Fact]
    public void A_drag_across_an_inner_list_scrolls_the_outer_one()
    {
        var outer = List(Box(0, 0, 200, 200), Axis.Horizontal);
        var inner = List(Box(0, 0, 200, 200, outer.Content.Owner), Axis.Vertical);

        // The first move goes 20 sideways and 2 up, so the drag belongs to the horizontal list,
        // although the inner one lies on top. The whole 120 count: 120 / 400 = 0.3. The later
        // upward movement does not reach the inner list.
        Stroke(new(190, 50), new(170, 52), new(70, 80));

        Assert.Equal(0.3f, outer.HorizontalNormalizedPosition, 0.001f);
        Assert.Equal(0, inner.VerticalNormalizedPosition);
    }

    [Fact]
    public void A_slider_snaps_to_whole_numbers_and_a_group_keeps_one_toggle_on()
    {
        var slider = Box(0, 0, 100, 50).Add<Slider>();
        (slider.MaxValue, slider.WholeNumbers) = (4, true);
        // 70 of 100 on a scale to 4 is 2.8, rounded to 3. The pointer ends far above the slider,
        // which keeps following it all the same.
        Stroke(new(10, 10), new(70, 300));
        Assert.Equal(3, slider.Value);

        var group = Canvas.Owner.Add<ToggleGroup>();
        var (first, second) = (Box(200, 0, 50, 50).Add<Toggle>(), Box(300, 0, 50, 50).Add<Toggle>());
        first.Group = second.Group = group;
        group.EnsureValidState();
        Stroke(new Vector2(310, 10));
        // A second click on the toggle that is on must not switch it off, as the group would be
        // left with none.
        Stroke(new Vector2(310, 10));
        Assert.Equal((false, true), (first.IsOn, second.IsOn));
    }

    [Fact]
    public void A_bar_that_creeps_moves_its_fill_a_whole_pixel_at_a_time_and_keeps_its_value()
    {
        var bar = Box(0, 0, 200, 20);
        var fill = Box(0, 0, 200, 20, bar).Rect();
        fill.AnchorMin = Vector2.Zero;
        var slider = bar.Add(new Slider { Fill = fill });

        List<float> shown = [];
        // A step is 0.0001 of 200 units, a fiftieth of a pixel, so most steps must leave the fill
        // where it is.
        for (var step = 0; step <= 100; step++)
        {
            slider.NormalizedValue = 0.25f + step * 0.0001f;
            shown.Add(fill.AnchorMax.X);
        }

        // A hundredth of the bar is two pixels: the fill moves twice over it, and the value is kept as it was set.
        Assert.Equal([0.25f, 0.255f, 0.26f], shown.Distinct().Select(share => MathF.Round(share, 4)));
        Assert.Equal(0.26f, slider.NormalizedValue, 0.00001f);
        slider.NormalizedValue = 1;
        // At the full value the fill must reach the end exactly, with no pixel missing.
        Assert.Equal(1, fill.AnchorMax.X);
    }

    /// <summary>
    /// Makes the viewport scroll along one axis. The content is 200 by 200 at the viewport's bottom
    /// left, then stretched along that axis alone; the default of 600 in a view of 200 leaves 400
    /// units to scroll.
    /// </summary>
    private ScrollView List(SceneObject viewport, Axis axis, float contentSize = 600)
    {
        viewport.Add<ClipMask>();
        var content = Box(0, 0, 200, 200, viewport).Rect();
        content.SetSize(axis, contentSize);
        return viewport.Add(
            new ScrollView
            {
                Content = content,
                Horizontal = axis == Axis.Horizontal,
                Vertical = axis == Axis.Vertical,
            }
        );
    }
}
