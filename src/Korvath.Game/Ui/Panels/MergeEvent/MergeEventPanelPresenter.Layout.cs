using System.Numerics;
using Korvath.Engine.Clips;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.Events;
using Korvath.Game.Ui.Panels.Events.Pass;
using Korvath.Game.Ui.Panels.Reward;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Amounts;
using Korvath.Game.Ui.Widgets.Entry;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.MergeEvent;

public partial class MergeEventPanelPresenter
{
    private const string AppearClip = "BoardAppear";
    private const string HighlightMergeableClip = "HighlightMergeable";
    private const string RestClip = "BoardRest";
    private const string Board = "Board";

    private static readonly Clip[] BoardClips =
    [
        new Clip(AppearClip, 0.35f).Scale(
            Board,
            (0, Vector3.One * 0.92f),
            (0.35f, Vector3.One, Engine.Tweens.Ease.OutBack)
        ),
        new Clip(HighlightMergeableClip, 1.6f, ClipWrap.Loop).Scale(
            Board,
            (0, Vector3.One),
            (0.8f, Vector3.One * 1.01f),
            (1.6f, Vector3.One)
        ),
        new Clip(RestClip, 0.01f).Scale(Board, (0, Vector3.One)),
    ];

    private DefaultButton closeButton = null!;
    private DefaultButton shopButton = null!;
    private ResourceView currencyView = null!;
    private Text descriptionText = null!;
    private Image eventPassIcon = null!;

    // Faded rather than hidden under the type box, so that the row keeps its height and the orders their place.
    private FadeGroup descriptionFade = null!;
    private ClipPlayer boardAnimation = null!;

    protected MergeItemTypeInfoView mergeItemTypeInfoView = null!;
    protected MergeItemBucketPresenter mergeItemBucketPresenter = null!;

    /// <summary>How the panel is dressed; each themed merge event's panel wears the look of its theme.</summary>
    protected virtual MergeEventLook Look => MergeEventLook.Plain;

    /// <summary>
    /// Three lines of the intro, which keeps them when the orders below ask for more room, as when each of them offers
    /// to merge for the player.
    /// </summary>
    private const float IntroHeight = 3 * 28 * 1.35f;

    /// <summary>
    /// A cell of a framed board, a little smaller than a plain board's, so that the frame and its board together take
    /// no more room than the plain board.
    /// </summary>
    private const float FramedCell = 102;

    /// <summary>How far the board's frame reaches beyond the board, in units: what the smaller cells leave across.</summary>
    private const float FrameWidth = (MergeItemGridPresenter.CellSize - FramedCell) * 7 / 2;

    /// <summary>How far from the title band's right edge the clock ends: clear of the close button and its margin.</summary>
    private const float ClockFromRight = 20 + SmallestTarget + (float)Space.Large;

    /// <summary>The ranking, the pass and its next prize, in the title band, where they take no room from the board.</summary>
    private Element PassStrip() =>
        Row(
                IconButton(out eventRankingButton, ButtonSkin.Secondary, Icon("ranking")),
                EventPassButton.Standard(out eventPassButton, out eventPassIcon),
                EventPassGrandPrizeView
                    .Slim(EventPassGrandPrizeView.Glancing(ShaderFillProgressView.Standard(Hue.Gold)))
                    .Ref(out eventPassGrandPrizeView)
            )
            .Gap(Space.Small)
            .HugWidth();

    protected override Element Layout()
    {
        var look = Look;
        // The event's clock stands in the title band, before the close button: on the last day it reads hours and
        // minutes, and beside the story below it took the story's room and cut it short.
        var header = Header(Headline(look), out closeButton)
            .Add(PassStrip().At(Align.Left, new Vector2(20, 0)))
            .Add(
                Amount(Icon("clock"), CountdownText.Plain.Ref(out eventCountdownText))
                    .Light()
                    .At(Align.Right, new Vector2(-ClockFromRight, 0))
            );
        look.Header.ApplyTo(header.Owner.Require<Image>());
        var element = Panel(
            header,
            Row(
                    Stack(BoardInFrame(look, out var grid).Named(Board)).With(out boardAnimation),
                    Column(
                            Row(
                                    Stack(
                                            Caption(out descriptionText).With(out descriptionFade),
                                            MergeItemTypeInfoView.Standard.Ref(out mergeItemTypeInfoView)
                                        )
                                        .With<LayoutElement>(size => size.MinHeight = IntroHeight)
                                        .Grow(),
                                    Widget<DefaultVideoButtonView>(out eventVideoView),
                                    IconButton(out helpButton, ButtonSkin.Secondary, Glyph(Glyphs.Help)),
                                    EventMultiPurchaseView.Standard.Ref(out eventMultiPurchaseView).HugWidth(),
                                    Row(
                                            ResourceView.Medium.Ref(out currencyView),
                                            IconButton(out shopButton, ButtonSkin.Primary, Glyph(Glyphs.Plus))
                                        )
                                        .Gap(Space.Small)
                                )
                                .Gap(Space.Medium),
                            Row(
                                    Column(
                                            MergeItemBucketPresenter.Standard.Ref(out mergeItemBucketPresenter),
                                            DailySpecialView.Standard.Ref(out dailySpecialView)
                                        )
                                        .Gap(Space.Small),
                                    Widget(out MergeItemOrderPresenter orders, nameof(MergeItemOrderPresenter)).Grow()
                                )
                                .Gap(Space.Medium)
                                .Grow()
                        )
                        .Gap(Space.Medium)
                        .Grow()
                )
                .Gap(Space.Medium)
                .Aligned(Align.Top)
                .Grow()
        );
        boardAnimation.Add(BoardClips);
        grid.Dress(
            look.Board,
            look.Tile,
            look.TileAlternate,
            look.Corner is null ? MergeItemGridPresenter.CellSize : FramedCell
        );
        orders.Dress(look.OrderCard, look.Emblem);
        return element;
    }

    /// <summary>The event's name, between the theme's ornaments when it has them.</summary>
    private Element Headline(MergeEventLook look) =>
        look.Ornament is { } ornament
            ? Row(Icon(ornament, IconSize.Medium), Title(out headlineText), Mirrored(Icon(ornament, IconSize.Medium)))
                .Gap(Space.Small)
                .HugWidth()
            : Title(out headlineText);

    /// <summary>The board, in the theme's frame with an ornament at each corner; the plain look has no frame.</summary>
    private static Element BoardInFrame(MergeEventLook look, out MergeItemGridPresenter grid)
    {
        var board = Widget(out grid, nameof(MergeItemGridPresenter));
        if (look.Corner is not { } corner)
            return board;

        var frame = Stack(board).Pad(new Insets(FrameWidth)).On(look.BoardFrame);
        foreach (var (place, name) in Corners)
            frame.Add(Icon(corner, IconSize.Small).Straddling(place, FrameWidth / 2).Named(name));
        return frame;
    }

    private static readonly (Align Place, string Name)[] Corners =
    [
        (Align.TopLeft, "CornerTopLeft"),
        (Align.TopRight, "CornerTopRight"),
        (Align.BottomLeft, "CornerBottomLeft"),
        (Align.BottomRight, "CornerBottomRight"),
    ];

    private static Element Mirrored(Element element)
    {
        element.Owner.LocalScale = new Vector3(-1, 1, 1);
        return element;
    }
}
