/*
 * Builds the slot's elements and fills the fields that the rest of the class switches on and off.
 * From top to bottom stand the reaction bubble, the portrait, the gift square and the history. In
 * the square the empty well, the tint, the gift, its amount and the marks of judgement share one
 * place; of these only the well starts visible, and UpdateView decides which ones show. The fields
 * are null until Layout has run.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Dragging;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Negotiation;

public sealed partial class NegotiationOfferSlotView
{
    private NegotiationOfferBubbleView bubbleView = null!;
    private NegotiationOfferHistoryView historyView = null!;
    private Image giftIcon = null!,
        negotiatorPortrait = null!,
        colouredSlot = null!;
    private DefaultButton slotButton = null!;
    private SceneObject emptySlot = null!,
        highlightFrames = null!,
        resultCorrectSmall = null!,
        resultCorrectLarge = null!,
        resultUnknown = null!,
        resultIncorrect = null!;
    private Text unknownText = null!,
        giftAmountText = null!;
    private SceneObject giftAmount = null!;
    private HoverTarget hoverTarget = null!;

    /// <summary>
    /// The bubble's holder keeps its height of 112 while the bubble in it is hidden, so the
    /// portrait and the slot do not jump when a reaction appears. The click and the hover belong to
    /// the square of 176 by 176 alone, not to the portrait or the history.
    /// </summary>
    protected override Element Layout() =>
        Column(
                Stack(Widget(out bubbleView).Hidden()).Exactly(height: 112),
                Row(Icon(out negotiatorPortrait, IconSize.Large)),
                Stack(
                        Stack().On(Surfaces.Well).Covering().Ref(out emptySlot),
                        Stack().On(Surfaces.Tint).Covering().Ref(out colouredSlot).Hidden(),
                        Icon(out giftIcon, IconSize.Large).Hidden(),
                        Chip(Hue.Brown, Value(out giftAmountText))
                            .At(Align.Bottom, Space.Tiny)
                            .Ref(out giftAmount)
                            .Hidden(),
                        Stack(Title(out unknownText).Toned(Tone.Muted)).Ref(out resultUnknown).Hidden(),
                        Icon(Glyphs.Check, IconSize.Large).Ref(out resultCorrectLarge).Hidden(),
                        Chip(Hue.Green, Glyph(Glyphs.Check))
                            .At(Align.TopRight, Space.Tiny)
                            .Ref(out resultCorrectSmall)
                            .Hidden(),
                        Icon(Glyphs.Close, IconSize.Large).Ref(out resultIncorrect).Hidden()
                    )
                    .Exactly(176, 176)
                    .Aligned(Align.Center)
                    .Add(Highlight(out highlightFrames))
                    .Clickable(out slotButton)
                    .With<HoverTarget>(out hoverTarget),
                Widget(out historyView)
            )
            .Gap(Space.Small)
            .Grow();
}
