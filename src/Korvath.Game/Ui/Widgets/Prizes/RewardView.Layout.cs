using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Widgets.Prizes;

public partial class RewardView
{
    private Text label = null!;
    private Text? labelDescription,
        dropChanceText,
        subsequentDropChanceText,
        rewardTypeLabel,
        unitRewardSquadAmount;
    protected Image iconRewardImage = null!;
    private Image? rewardTypeIcon;
    private SceneObject? dailySpecialIndicator;
    private TextureImage buildingRewardImage = null!;
    private DefaultButton? rewardInfoButton;

    /// <summary>The picture with its amount beside it, for a line.</summary>
    public static Element Small => Widget<RewardView>(view => view.Line());

    /// <summary>Only the picture, which leaves taps to whatever it lies on.</summary>
    public static Element IconOnly => IconOnlyOf(IconSize.Medium);

    /// <summary>The picture alone, at a size of its own, for a card that is about the reward.</summary>
    public static Element IconOnlyOf(IconSize size) =>
        Widget<RewardView>(view => Stack(view.Pictures(size), Stack(Value(out view.label)).Hidden()));

    /// <summary>The picture over its amount.</summary>
    public static Element Standard => Widget<RewardView>(view => view.Cell());

    /// <summary>The picture over its amount and what it is, for a grid whose tiles must tell apart on their own.</summary>
    public static Element Described => Widget<RewardView>(view => view.Cell(IconSize.Tile, described: true));

    /// <summary>Three described tiles stand across a side sheet's well, each caption as wide as the room allows.</summary>
    private const float DescribedWidth = 240;

    /// <summary>A card with a large picture, both lines and the chances.</summary>
    public static Element Large => Widget<RewardView>(view => view.Detailed());

    /// <summary>A row of a list: the picture, and both lines beside it.</summary>
    public static Element Wide =>
        Widget<RewardView>(view =>
            view.Informing(
                CardRow(
                    view.Badged(view.Pictures(IconSize.Large)),
                    Column(Label(out view.label).Bold(), Caption(out view.labelDescription).Aligned(Align.Left))
                        .Gap(Space.None)
                        .Grow(),
                    view.Chances()
                )
            )
        );

    /// <summary>The picture with its amount beside it.</summary>
    protected Element Line() => Informing(Amount(Pictures(IconSize.Medium), Value(out label)));

    /// <summary>The picture with its amount beside it, and what it is under the amount.</summary>
    protected Element Listed() =>
        Informing(
            Row(
                    Pictures(IconSize.Medium),
                    Column(Value(out label), Caption(out labelDescription).Toned(Tone.Muted)).Gap(Space.None)
                )
                .Gap(Space.Tiny)
        );

    protected Element Cell(IconSize picture = IconSize.Large, Extent width = Extent.Small, bool described = false) =>
        Informing(
            Column(
                    // A described tile's name stands close under its picture: the badges keep within the picture's
                    // corners, where the lock hanging below it covered the end of "City Hall".
                    described ? Badged(Pictures(picture), BadgeWithinCorner) : Badged(Pictures(picture)),
                    // An amount stands at a paragraph's size; a described tile's label is a name, which its caption
                    // goes on to explain, and takes the small size.
                    (described ? Value(out label).Smaller() : Value(out label).BodySized()).Wrapping(),
                    described ? Caption(out labelDescription).Toned(Tone.Muted).Wrapping().Hidden() : null
                )
                .Gap(Space.None)
                .Width(described ? DescribedWidth : (float)width)
        );

    protected Element Detailed(Element? afterChance = null, Element? afterSubsequentChance = null) =>
        Informing(
            Card(
                    Showcase(Badged(Pictures(IconSize.Huge))),
                    Value(out label),
                    Caption(out labelDescription),
                    Chances(afterChance, afterSubsequentChance)
                )
                .Width(Extent.Medium)
        );

    private Element Pictures(IconSize size) =>
        Stack(
                Icon(out iconRewardImage, size).Hidden(),
                Picture(out buildingRewardImage).Exactly((float)size, (float)size).Hidden()
            )
            .Exactly((float)size, (float)size);

    /// <summary>How far a badge's middle stands in from the picture's corner for the badge to keep within it.</summary>
    private const float BadgeWithinCorner = (float)IconSize.Small / 2;

    private Element Badged(Element pictures, float inset = 12) =>
        pictures.Add(
            Icon(out rewardTypeIcon).Straddling(Align.BottomRight, inset).Hidden(),
            Icon("star").Straddling(Align.TopLeft).Ref(out dailySpecialIndicator).Hidden(),
            Value(out rewardTypeLabel).Light().Straddling(Align.BottomRight, inset).Hidden(),
            Value(out unitRewardSquadAmount).Light().Smaller().Straddling(Align.BottomLeft, inset).Hidden()
        );

    private Element Chances(Element? afterChance = null, Element? afterSubsequentChance = null) =>
        Row(
                Chip(Hue.Teal, Value(out dropChanceText), afterChance).Hidden(),
                Chip(Hue.Brown, Value(out subsequentDropChanceText), afterSubsequentChance).Hidden()
            )
            .Hidden();

    private Element Informing(Element element) => element.Clickable(out rewardInfoButton, name: "");
}
