using System.Numerics;
using Korvath.Engine.Clips;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Amounts;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Events.Chests;

public sealed partial class ChestEventView
{
    /// <summary>The chest's picture nods once its contents are back.</summary>
    private static readonly Clip ChestFilled = new Clip("ChestFilled", 0.3f).Scale(
        "ChestIcon",
        (0, Vector3.One),
        (0.12f, Vector3.One * 1.12f, Engine.Tweens.Ease.OutQuad),
        (0.3f, Vector3.One)
    );

    private Image? chestIcon;
    private Text chestName = null!;
    private ResourceView requiredResourceView = null!;
    private ResourceView? grandPrizeResourceView;
    private DefaultButton claimButton = null!;
    private DefaultButton infoButton = null!;
    private Text? multiPurchaseAmountText;
    private SceneObject? multiPurchaseAmountParent;
    private ClipPlayer chestRefillFinishAnimation = null!;
    private Image[] tintImages = [];
    private Text[] tintTexts = [];

    public static Element Standard =>
        Widget<ChestEventView>(view =>
        {
            var element = Card(
                    Row(Heading(out view.chestName)),
                    Stack(Icon("mystery_chest", IconSize.Large).Ref(out view.chestIcon))
                        .With<ClipPlayer>(player => view.chestRefillFinishAnimation = player.Add(ChestFilled))
                        .Add(
                            IconButton(out view.infoButton, ButtonSkin.Secondary, Glyph(Glyphs.Info))
                                .At(Align.TopRight, Space.None)
                        ),
                    Grid(
                            4,
                            ChestEventRefillAnimation.Standard,
                            ChestEventRefillAnimation.Standard,
                            ChestEventRefillAnimation.Standard,
                            ChestEventRefillAnimation.Standard
                        )
                        .Named("Contents"),
                    Strip(
                        Label("Base.ChestEvent.GrandPrize"),
                        Spacer(),
                        ResourceView.Small.Ref(out view.grandPrizeResourceView)
                    ),
                    ClaimRow(view)
                )
                .Ref(out Image card);
            return Tinted(view, element, card);
        });

    /// <summary>The widest that a chest's name runs on a road's card, in points.</summary>
    private const float ChestNameWidth = 250;

    /// <summary>A chest that stands in a landscape: its name, its picture and its price, on a small card.</summary>
    public static Element OnRoad =>
        Widget<ChestEventView>(view =>
        {
            var element = Card(
                    Row(
                            // A long name wraps rather than pushing its card over the next chest's on the road.
                            Label(out view.chestName)
                                .Wrapping()
                                .With<LayoutElement>(size => size.MaxWidth = ChestNameWidth),
                            IconButton(out view.infoButton, ButtonSkin.Secondary, Glyph(Glyphs.Info))
                        )
                        .Gap(Space.Small),
                    Stack(Icon("mystery_chest", IconSize.Medium).Ref(out view.chestIcon))
                        .With<ClipPlayer>(player => view.chestRefillFinishAnimation = player.Add(ChestFilled)),
                    ClaimRow(view)
                )
                .HugWidth()
                .Ref(out Image card);
            return Tinted(view, element, card);
        });

    /// <summary>The price on its button, and how many a purchase takes when it takes several.</summary>
    private static Element ClaimRow(ChestEventView view) =>
        Row(
                Button(out view.claimButton, ButtonSkin.Primary, ResourceView.Small.Ref(out view.requiredResourceView)),
                Chip(Hue.Gold, Value(out view.multiPurchaseAmountText)).Ref(out view.multiPurchaseAmountParent).Hidden()
            )
            .Gap(Space.Small);

    /// <summary>The card and the chest darken while a purchase plays, and so does the count of a purchase of several.</summary>
    private static Element Tinted(ChestEventView view, Element element, Image card)
    {
        view.tintImages = [card, view.chestIcon!];
        view.tintTexts = [view.multiPurchaseAmountText!];
        return element;
    }
}
