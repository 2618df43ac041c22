using Korvath.Engine.Clips;
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Shop;

public partial class ShopOfferView
{
    private const string FaceName = "Face";
    private const float EntranceSeconds = 0.2f;

    // Two lines of a heading: its size, the height of a line per size, and the space of the next line.
    private const float NameHeight = 42 * 1.21f * (1 + 1.08f);

    /// <summary>How a card comes onto the screen: its face grows into place.</summary>
    public static readonly Clip Entrance = new Clip("CardEntrance", EntranceSeconds).Scale(
        FaceName,
        (0f, 0.85f),
        (EntranceSeconds, 1f, Ease.OutBack)
    );

    private Text? offerNameText,
        premiumAmountText,
        packageRemainingText,
        originalPremiumAmountText,
        popularBadgeText,
        bonusBadgeText,
        degressionBadgeText,
        limitedBadgeLabelText;
    private Text priceText = null!;
    private DefaultButton buyButton = null!;
    private DefaultButton? infoButton;
    private Image? amountImage;
    private SceneObject? premiumAmountContainer,
        originalPremiumAmountContainer,
        popularBadgeContainer,
        bonusBadgeContainer,
        bonusBadgeRibbon,
        degressionBadgeContainer,
        limitedBadgeContainer,
        rewardContainer;
    private CountdownText? limitedBadgeCountdownText;

    /// <summary>The card itself, under its badges.</summary>
    protected SceneObject face = null!;

    /// <summary>A card of gems: the pile, the amount, what it was before, and the price.</summary>
    public static Element Gems => Widget<ShopOfferView>(view => view.Face(Extent.Medium, view.GemsBody()));

    protected Element Face(Extent width, Element body, Element? showcase = null) =>
        Stack(
                Card(
                        // Two lines for every name, so that a short one leaves the card as its neighbours are.
                        Heading(out offerNameText).Wrapping().Exactly(height: NameHeight),
                        showcase,
                        body,
                        Caption(out packageRemainingText).Toned(Tone.Muted).Hidden(),
                        Row(
                            Button(out buyButton, ButtonSkin.Primary, Value(out priceText)).Grow(),
                            IconButton(out infoButton, ButtonSkin.Secondary, Glyph(Glyphs.Info)).Hidden()
                        )
                    )
                    .Width(width)
                    .Named(FaceName)
                    .Ref(out face),
                // Side by side over the middle of the top edge, a little above it: on a corner a badge covered the
                // start of the name, and two on one edge covered each other on a narrow card.
                Row(
                        Chip(Hue.Gold, Value(out popularBadgeText).Smaller()).Ref(out popularBadgeContainer).Hidden(),
                        Stack(
                                Chip(Hue.Green, Value(out bonusBadgeText).Smaller()).Ref(out bonusBadgeRibbon),
                                Stack().Hidden()
                            )
                            .Ref(out bonusBadgeContainer)
                            .Hidden(),
                        Chip(Hue.Red, Value(out degressionBadgeText).Smaller())
                            .Ref(out degressionBadgeContainer)
                            .Hidden()
                    )
                    .Gap(Space.Tiny)
                    .Straddling(Align.Top, inset: -4)
            )
            .With<FadeGroup>()
            .With<ClipPlayer>();

    protected Element Limited() =>
        Chip(
                Hue.Teal,
                Value(out limitedBadgeLabelText).Smaller(),
                CountdownText.WithClock.Ref(out limitedBadgeCountdownText)
            )
            .Ref(out limitedBadgeContainer)
            .Hidden();

    /// <summary>Where the rows of the rewards go.</summary>
    protected Element RewardList() => Column().Gap(Space.Tiny).Ref(out rewardContainer);

    private Element GemsBody() =>
        Column(
            Showcase(Icon(out amountImage, IconSize.Huge)),
            Row(Icon("premium", IconSize.Medium), Value(out premiumAmountText)).Ref(out premiumAmountContainer),
            Row(Label("Base.ShopPopup.Formerly"), Value(out originalPremiumAmountText).Toned(Tone.Muted))
                .Ref(out originalPremiumAmountContainer)
                .Hidden(),
            Limited()
        );

    /// <summary>Made by the screen from its own prototype of a row, so that no card holds one of its own.</summary>
    protected Element Listing(Extent width) =>
        Face(
            width,
            Column(
                Row(Icon("premium", IconSize.Small), Value(out premiumAmountText))
                    .Ref(out premiumAmountContainer)
                    .Hidden(),
                RewardList(),
                Limited()
            )
        );
}

public sealed partial class BundleShopOfferView
{
    public static Element Small => Widget<BundleShopOfferView>(view => view.Listing(Extent.Medium));
    public static Element Medium => Widget<BundleShopOfferView>(view => view.Listing(Extent.Large));
    public static Element Big => Widget<BundleShopOfferView>(view => view.Listing(Extent.Huge));
}

public partial class PackageShopOfferView
{
    public static Element Plain => Widget<PackageShopOfferView>(view => view.Listing(Extent.Large));
}
