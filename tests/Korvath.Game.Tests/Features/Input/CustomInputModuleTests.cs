using Korvath.Engine.Input;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Input;
using Korvath.Game.Features.Tutorials;
using Korvath.Game.Features.Tutorials.Restrictions;

namespace Korvath.Game.Tests.Features.Input;

public sealed class CustomInputModuleTests : IDisposable
{
    private static readonly Vector2 OnBuild = new(440, 360),
        OnSell = new(840, 360),
        OnNothing = new(10, 10);

    private readonly GameFixture game = new();
    private readonly HeadlessHost host;
    private readonly InputQueue input;
    private readonly InputRestrictionModel restrictions;
    private readonly List<string> events = [];
    private readonly SceneObject build;

    public CustomInputModuleTests()
    {
        (host, input, restrictions) = (game.Host, InputQueue.Current, game.Get<InputRestrictionModel>());
        game.Hub.Subscribe<TutorialMessages.DisallowedUiElementClicked>(_ => events.Add("refused"), this);

        var canvas = new SceneObject().Add<Canvas>().Owner;
        build = AddButton(canvas, "build", -200);
        AddButton(canvas, "sell", 200);
        host.Step();
    }

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tutorial_lets_only_its_own_button_through(bool byTouch)
    {
        Click(OnSell, byTouch);
        restrictions.SetRestrictionsEnabled(true);
        restrictions.WhitelistedUiElements.Add(build);
        Click(OnBuild, byTouch);
        Click(OnSell, byTouch);
        Click(OnNothing, byTouch);

        Assert.Equal(["sell", "build", "refused"], events);
        Assert.Equal(0, host.Runtime.System<EventSystem>().PressedPointerCount);
    }

    // The first press of a double click goes through and brings up what the tutorial holds back: the second came with
    // the first, and is dropped without a word. A press of its own, later or elsewhere, is told why.
    [Theory]
    [InlineData(false, 0.2, 0, false)]
    [InlineData(true, 0.2, 0, false)]
    [InlineData(false, 0.7, 0, true)]
    [InlineData(true, 0.7, 0, true)]
    [InlineData(true, 0.2, 30, true)]
    public void The_rest_of_a_double_click_that_went_through_is_refused_without_a_word(
        bool byTouch,
        double apart,
        float offset,
        bool isTold
    )
    {
        restrictions.SetRestrictionsEnabled(true);
        restrictions.WhitelistedUiElements.Add(build);
        // As a guided step that moves on when its button is pressed.
        build.Require<Button>().Clicked += () => restrictions.WhitelistedUiElements.Remove(build);
        var start = host.Runtime.Time.UnscaledElapsed;
        // A touch carries its place; the mouse's moves take no time of their own, so only touches go elsewhere here.
        foreach (var (at, point) in ((double, Vector2)[])[(0, OnBuild), (apart, OnBuild + new Vector2(0, offset))])
        {
            Tap(point, byTouch, start + at, hold: 0.05);
        }
        host.Step(4);

        Assert.Equal(isTold ? ["build", "refused"] : ["build"], events);
    }

    // A press on the world that brings up a panel under the pointer, as a press on a building opens its panel: the
    // rest of its double click lands on the panel, where the tutorial holds it back without a word.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_rest_of_a_double_click_on_the_world_is_refused_without_a_word(bool byTouch)
    {
        restrictions.SetRestrictionsEnabled(true);
        var panel = build.Parent!.Children.Single(child => child.Name == "sell");
        panel.SetActive(false);
        var start = host.Runtime.Time.UnscaledElapsed;
        foreach (var at in (double[])[0, 0.09])
        {
            Tap(OnSell, byTouch, start + at, hold: 0.03);
            host.Step(2);
            panel.SetActive(true);
        }
        host.Step(2);

        Assert.Empty(events);
        Assert.Contains(host.Log, entry => entry.Message.Contains("without a word", StringComparison.Ordinal));
    }

    // A picker's button that puts the picker away as it is clicked ends it as a view's close does: the rest of the
    // double click reaches nothing that it uncovered, and a press of its own, later, reaches what lies there.
    [Theory]
    [InlineData(0.2, new[] { "put in" })]
    [InlineData(0.7, new[] { "put in", "sell" })]
    public void The_rest_of_a_double_click_on_a_button_that_puts_its_picker_away_reaches_nothing_beneath(
        double apart,
        string[] clicked
    )
    {
        var picker = new SceneObject().Add(new Canvas { SortingOrder = 10 }).Owner;
        AddButton(picker, "put in", 200).Require<Button>().Clicked += () => picker.SetActive(false);
        host.Step();
        var start = host.Runtime.Time.UnscaledElapsed;
        input.MoveMouse(OnSell);
        foreach (var at in (double[])[0, apart])
        {
            input.Press(Key.MouseLeft, start + at);
            input.Release(Key.MouseLeft, start + at + 0.05);
        }
        host.Step(4);

        Assert.Equal(clicked, events);
    }

    // A press that opens a view under the pointer, as a press on a building opens its panel: the rest of its double
    // click was aimed where the first went, and reaches nothing of the view, which says so in the log. A press of its
    // own, later or elsewhere, reaches what the view shows there, and so does one on what was there before the view.
    [Theory]
    [InlineData(false, 0.11, 0, new[] { "build" })]
    [InlineData(true, 0.11, 0, new[] { "build" })]
    [InlineData(false, 0.7, 0, new[] { "build", "backdrop" })]
    [InlineData(true, 0.2, 30, new[] { "build", "backdrop" })]
    public void The_rest_of_a_double_click_that_opened_a_view_reaches_nothing_of_it(
        bool byTouch,
        double apart,
        float offset,
        string[] clicked
    )
    {
        var eventSystem = host.Runtime.System<EventSystem>();
        var panel = new SceneObject().Add(new Canvas { SortingOrder = 10 }).Owner;
        var backdrop = panel.AddRect("backdrop");
        backdrop.SizeDelta = new(1280, 720);
        backdrop.Owner.Add(new Image { RaycastTarget = true });
        backdrop.Owner.Add<Button>().Clicked += () => events.Add("backdrop");
        panel.SetActive(false);
        build.Require<Button>().Clicked += () =>
        {
            eventSystem.OpenAfterLastPress(panel);
            panel.SetActive(true);
        };
        host.Step();

        var start = host.Runtime.Time.UnscaledElapsed;
        foreach (var (at, point) in ((double, Vector2)[])[(0, OnBuild), (apart, OnBuild + new Vector2(0, offset))])
        {
            Tap(point, byTouch, start + at, hold: 0.015);
            host.Step(2);
        }

        Assert.Equal(clicked, events);
        Assert.Equal(
            clicked.Length == 1,
            host.Log.Any(entry =>
                entry.Message.StartsWith(
                    $"A press at (440, 360) reached nothing: it came {apart:0.00} s after the press on Object/build that opened Object",
                    StringComparison.Ordinal
                )
            )
        );
    }

    // At two frames a second, a quick drag's move and its release arrive in one frame: the drag begins there, reaches
    // the target as a drag, and drops onto it, whatever the frame rate.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_drag_whose_move_and_release_share_a_frame_reaches_and_drops_onto_its_target(bool byTouch)
    {
        var canvas = new SceneObject().Add<Canvas>().Owner;
        Add<Carried>(canvas, new(-200, 200));
        Add<DropTarget>(canvas, new(200, 200));
        host.Step();
        var (from, to) = (new Vector2(440, 560), new Vector2(840, 560));

        if (byTouch)
        {
            input.TouchDown(0, from);
            input.TouchMove(0, to);
            input.TouchUp(0);
        }
        else
        {
            input.MoveMouse(from);
            input.Press(Key.MouseLeft);
            input.MoveMouse(to);
            input.Release(Key.MouseLeft);
        }
        host.Step(2);

        Assert.True(input.IsEmpty);
        Assert.Equal(["drag begins", "enters while dragging", "drop", "drag ends"], events);
    }

    // The presses are counted by when they happened, not by the frames that took them: at two frames a second the two
    // presses of a double click fall two frames apart.
    [Theory]
    [InlineData(1f / 64, 0.2, 2)]
    [InlineData(0.5f, 0.2, 2)]
    [InlineData(1f / 64, 0.7, 1)]
    [InlineData(0.5f, 0.7, 1)]
    public void Two_presses_on_a_button_make_a_double_click_by_their_own_times(
        float frameSeconds,
        double apart,
        int secondCount
    )
    {
        var counts = new List<int>();
        var button = build.Require<Button>();
        button.Clicked += () => counts.Add(button.ClickCount);
        host.FrameSeconds = frameSeconds;
        var start = host.Runtime.Time.UnscaledElapsed;

        input.MoveMouse(OnBuild);
        foreach (var at in (double[])[0, apart])
        {
            input.Press(Key.MouseLeft, start + at);
            input.Release(Key.MouseLeft, start + at + 0.05);
        }
        host.Step(6);

        Assert.Equal([1, secondCount], counts);
    }

    [Fact]
    public void Losing_the_focus_ends_a_press_without_a_click()
    {
        input.MoveMouse(OnBuild);
        input.Press(Key.MouseLeft);
        host.Step();
        Assert.True(Assert.Single(FingerTracker.Current.Fingers).StartedOverGui);

        host.Runtime.App.SetFocus(false);
        host.Step();
        host.Runtime.App.SetFocus(true);
        input.Release(Key.MouseLeft);
        host.Step();
        Assert.Empty(events);
    }

    /// <summary>A press that the module drops says so in the log, with the reason, since it reaches nothing at all.</summary>
    [Theory]
    [InlineData("unfocused", "A press at (440, 360) reached nothing: the window has no focus.")]
    [InlineData("held back", "A press at (440, 360) on Object/build is held back by the running tutorial.")]
    [InlineData("suspended", "A press at (440, 360) on Object/build is held back while the sheep is collected.")]
    [InlineData("locked", "A press at (440, 360) on Object/build is held back while the chests are refilled.")]
    [InlineData(
        "closing repeat",
        "A press at (440, 360) reached nothing: it came 0.20 s after the press on Object/build that closed Object"
    )]
    public void A_press_that_reaches_nothing_says_why_in_the_log(string how, string said)
    {
        var canvas = build.Parent!;
        var eventSystem = host.Runtime.System<EventSystem>();
        switch (how)
        {
            case "unfocused":
                host.Runtime.App.SetFocus(false);
                break;
            case "held back":
                restrictions.SetRestrictionsEnabled(true);
                break;
            case "suspended":
                game.Get<IInputRestrictionService>().SuspendInput("the sheep is collected");
                break;
            case "locked":
                game.Get<IInputRestrictionService>().LockUiObjects("the chests are refilled");
                break;
            default:
                // As a popup's button that closes it.
                build.Require<Button>().Clicked += () =>
                {
                    eventSystem.CloseUnderLastPress(canvas);
                    canvas.SetActive(false);
                };
                break;
        }
        var start = host.Runtime.Time.UnscaledElapsed;
        input.MoveMouse(OnBuild);
        foreach (var at in how == "closing repeat" ? (double[])[0, 0.2] : [0])
        {
            input.Press(Key.MouseLeft, start + at);
            input.Release(Key.MouseLeft, start + at + 0.05);
        }
        host.Step(4);

        Assert.Equal(how == "closing repeat" ? ["build"] : [], events.Where(e => e != "refused"));
        var line = Assert.Single(host.Log, entry => entry.Message.StartsWith(said, StringComparison.Ordinal));
        Assert.Equal(LogSeverity.Info, line.Severity);
    }

    // Two games side by side: the pointer goes over to the other window, and this one keeps the focus. A click made
    // just before it left still lands where it was made.
    [Fact]
    public void A_mouse_that_leaves_the_window_leaves_what_it_rested_on_until_it_comes_back()
    {
        var canvas = new SceneObject().Add<Canvas>().Owner;
        Add<Hovered>(canvas, new(-200, 200));
        host.Step();
        var over = new Vector2(440, 560);
        input.MoveMouse(over);
        host.Step();
        input.Click(over);
        input.MouseLeave();
        host.Step(4);
        Assert.Equal(["enters", "clicked", "leaves"], events);

        input.MouseEnter();
        host.Step(2);
        Assert.Equal(["enters", "clicked", "leaves", "enters"], events);
    }

    [Fact]
    public void A_held_arrow_moves_once_and_repeats_after_a_delay()
    {
        var list = new SceneObject().Add<MoveCounter>();
        host.Runtime.System<EventSystem>().Select(list.Owner);
        input.Press(Key.Down);
        host.Run(0.5f);
        Assert.Equal(1, list.Moves);

        host.Run(0.3f);
        Assert.Equal(4, list.Moves);
    }

    private SceneObject AddButton(SceneObject canvas, string name, float x)
    {
        var rect = canvas.AddRect(name);
        rect.AnchoredPosition = new(x, 0);
        rect.Owner.Add(new Image { RaycastTarget = true });
        rect.Owner.Add<Button>().Clicked += () => events.Add(name);
        return rect.Owner;
    }

    private void Add<T>(SceneObject canvas, Vector2 at)
        where T : Recorder, new()
    {
        var rect = canvas.AddRect(typeof(T).Name);
        rect.AnchoredPosition = at;
        rect.Owner.Add(new Image { RaycastTarget = true });
        rect.Owner.Add(new T { Events = events });
    }

    /// <summary>Queues a press at the input's own time, let go <paramref name="hold"/> seconds later.</summary>
    private void Tap(Vector2 point, bool byTouch, double at, double hold)
    {
        if (byTouch)
        {
            input.TouchDown(0, point, at);
            input.TouchUp(0, at + hold);
        }
        else
        {
            input.MoveMouse(point);
            input.Press(Key.MouseLeft, at);
            input.Release(Key.MouseLeft, at + hold);
        }
    }

    private void Click(Vector2 point, bool byTouch)
    {
        if (byTouch)
        {
            input.TouchDown(0, point);
            input.TouchUp(0);
        }
        else
        {
            input.Click(point);
        }
        host.Step(2);
    }

    private abstract class Recorder : Component
    {
        public List<string> Events { get; init; } = [];
    }

    private sealed class Carried : Recorder, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public void OnBeginDrag(PointerEvent pointer) => Events.Add("drag begins");

        public void OnDrag(PointerEvent pointer) { }

        public void OnEndDrag(PointerEvent pointer) => Events.Add("drag ends");
    }

    private sealed class DropTarget : Recorder, IPointerEnterHandler, IDropHandler
    {
        public void OnPointerEnter(PointerEvent pointer) =>
            Events.Add(pointer.IsDragging ? "enters while dragging" : "enters");

        public void OnDrop(PointerEvent pointer) => Events.Add("drop");
    }

    private sealed class Hovered : Recorder, IPointerEnterHandler, IPointerExitHandler, IPointerClickHandler
    {
        public void OnPointerEnter(PointerEvent pointer) => Events.Add("enters");

        public void OnPointerExit(PointerEvent pointer) => Events.Add("leaves");

        public void OnPointerClick(PointerEvent pointer) => Events.Add("clicked");
    }

    private sealed class MoveCounter : Component, IMoveHandler
    {
        public int Moves { get; private set; }

        public void OnMove(MoveEvent e) => Moves++;
    }
}
