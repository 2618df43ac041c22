using System.Runtime.CompilerServices;
using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Modules.LongListScroller;

namespace Korvath.Game.Ui.Kit;

public static partial class Pieces
{
    private const float LogoSize = 232;
    private const float LogoOutline = 10;

    /// <summary>An illustration of the content that fills its parent, cut off where the shapes differ.</summary>
    public static Element Backdrop(
        out Image image,
        string spriteName,
        [CallerArgumentExpression(nameof(image))] string name = ""
    )
    {
        var picture = new Element("Picture")
            .With<Image>(shown => shown.Sprite = Runtime.Current.System<SpriteLibrary>().Find(spriteName))
            .With<CoverParent>()
            .Ref(out image, name);
        return new Element("Backdrop")
            .With<Image>(ground => ground.Color = Palette.Header)
            .Blocking()
            .Covering()
            .Add(picture);
    }

    /// <summary>The name of the game.</summary>
    public static Element Logo() =>
        Write(TitleStyle with { Size = LogoSize })
            .Light()
            .With<Text>(text =>
                (text.Value, text.OutlineWidth, text.ShadowOffset) = (
                    "Brindlewood",
                    LogoOutline,
                    new Vector2(0, -LogoOutline)
                )
            );

    /// <summary>Windmill sails, which turn while something is awaited.</summary>
    public static Element Spinner(IconSize size = IconSize.Large) =>
        Icon(TurningSails.Picture, size).With<TurningSails>();

    /// <summary>A scrolling column of thousands of entries, of which only those in sight have views. The first is at the bottom.</summary>
    public static Element LongList(
        out DynamicCulledListLayouter list,
        [CallerArgumentExpression(nameof(list))] string name = ""
    )
    {
        var content = new Element("Entries")
            .With<LayoutElement>(size => size.IgnoreLayout = true)
            .With<DynamicCulledListLayouter>(layouter => layouter.Spacing = (float)Space.Small)
            .Ref(out list, name);
        return Scroll(content)
            .With<LayoutElement>(size =>
                (size.PreferredHeight, size.FlexibleHeight, size.FlexibleWidth) = ((float)Extent.Huge, 1, 1)
            );
    }

    /// <summary>Keeps a list or a long text from growing taller than this.</summary>
    public static Element AtMost(this Element element, Extent height) =>
        element.With<LayoutElement>(size => size.MaxHeight = (float)height);

    /// <summary>Keeps a box that fits its text from growing wider than a popup.</summary>
    public static Element AtMostWide(this Element element, PopupSize width) =>
        element.With<LayoutElement>(size => size.MaxWidth = (float)width);
}
