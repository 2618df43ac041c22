using System.Runtime.CompilerServices;
using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Widgets;

namespace Korvath.Game.Ui.Kit;

public static partial class Pieces
{
    private const float PillHeight = 64;
    private const float BarHeight = 52;
    private const float ThinBarHeight = 24;
    private const float LabelledDialSize = 176;
    private const float RankBadgeSize = 64;
    private const float RankTipHeight = 10;

    /// <summary>An icon of the content, by its file's name.</summary>
    public static Element Icon(string spriteName, IconSize size = IconSize.Small) =>
        Icon(Runtime.Current.System<SpriteLibrary>().Find(spriteName), size);

    /// <summary>An icon that the presenter sets. It shows nothing until then.</summary>
    public static Element Icon(
        out Image image,
        IconSize size = IconSize.Small,
        [CallerArgumentExpression(nameof(image))] string name = ""
    ) => Icon(sprite: null, size).Ref(out image, name);

    public static Element Icon(Sprite? sprite, IconSize size = IconSize.Small) =>
        new Element("Icon")
            .With<Image>(image => (image.Sprite, image.PreserveAspect) = (sprite, true))
            .Exactly((float)size, (float)size);

    /// <summary>One of <see cref="Glyphs"/>, light for a button unless it is given a tone.</summary>
    public static Element Glyph(Sprite glyph, Tone? tone = null, IconSize size = IconSize.Tiny) =>
        Icon(glyph, size).With<Image>(image => image.Color = tone is { } ink ? Palette.Of(ink) : Palette.LightInk);

    /// <summary>A rendered model or another texture, as large as fits.</summary>
    public static Element Picture(
        out TextureImage image,
        Extent height = Extent.Medium,
        [CallerArgumentExpression(nameof(image))] string name = ""
    ) =>
        new Element("Picture")
            .With<TextureImage>(picture => picture.PreserveAspect = true)
            .With<LayoutElement>(size => size.PreferredWidth = size.PreferredHeight = (float)height)
            .Ref(out image, name);

    /// <summary>An icon with its number.</summary>
    public static Element Amount(Element icon, Element value) => Row(icon, value).Gap(Space.Tiny);

    /// <summary>
    /// A counter of the HUD: an icon over the left end of a dark capsule, and perhaps a button at the right. The icon
    /// stands out above and below the capsule and takes the pointer there too, so that a counter that opens something
    /// is as tall a target as a button.
    /// </summary>
    public static Element Pill(Element icon, Element value, Element? button = null) =>
        Row(value.Light().Grow().Aligned(Align.Right))
            .On(Surfaces.Pill)
            .Pad(new Insets(80, 0, button is null ? 28 : 76, 0))
            .With<LayoutElement>(size => (size.MinWidth, size.FlexibleWidth) = (button is null ? 264 : 312, 0))
            .Exactly(height: PillHeight)
            .Add(
                icon.Exactly(84, 84).Blocking().At(Align.Left, new Vector2(-12, 0)),
                button?.At(Align.Right, new Vector2(16, 0))
            );

    /// <summary>A small coloured capsule for a count, a level or a word such as "New".</summary>
    public static Element Chip(Hue hue, params ReadOnlySpan<Element?> content) => ChipOf(hue, content).Smaller();

    /// <summary>
    /// A chip for a figure that the player reads to choose, such as a building's level on its card: its text keeps the
    /// size of a paragraph, so that it still reads in a window smaller than 1280×720.
    /// </summary>
    public static Element FigureChip(Hue hue, params ReadOnlySpan<Element?> content) =>
        ChipOf(hue, content).BodySized();

    private static Element ChipOf(Hue hue, ReadOnlySpan<Element?> content) =>
        Row(content)
            .Gap(Space.Tiny)
            .Pad(new Insets(20, 6))
            .On(Surfaces.Capsule)
            .With<Image>(image => image.Color = Palette.ChipOf(hue))
            .Light(Palette.ChipOf(hue).Darker(0.45f))
            .Hug();

    /// <summary>The red count on the top right corner of the element that it is added to. Hidden at first.</summary>
    public static Element Badge(
        out NotificationBubbleView badge,
        [CallerArgumentExpression(nameof(badge))] string name = ""
    ) => NotificationBubbleView.Standard.Ref(out badge, name).Straddling(Align.TopRight).Hidden();

    /// <summary>A progress bar. With a label, which stands on it, it is thick; without, thin.</summary>
    public static Element Bar(
        out Slider slider,
        Hue hue = Hue.Green,
        Element? label = null,
        [CallerArgumentExpression(nameof(slider))] string name = ""
    ) =>
        Stack(
                new Element("Fill").On(Surfaces.Fill(hue)).Ref(out Image fill).Covering(label is null ? 3 : 5),
                label?.Light().BodySized()
            )
            .On(Surfaces.Track)
            .Exactly(height: label is null ? ThinBarHeight : BarHeight)
            .Stretchy()
            .With<Slider>(bar => (bar.Interactable, bar.FillImage) = (false, fill))
            .Ref(out slider, name);

    /// <summary>
    /// A thick bar that a grand prize fills from the left with its image's material, with a spot for sparkles that the
    /// owner moves along the fill.
    /// </summary>
    public static Element FillBar(
        out Image fill,
        out UiRect sparklesArea,
        out UiParticles sparkles,
        Hue hue,
        Element label,
        [CallerArgumentExpression(nameof(fill))] string name = ""
    ) =>
        Stack(
                new Element("Fill")
                    .On(Surfaces.Fill(hue))
                    .With<Image>(image => image.Material = new UiMaterial { FillMethod = FillMethod.LeftToRight })
                    .Covering(5)
                    .Ref(out fill, name),
                Area(
                        new Element("Sparkles")
                            .With<UiParticles>(particles => Sparkle(particles.Emitter, hue))
                            .Exactly(Hairline, Hairline)
                            .At(Align.BottomLeft)
                            .Ref(out sparkles)
                    )
                    .Covering(5)
                    .Ref(out sparklesArea, "SparklesArea"),
                label.Light()
            )
            .On(Surfaces.Track)
            .Exactly(height: BarHeight)
            .Stretchy();

    /// <summary>
    /// A puff of frost at a share of a bar's length, from 0 at its left end to 1 at its right, played by its owner. Add
    /// it to a <see cref="FillBar"/>.
    /// </summary>
    public static Element FrostBurst(out UiParticles burst, float at)
    {
        var element = new Element("Frost")
            .With<UiParticles>(particles =>
            {
                var emitter = particles.Emitter;
                (emitter.PlayOnEnable, emitter.Loop, emitter.Duration) = (false, false, 0.8f);
                emitter.Bursts = [new(10)];
                (emitter.Lifetime, emitter.Speed, emitter.Size) = (new(0.5f, 0.9f), new(30, 90), new(5, 10));
                emitter.Colors = [Palette.LightInk, Palette.Sky, Palette.Research.Lighter(0.4f)];
            })
            .Ref(out burst);
        element.With<LayoutElement>(size => size.IgnoreLayout = true);
        element.Rect.AnchorMin = element.Rect.AnchorMax = new Vector2(at, 0.5f);
        element.Rect.SizeDelta = new Vector2(Hairline);
        return element;
    }

    internal static void Sparkle(ParticleEmitter emitter, Hue hue)
    {
        (emitter.PlayOnEnable, emitter.Loop, emitter.Duration) = (false, false, 0.6f);
        emitter.Bursts = [new(14)];
        (emitter.Lifetime, emitter.Speed, emitter.Size) = (new(0.4f, 0.8f), new(40, 120), new(6, 12));
        emitter.Colors = [Palette.Of(hue).Lighter(0.5f), Palette.Trim];
    }

    /// <summary>
    /// A small round dial that fills clockwise with its image's <c>FillAmount</c>. With a label, which stands in its
    /// middle, it fills as a ring around the label and is large enough for a count at a heading's size; without, as a
    /// disc.
    /// </summary>
    public static Element Dial(
        out Image fill,
        Hue hue,
        Element? label = null,
        [CallerArgumentExpression(nameof(fill))] string name = ""
    ) =>
        Stack(
                label is null ? null : Icon(Glyphs.Ring).With<Image>(track => track.Color = Palette.Well).Covering(3),
                Icon(label is null ? Glyphs.Disc : Glyphs.Ring)
                    .With<Image>(image => (image.Color, image.FillMethod) = (Palette.Of(hue), FillMethod.Clockwise))
                    .Covering(3)
                    .Ref(out fill, name),
                label
            )
            .Pad(label is null ? Space.None : Space.Small)
            .On(Surfaces.DialFace)
            .Exactly(label is null ? 30 : LabelledDialSize, label is null ? 30 : LabelledDialSize);

    /// <summary>
    /// A rank in a ranking's row: its figure on a gradient with a tip beneath it, and a skull mark on a gradient of its
    /// own beside it; the presenter sets all three gradients' colours.
    /// </summary>
    public static Element RankBadge(
        out Text rank,
        out GradientFill main,
        out GradientFill tip,
        out GradientFill skull
    ) =>
        Row(
                Stack(
                        new Element("RankMainGradient").With<GradientFill>().Covering().Ref(out main),
                        new Element("RankTipImageGradient")
                            .With<GradientFill>()
                            .Straddling(Align.Bottom, inset: 0)
                            .Exactly(RankBadgeSize, RankTipHeight)
                            .Ref(out tip),
                        Heading(out rank).Light()
                    )
                    .Exactly(RankBadgeSize, RankBadgeSize),
                Stack(
                        new Element("RankSkullImageGradient")
                            .With<GradientFill>(fill => (fill.Top, fill.Bottom) = (Palette.Card, Palette.Well))
                            .Covering()
                            .Ref(out skull),
                        Glyph(Glyphs.Skull, Tone.Normal)
                    )
                    .Exactly((float)IconSize.Tiny, (float)IconSize.Tiny)
            )
            .Gap(Space.Tiny);

    /// <summary>The ring around a selected card, to be added to it. Hidden at first.</summary>
    public static Element Highlight(out SceneObject ring, [CallerArgumentExpression(nameof(ring))] string name = "") =>
        new Element("Highlight").On(Surfaces.Highlight).Covering().Ref(out ring, name).Hidden();

    /// <summary>A cut across a bar, placed by its anchors.</summary>
    public static Element Notch()
    {
        var notch = new Element("Notch").With<Image>(image => image.Color = Palette.Bark).Covering();
        notch.Rect.SizeDelta = new Vector2(Hairline, 0);
        return notch;
    }

    internal static Element Stretchy(this Element element) =>
        element.With<LayoutElement>(size => (size.PreferredWidth, size.FlexibleWidth) = ((float)Extent.Medium, 1));
}
