/*
 * Checks when a button counts a click, how holding it repeats, and how locking differs from
 * greying. The constructor puts one button with an icon in the middle of the window, counts its
 * clicks and steps the host once so that it is laid out. The tests then press it with simulated
 * fingers, told apart by their pointer ids, or call Click directly.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Tests.Ui;

public sealed class DefaultButtonTests : IDisposable
{
    /// <summary>
    /// The centre of the host's 1280 by 720 window, where the button is aligned.
    /// </summary>
    private static readonly Vector2 Middle = new(640, 360);

    private readonly HeadlessHost host = new();
    private readonly DefaultButton button;
    private readonly Image icon;
    private readonly UiPointer finger;
    private int clicks;

    public DefaultButtonTests()
    {
        new Element("Canvas")
            .With<Canvas>()
            .Add(Button(out button, ButtonSkin.Primary, Icon(out icon)).At(Align.Center));
        button.Clicked += () => clicks++;
        finger = new UiPointer(host.Runtime.System<EventSystem>(), 0);
        host.Step();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// With drag detection on, a travel of exactly 20 still clicks and anything more does not. With
    /// it off, 60 still clicks but 400 is too far.
    /// </summary>
    [Theory]
    [InlineData(true, 20, 1)]
    [InlineData(true, 20.01f, 0)]
    [InlineData(false, 60, 1)]
    [InlineData(false, 400, 0)]
    public void A_click_counts_unless_the_pointer_went_too_far(bool detectsDrags, float travel, int expected)
    {
        button.EnableDragDetection = detectsDrags;

        Press(finger);
        finger.MoveTo(Middle + new Vector2(travel, 0));
        finger.Hover();
        finger.Release();
        // Gives the button time to return to its full scale, which is compared with the count.
        host.Run(1);

        Assert.Equal((expected, Vector3.One), (clicks, button.Owner.LocalScale));
    }

    [Fact]
    public void A_click_is_dropped_while_a_second_finger_is_down()
    {
        Press(finger);
        // The second finger was never moved onto the button, yet its press is enough to drop the
        // click.
        new UiPointer(host.Runtime.System<EventSystem>(), 1).Press();
        finger.Release();

        Assert.Equal(0, clicks);
    }

    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(1.25f, 3)]
    public void Holding_repeats_until_the_release(float seconds, int expected)
    {
        var (held, ended) = (0, 0);
        button.Holdable = true;
        button.Held += () => held++;
        button.HoldEnded += () => ended++;

        Press(finger);
        host.Run(seconds);
        finger.Release();
        // A repeat that outlived the release would show up in this time. The end is told once,
        // even when the hold was too short for a single repeat.
        host.Run(2);

        Assert.Equal((expected, 1), (held, ended));
    }

    [Fact]
    public void Locking_and_greying_are_separate()
    {
        var face = button.Owner.Require<Image>();
        var green = face.Sprite;

        button.SetInteractable(false, desaturateOnDisable: false);
        button.Click();
        Assert.Equal((0, green, false), (clicks, face.Sprite, icon.Desaturated));

        button.SetInteractable(true);
        // The reverse of the case above: the button takes the click although its face and icon are
        // grey.
        button.SetDesaturatedViewState(false);
        button.Click();
        Assert.Equal((1, true), (clicks, icon.Desaturated));
        Assert.NotEqual(green, face.Sprite);
    }

    private static void Press(UiPointer pointer)
    {
        pointer.MoveTo(Middle);
        pointer.Hover();
        pointer.Press();
    }
}
