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

    private sealed class MoveCounter : Component, IMoveHandler
    {
        public int Moves { get; private set; }

        public void OnMove(MoveEvent e) => Moves++;
    }
}
