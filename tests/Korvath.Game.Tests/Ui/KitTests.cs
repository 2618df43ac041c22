/*
 * Checks pieces of the interface kit working together on a real canvas: a popup sized by its list,
 * clones of a prototype, the opening clip, and the areas in which small controls are hit. Each
 * test gets a host and a ListPopup of its own; the last one makes a second canvas with
 * SmallControls. Both are UiBehaviours whose fields are filled by Layout as they are made, so the
 * tests can reach the parts at once.
 */
using Korvath.Engine.Clips;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Pools;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Tests.Ui;

public sealed class KitTests : IDisposable
{
    /// <summary>
    /// Field initializers run in the order they are written, so the host exists before the popup is
    /// made.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly ListPopup popup = OnCanvas.Make<ListPopup>();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_popup_grows_with_its_list_until_the_screen_is_full_and_then_scrolls()
    {
        var notice = popup.List.Owner.Find("EmptyNotice")!;
        var pool = new ComponentPool<TabButtonView>(popup.EntryTemplate);
        host.Step();
        // Both values are kept from before the first fill, since the same frame and notice change
        // with the list.
        var (emptyHeight, wasEmpty) = (Frame.Height, notice.IsActive);

        Fill(pool, 4);
        Assert.True(wasEmpty && !notice.IsActive && Frame.Height > emptyHeight);
        Assert.Equal(Vector2.Zero, popup.List.HiddenSize);

        // Nothing went back to the pool, so this makes 34 rows in all. The frame must stay inside
        // the 720 pixels of the window and leave the rest to scrolling.
        Fill(pool, 30);
        Assert.True(Frame.ScreenRect is { YMin: > 0, YMax: < 720 } && popup.List.HiddenSize.Y > 0);
        // A position of 1 is the top: the list still shows its start after it has outgrown the
        // frame.
        Assert.Equal(1, popup.List.VerticalNormalizedPosition, 0.001f);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_clone_of_a_prototype_is_wired_to_its_own_parts()
    {
        var tab = new ComponentPool<TabButtonView>(popup.EntryTemplate).GetPooledObject();
        TabButtonView? clicked = null;
        tab.OnClick += sender => clicked = sender;

        tab.SetNotificationNumber(999);
        tab.Owner.Require<DefaultButton>().Click();

        Assert.Same(tab, clicked);
        // The number is cut at 999 itself, not only above it. The prototype, which was given no
        // number, must still have no bubble.
        Assert.Equal("999+", tab.GetInChildren<NotificationBubbleView>()!.GetInChildren<Text>()!.Value);
        Assert.Null(popup.EntryTemplate.GetInChildren<NotificationBubbleView>());
    }

    [Fact]
    public void After_the_opening_clip_a_named_button_is_under_the_pointer()
    {
        popup.Owner.Add<ClipPlayer>().Play(ViewClips.Open);
        // Two frames into the clip the frame is still a little small, which proves that the clip
        // drives the scale. A quarter of a second later it must stand at exactly 1, or the button
        // would not be where it is drawn.
        host.Step(2);
        Assert.InRange(Frame.Owner.LocalScale.X, 0.9f, 0.99f);

        host.Run(0.25f);
        var hit = host.Runtime.System<EventSystem>().Raycast(popup.CloseButton.Rect.ScreenRect.Center);

        Assert.Equal(("CloseButton", Vector3.One), (hit?.Target.Name, Frame.Owner.LocalScale));
    }

    [Fact]
    public void A_control_drawn_small_is_hit_across_a_whole_target_and_a_button_inside_a_card_keeps_its_presses()
    {
        var card = OnCanvas.Make<SmallControls>();
        host.Step();
        var events = host.Runtime.System<EventSystem>();
        // The ray may meet a part inside a button, so the search climbs to the nearest
        // DefaultButton. That is also how a press on the info button is told from one on the card
        // around it.
        DefaultButton? HitAt(Vector2 point) => events.Raycast(point)?.Target.GetInParents<DefaultButton>();

        // One canvas unit is half a pixel in the host's 1280×720 window.
        var counter = card.Counter.Rect.ScreenRect;
        // The counter is 40 units high, so 20 pixels, with its edges 10 from the centre. Points 8
        // pixels beyond an edge, 18 from the centre, still hit it; one 12 beyond, 22 from the
        // centre, does not.
        Assert.Equal(20, counter.Height, 0.5f);
        Assert.Same(card.Counter, HitAt(counter.Center + new Vector2(0, counter.Height / 2 + 8)));
        Assert.Same(card.Counter, HitAt(counter.Center - new Vector2(0, counter.Height / 2 + 8)));
        Assert.NotSame(card.Counter, HitAt(counter.Center + new Vector2(0, counter.Height / 2 + 12)));

        Assert.Same(card.Info, HitAt(card.Info.Rect.ScreenRect.Center));
        // Four pixels in from the corner lies on the card but well away from the button in it.
        Assert.Same(card.Card, HitAt(card.Card.Rect.ScreenRect.Min + new Vector2(4)));
        Assert.Empty(host.Errors);
    }

    private UiRect Frame => popup.Owner.Find("View/Frame")!.Rect();

    private sealed class SmallControls : UiBehaviour
    {
        public DefaultButton Card = null!,
            Counter = null!,
            Info = null!;

        protected override Element Layout() =>
            Column(
                    Row(Value("1")).Exactly(240, 40).Clickable(out Counter),
                    Stack(IconButton(out Info, ButtonSkin.Secondary, Glyph(Glyphs.Info)))
                        .Exactly(400, 400)
                        .On(Surfaces.Card)
                        .Clickable(out Card)
                )
                .Gap(Space.Huge)
                .At(Align.Center);
    }

    private void Fill(ComponentPool<TabButtonView> pool, int count)
    {
        for (var i = 0; i < count; i++)
            pool.GetPooledObject();
        // The new rows count towards sizes only after layout has run.
        host.Step();
    }

    private sealed class ListPopup : UiBehaviour
    {
        public DefaultButton CloseButton = null!;
        public TabButtonView EntryTemplate = null!;
        public ScrollView List = null!;

        protected override Element Layout() =>
            Popup(
                PopupSize.Small,
                Header("Title", out CloseButton),
                ScrollList(Prototype(out EntryTemplate, TabButtonView.Standard())).WhenEmpty("Nothing").Ref(out List)
            );
    }
}
