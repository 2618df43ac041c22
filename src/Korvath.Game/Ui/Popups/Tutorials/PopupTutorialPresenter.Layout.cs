using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Tutorials;

public abstract partial class PopupTutorialPresenter
{
    /// <summary>The most slides a story may have; a bubble for each, and those beyond its slides hidden.</summary>
    private const int MostSlides = 5;

    /// <summary>As high as the tallest slide, so that the arrows stay under the pointer while the player pages.</summary>
    private const float SlidesHeight = 500;

    private DefaultButton closeButton = null!,
        nextButton = null!,
        prevButton = null!;
    private PagerView pagerView = null!;
    private SceneObject[] slides = [];
    private readonly List<DefaultButton> pageBubbles = [];

    protected abstract string HeaderKey { get; }

    /// <summary>The slides in their order; at least one.</summary>
    protected abstract IReadOnlyList<Element> Slides();

    /// <summary>A slide of a picture above a few lines.</summary>
    protected static Element Slide(string icon, string textKey) =>
        Column(Showcase(Icon(icon, IconSize.Huge)), Body(textKey)).Gap(Space.Medium);

    protected override Element Layout()
    {
        var content = Slides();
        slides = [.. content.Select(slide => slide.Owner)];
        pageBubbles.Clear();
        List<PageSelectorView> selectors = [];
        var bubbles = new Element[MostSlides];
        for (var i = 0; i < MostSlides; i++)
        {
            var fill = Glyph(Glyphs.Dot);
            bubbles[i] = IconButton(out var bubble, ButtonSkin.Secondary, fill, $"PageBubble{i + 1}");
            pageBubbles.Add(bubble);
            bubbles[i].With<PageSelectorView>(selector => selector.Fill = fill.Owner);
            if (i < slides.Length)
                selectors.Add(bubbles[i].Owner.Require<PageSelectorView>());
        }

        var layout = Popup(
            PopupSize.Medium,
            Header(HeaderKey, out closeButton),
            Stack([.. content]).Exactly(height: SlidesHeight).Pad(Space.Large),
            Row(
                    RoundButton(out prevButton, Glyph(Glyphs.Left, size: IconSize.Small)),
                    Row(bubbles).Gap(Space.Small).With(out pagerView),
                    RoundButton(out nextButton, Glyph(Glyphs.Right, size: IconSize.Small))
                )
                .Gap(Space.Large)
                .Aligned(Align.Center)
                .Pad(Space.Large)
        );
        pagerView.SelectorViews = [.. selectors];
        return layout;
    }

    /// <summary>The slide of an event's daily special, with an example of its countdown under the lines.</summary>
    protected static Element DailySpecialSlide(string textKey)
    {
        var slide = Column(
                Showcase(Icon("icon_clock", IconSize.Huge)),
                Body(textKey),
                Caption(out var timer).Toned(Tone.Accent)
            )
            .Gap(Space.Medium);
        slide.With<PopupTutorialDailySpecialPresenter>(daily => daily.DailySpecialTimerText = timer);
        return slide;
    }
}
