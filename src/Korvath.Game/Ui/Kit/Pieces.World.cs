using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;

namespace Korvath.Game.Ui.Kit;

public static partial class Pieces
{
    private const float BlimpWidth = 124;
    private const float BlimpHeight = 147;
    private const float WorldBarWidth = 232;
    private const float GroundShadowWidth = 136;
    private const float GroundShadowHeight = 30;
    private const float GroundShadowOpacity = 0.35f;

    /// <summary>A round bubble over the world, whose tail points down.</summary>
    public static Element Blimp(string spriteName, Element content) =>
        Stack(content)
            .Pad(new Insets(0, 0, 0, BlimpHeight - BlimpWidth + 3))
            .With<Image>(image => image.Sprite = Runtime.Current.System<SpriteLibrary>().Find(spriteName))
            .Exactly(BlimpWidth, BlimpHeight);

    /// <summary>A dark capsule with a few words or a number, over the world.</summary>
    public static Element WorldLabel(params ReadOnlySpan<Element?> content) =>
        Row(content).Gap(Space.Tiny).Pad(new Insets(20, 8)).On(Surfaces.Pill).Light().Hug();

    /// <summary>A bar over the world, with an icon on its left end. It keeps to the bar's width, so the icon stays on it.</summary>
    public static Element WorldBar(Element icon, Element bar) =>
        Stack(bar.Exactly(width: WorldBarWidth))
            .HugWidth()
            .Add(icon.Exactly(76, 76).At(Align.Left, new Vector2(-40, 0)));

    /// <summary>Cuts the bar that it is added to into equal steps, one for each of its children that is shown.</summary>
    public static Element Steps(int count) =>
        Columns([
                .. Enumerable
                    .Range(0, count)
                    .Select(_ =>
                        Area(
                            Area()
                                .With<Image>(mark => mark.Color = Palette.Bark)
                                .Exactly(4, ThinBarHeight)
                                .At(Align.Right, Space.None)
                        )
                    ),
            ])
            .Gap(Space.None)
            .Covering();

    /// <summary>A soft dark oval that a badge over the world stands on.</summary>
    public static Element GroundShadow() =>
        Area()
            .On(Surfaces.Capsule)
            .With<Image>(image => image.Color = Palette.Ink.WithAlpha(GroundShadowOpacity))
            .Exactly(GroundShadowWidth, GroundShadowHeight);

    /// <summary>
    /// A thin ring that pulses out from the middle of what it is added to, as a search goes on: round and as large as an
    /// icon of the given size, whatever the width of the place it stands in.
    /// </summary>
    public static Element Radar(IconSize size = IconSize.Medium) =>
        Icon(Glyphs.Ripple, size)
            .Named("Radar")
            .With<Image>(ring => ring.Color = Palette.Gold)
            .At(Align.Center, Space.None)
            .With<PulsingRing>();
}
