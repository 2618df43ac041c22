using System.Numerics;
using Korvath.Engine.Clips;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.Events;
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

    // Faded rather than hidden under the type box, so that the row keeps its height and the orders their place.
    private FadeGroup descriptionFade = null!;
    private ClipPlayer boardAnimation = null!;

    protected MergeItemTypeInfoView mergeItemTypeInfoView = null!;
    protected MergeItemBucketPresenter mergeItemBucketPresenter = null!;

    protected override Element Layout()
    {
        var element = Panel(
            Header(Title(out headlineText), out closeButton),
            Row(
                    Stack(Widget(out MergeItemGridPresenter _).Named(Board)).With(out boardAnimation),
                    Column(
                            Row(
                                    Amount(Icon("clock"), CountdownText.Plain.Ref(out eventCountdownText)),
                                    Stack(
                                            Caption(out descriptionText).With(out descriptionFade),
                                            MergeItemTypeInfoView.Standard.Ref(out mergeItemTypeInfoView)
                                        )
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
                                    Widget(out MergeItemOrderPresenter _).Grow()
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
        return element;
    }
}
