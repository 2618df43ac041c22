/*
 * Checks where a carousel of three cards comes to rest after drags, wheel notches and calls, and
 * what it tells its listeners on the way. The constructor builds the strip, lays it out, puts it
 * on the first card and only then subscribes, so the event list holds just what a test causes.
 * Tests move the strip through a simulated mouse or MoveToIndex, run the host until the glide is
 * over, and compare the events and the resting card.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Scrolling;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Tests.Ui;

public sealed class CarouselTests : IDisposable
{
    /// <summary>
    /// Drags are judged against this width: a fifth of it is 80, so 40 springs back and 200 moves
    /// on by one card. The flick of 70 stays below that and counts by its speed.
    /// </summary>
    private const float CardWidth = 400;

    // A viewport of little more than one card, so that each card has a place of its own to rest at.
    private const float ViewportWidth = 500;

    private readonly HeadlessHost host = new();
    private readonly Strip strip;
    private readonly UiPointer mouse;
    private readonly List<string> events = [];

    public CarouselTests()
    {
        strip = new Template("Strip", root => new Element(root).With<Canvas>().With<Strip>()).Instantiate<Strip>();
        mouse = new UiPointer(host.Runtime.System<EventSystem>(), -1);
        host.Step();
        strip.List.LayOut();
        strip.List.MoveToIndex(0, jump: true);
        strip.List.MovementStarted += () => events.Add("moving");
        strip.List.SnappedToItem += index => events.Add($"snapped {index}");
    }

    public void Dispose()
    {
        // The errors are copied while the host still exists and asserted after it is disposed, so
        // a failure here does not leave the host running.
        var errors = host.Errors.ToArray();
        host.Dispose();
        Assert.Empty(errors);
    }

    [Theory]
    [InlineData(0, -40, true, 0)] // a short drag springs back
    [InlineData(0, -200, true, 1)] // past a fifth of a card
    [InlineData(0, -70, false, 1)] // a quick flick, too short to count by its length
    [InlineData(0, -900, true, 2)] // far, to the nearest card
    [InlineData(1, 200, true, 0)]
    [InlineData(0, 300, true, 0)] // nothing before the first card
    [InlineData(2, -300, true, 2)] // nor after the last
    public void A_drag_comes_to_rest_on_one_card_at_the_start(int from, float distance, bool rests, int expected)
    {
        // The jump raises no event, so the list compared below starts with the drag.
        strip.List.MoveToIndex(from, jump: true);
        Drag(distance, rests);
        host.Run(1.5f);

        // Exactly one start and one snap are expected, even when the strip springs back to the
        // card it came from.
        Assert.Equal(["moving", $"snapped {expected}"], events);
        Assert.Equal(expected, strip.List.SelectedIndex);
        RestsOn(expected);
        Assert.False(strip.List.IsMoving);
    }

    [Fact]
    public void A_call_or_a_wheel_notch_glides_by_one_card_and_a_jump_moves_at_once_without_telling()
    {
        strip.List.MoveToIndex(2, jump: true);
        RestsOn(2);
        Assert.Empty(events);

        strip.List.MoveToIndex(1, jump: false);
        // One step is enough to start the glide but not to end it, which tells it from a jump.
        host.Step();
        Assert.True(strip.List.IsMoving);
        Assert.NotEqual(Viewport.XMin, strip.Cards[1].ScreenRect.XMin, 0.5f);
        host.Run(1.5f);
        Assert.Equal(["moving", "snapped 1"], events);
        RestsOn(1);

        events.Clear();
        mouse.MoveTo(Middle);
        mouse.Scroll(new Vector2(0, -1));
        host.Run(1.5f);
        Assert.Equal(["moving", "snapped 2"], events);
        RestsOn(2);
    }

    private void Drag(float distance, bool rests)
    {
        mouse.MoveTo(Middle);
        mouse.Hover();
        mouse.Press();
        const int Steps = 4;
        // The distance is spread over four frames, so -200 goes by -50, -100, -150 and -200, and
        // the list sees a movement with a speed.
        for (var step = 1; step <= Steps; step++)
        {
            mouse.MoveTo(Middle + new Vector2(distance * step / Steps, 0));
            mouse.Drag();
            host.Step();
        }

        // Holding still for half a second lets that speed die away, so the release is judged by
        // distance alone. Without the rest it is a flick.
        if (rests)
            host.Run(0.5f);
        mouse.Release();
    }

    private Rect Viewport => strip.List.Viewport.ScreenRect;

    private Vector2 Middle => Viewport.Center;

    /// <summary>The card stands whole, at the viewport's start, or for the last card at its end.</summary>
    private void RestsOn(int card)
    {
        // The last card cannot stand at the start, because the viewport is 100 wider than a card
        // and nothing follows to fill the space.
        var rect = strip.Cards[card].ScreenRect;
        if (card < strip.Cards.Length - 1)
            Assert.Equal(Viewport.XMin, rect.XMin, 0.5f);
        else
            Assert.Equal(Viewport.XMax, rect.XMax, 0.5f);
    }

    private sealed class Strip : UiBehaviour
    {
        public SnappingScrollList List = null!;
        public readonly UiRect[] Cards = new UiRect[3];

        protected override Element Layout() =>
            Carousel(
                    Shelf(
                            Card().Ref(out Cards[0], "First"),
                            Card().Ref(out Cards[1], "Second"),
                            Card().Ref(out Cards[2], "Third")
                        )
                        .Gap(Space.Medium)
                )
                .Exactly(ViewportWidth, 200)
                .Ref(out List);

        private static Element Card() => Stack().With<Image>().Exactly(CardWidth, 200);
    }
}
