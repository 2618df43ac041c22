/*
 * Drives an EventsRevealWidget over a picture covered by small tiles. The Widget helper builds the
 * configuration and initializes the widget; SetProgress then starts the removal of as many tiles
 * as the progress calls for, and the host's frames play their curves. A tile counts as started
 * once IsDisabled is set, which can be earlier than its element going inactive. The effects
 * counter is shared with the StartFX template and shows how often a reveal really began.
 */
using Korvath.Game.Ui.Widgets.Progress;

namespace Korvath.Game.Tests.Ui.Widgets;

public sealed class EventsRevealWidgetTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly SceneObject picture = new("Picture");
    private int effects;

    public void Dispose() => host.Dispose();

    /// <summary>A reveal of as many tiles, each with a fill of its own, whose effect counts its copies.</summary>
    private EventsRevealWidget Widget(
        int tiles,
        bool random = false,
        List<EventRevealElement>? elements = null,
        Curve? posZ = null
    )
    {
        // A list passed in is used as it is, not copied here, so a test can append tiles to it
        // after the widget is initialized.
        elements ??= [];
        for (var i = 0; i < tiles; i++)
            elements.Add(Tile(i));
        var configuration = picture.Add(
            new EventsRevealConfiguration
            {
                Elements = elements,
                RandomReveal = random,
                PosZAnimation = posZ,
                StartFX = new Template("Puff", _ => effects++),
            }
        );
        var widget = picture.Add(new EventsRevealWidget { RevealPlaneConfiguration = configuration });
        // Must follow the configuration, since the reveal order is drawn for the tiles listed at
        // this moment.
        widget.InitializeElements();
        return widget;
    }

    private EventRevealElement Tile(int index)
    {
        // The index is the X position, so a tile put back in the wrong place is noticed.
        var tile = new SceneObject($"Tile{index}", picture) { LocalPosition = new(index, 2, 0) };
        return new EventRevealElement { Element = tile, Fills = [new SceneObject($"Fill{index}", picture)] };
    }

    private static IReadOnlyList<EventRevealElement> Tiles(EventsRevealWidget widget) =>
        widget.RevealPlaneConfiguration.Elements;

    /// <summary>
    /// Counts tiles whose reveal has begun, including those still moving along a curve.
    /// </summary>
    private static int Started(EventsRevealWidget widget) => Tiles(widget).Count(tile => tile.IsDisabled);

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.05f, 1)]
    [InlineData(0.5f, 5)]
    [InlineData(0.55f, 6)]
    [InlineData(1f, 10)]
    public void A_progress_reveals_the_first_tiles_of_its_order_rounded_up(float progress, int revealed)
    {
        var widget = Widget(10, random: true);

        widget.SetProgress(progress);
        // Setting the same progress again must start nothing more; otherwise the effect count
        // below would be too high.
        widget.SetProgress(progress);

        // Share times tile count, rounded up: 0.05 of 10 is 0.5 and gives 1, while 0.55 of 10 is
        // 5.5 and gives 6.
        Assert.Equal(revealed, Started(widget));
        Assert.Equal(revealed, effects);
        // With a random order the revealed tiles are not the first in the list, so they are looked
        // up through RevealOrder.
        Assert.All(widget.RevealOrder.Take(revealed), index => Assert.True(Tiles(widget)[index].IsDisabled));
        // Without curves a tile goes at once, and its fill with it.
        Assert.Equal(10 - revealed, Tiles(widget).Count(tile => tile.Element!.IsActive));
        Assert.Equal(10 - revealed, Tiles(widget).Count(tile => tile.Fills[0].IsActive));
    }

    [Fact]
    public void A_tile_moves_along_its_curve_from_where_it_stood_and_goes_when_the_curve_ends()
    {
        // The curve takes Z from 0 to -3 in half a second, and that last key also sets the tile's
        // AnimationLength.
        var widget = Widget(2, posZ: Curve.Linear((0, 0), (0.5f, -3)));
        var tile = Tiles(widget)[0];

        // Half of two tiles is one, so only the first may go and the second must still stand at
        // the end.
        widget.SetProgress(0.5f);
        host.Run(0.25f);

        Assert.True(tile.Element!.IsActive);
        Assert.Equal(new Vector3(0, 2, 0), tile.Element.LocalPosition with { Z = 0 });
        // Halfway through the curve Z should be near -1.5; the range leaves room for the host's
        // frame steps.
        Assert.InRange(tile.Element.LocalPosition.Z, -1.8f, -1.2f);
        Assert.Equal(0.5f, tile.AnimationLength);
        host.Run(0.5f);
        Assert.False(tile.Element.IsActive);
        Assert.True(Tiles(widget)[1].Element!.IsActive);
    }

    [Fact]
    public void Curves_of_one_key_do_not_lengthen_the_reveal_and_the_tile_goes_on_the_first_frame()
    {
        // A constant curve has a single key and so no duration, yet it still counts as a curve:
        // the tile waits for a frame instead of going inside SetProgress.
        var widget = Widget(1, posZ: Curve.Constant(-1));

        widget.SetProgress(1);
        Assert.True(Tiles(widget)[0].Element!.IsActive);
        host.Step();

        Assert.Equal(0, Tiles(widget)[0].AnimationLength);
        Assert.False(Tiles(widget)[0].Element!.IsActive);
    }

    [Fact]
    public void A_reset_covers_the_picture_again_as_it_stood_and_draws_a_new_order()
    {
        var widget = Widget(10, random: true, posZ: Curve.Linear((0, 0), (0.2f, -3)));
        // Copied with ToList, so a later redraw of the order cannot change the list it is compared
        // with.
        var order = widget.RevealOrder.ToList();
        // Sorted, the order must give 0 to 9, which proves that it holds each index once.
        Assert.Equal(Enumerable.Range(0, 10), order.Order());
        widget.SetProgress(1);
        // Stops halfway through the 0.2 second curve, so the reset meets tiles that are still
        // moving.
        host.Run(0.1f);

        widget.Reset();

        Assert.All(
            Tiles(widget).Select((tile, index) => (tile, index)),
            entry =>
            {
                Assert.False(entry.tile.IsDisabled);
                Assert.True(entry.tile.Element!.IsActive);
                Assert.True(entry.tile.Fills[0].IsActive);
                // Z must be back at 0 although the curve had already moved it.
                Assert.Equal(new Vector3(entry.index, 2, 0), entry.tile.Element.LocalPosition);
            }
        );
        Assert.Equal(Enumerable.Range(0, 10), widget.RevealOrder.Order());
        Assert.NotEqual(order, widget.RevealOrder);
        // Runs longer than the whole curve: an animation that outlived the reset would hide its
        // tile in this time.
        host.Run(0.5f);
        Assert.All(Tiles(widget), tile => Assert.True(tile.Element!.IsActive));
    }

    [Fact]
    public void Tiles_beyond_the_drawn_order_go_in_their_listed_order_and_a_missing_index_does_nothing()
    {
        List<EventRevealElement> elements = [];
        // The random order is drawn for two tiles only; the two added next have no place in it.
        var widget = Widget(2, random: true, elements: elements);
        elements.Add(Tile(2));
        elements.Add(Tile(3));

        // The share is taken of the present four tiles: 0.75 of 4 is 3, the two drawn ones and
        // then the tile at index 2.
        widget.SetProgress(0.75f);

        Assert.Equal([true, true, true, false], elements.Select(tile => tile.IsDisabled));
        // There are only four tiles, so index 7 must neither throw nor play an effect: the count
        // stays at 3.
        widget.RevealPlaneConfiguration.DisableElement(7);
        Assert.Equal(3, effects);
    }
}
