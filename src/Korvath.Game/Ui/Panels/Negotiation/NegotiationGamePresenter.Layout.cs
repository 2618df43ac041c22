/*
 * Builds the negotiation panel's element tree and stores the parts that the rest of the presenter
 * drives. Layout fills the fields through out arguments while the tree is put together, so they
 * hold nothing usable until it has run. The panel stacks header, optional backdrop, turn row, five
 * offer slots, gift list, turn cost and buttons, and adds three full-screen notices to it. Parts
 * that depend on the state of the game start hidden, and the refresh methods show them later.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Amounts;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Negotiation;

public abstract partial class NegotiationGamePresenter
{
    /// <summary>
    /// The three backgrounds are the press surfaces of the notices. OnLoaded hands each to its
    /// view, so a background must stay paired with the view created by the same Interstitial call.
    /// </summary>
    private DefaultButton primaryButton = null!,
        cancelSelectionButton = null!,
        closeButton = null!,
        useTurnItemButton = null!,
        startBackground = null!,
        successBackground = null!,
        failureBackground = null!;
    private Text primaryButtonText = null!,
        callToActionLabel = null!,
        useTurnItemLabel = null!;
    private SceneObject primaryButtonEffect = null!,
        turnCost = null!;
    /// <summary>
    /// Serves as the prototype for TurnCostViews, which makes one row per cost from it; it is not
    /// itself bound to a cost.
    /// </summary>
    private ResourceView turnCostView = null!;
    private NegotiationInterstitialView negotiationStartCallToAction = null!,
        negotiationSuccessful = null!,
        negotiationFailed = null!;
    private NegotiationOfferSlotView slot0 = null!,
        slot1 = null!,
        slot2 = null!,
        slot3 = null!,
        slot4 = null!;
    private NegotiationGiftListView giftListView = null!;
    private NegotiationRemainingTurnsView negotiationRemainingTurnsView = null!;

    /// <summary>
    /// The order here fixes the slot numbers: OnLoaded gives each view its position as its index,
    /// and offers and results are looked up by that number. Each read builds a new array over the
    /// same five views. Its length must agree with Slots, which NextFreeSlot uses for its search.
    /// </summary>
    private NegotiationOfferSlotView[] offerSlotViews => [slot0, slot1, slot2, slot3, slot4];

    /// <summary>A scene behind the negotiation's table, which covers the panel's body; none by default.</summary>
    protected virtual Element? Backdrop() => null;

    /// <summary>
    /// Hidden parts have their own switches: RefreshView shows the turn item button when items are
    /// left, RefreshTurnCost shows the cost row, and RefreshButtons decides on the cancel and
    /// primary buttons. A new part that starts hidden needs such a switch too, or it stays out of
    /// sight.
    /// </summary>
    protected override Element Layout() =>
        Panel(
                Header("Base.NegotiationPanel.Header", out closeButton),
                Backdrop(),
                Row(
                        Body(out callToActionLabel).Grow(),
                        Widget(out negotiationRemainingTurnsView),
                        Button(
                                out useTurnItemButton,
                                ButtonSkin.Secondary,
                                Icon("icon_clock", IconSize.Tiny),
                                Value(out useTurnItemLabel),
                                Value("Base.NegotiationPanel.UseTurnItemButton")
                            )
                            .Hidden()
                    )
                    .Gap(Space.Medium),
                Columns(Widget(out slot0), Widget(out slot1), Widget(out slot2), Widget(out slot3), Widget(out slot4))
                    .Gap(Space.Medium)
                    .Grow(),
                Widget(out giftListView),
                Row(
                        Body("Base.NegotiationPanel.TurnCost"),
                        Row(Prototype(out turnCostView, ResourceView.Small)).Gap(Space.Medium)
                    )
                    .Ref(out turnCost)
                    .Hidden(),
                Buttons(
                    Button(
                            out cancelSelectionButton,
                            ButtonSkin.Secondary,
                            "Base.NegotiationPanel.CancelSelectionButton"
                        )
                        .Hidden(),
                    Button(out primaryButton, ButtonSkin.Primary, Value(out primaryButtonText))
                        .Add(Highlight(out primaryButtonEffect))
                        .Hidden()
                )
            )
            .FittingContent()
            .Add(
                Interstitial(
                    out negotiationStartCallToAction,
                    out startBackground,
                    "Base.NegotiationPanel.StartHintTitle",
                    "Base.NegotiationPanel.StartHintText"
                ),
                Interstitial(
                    out negotiationSuccessful,
                    out successBackground,
                    "Base.NegotiationPanel.SuccessTitle",
                    "Base.NegotiationPanel.SuccessText"
                ),
                Interstitial(
                    out negotiationFailed,
                    out failureBackground,
                    "Base.NegotiationPanel.FailureTitle",
                    "Base.NegotiationPanel.FailureText"
                )
            );

    /// <summary>
    /// A notice over the dimmed screen: the start hint, a win or a loss. A press anywhere on it only taps it away, as the
    /// dimming tells, so that a press meant to put it aside gives no gift and chooses no negotiator beneath.
    /// </summary>
    private static Element Interstitial(
        out NegotiationInterstitialView view,
        out DefaultButton background,
        string title,
        string text,
        [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(view))] string name = ""
    ) =>
        Stack(Scrim(), Plaque(Title(title), Body(text)).Width(Extent.Giant).HugHeight())
            .Covering()
            .With<NegotiationInterstitialView>(out view, name)
            .Clickable(out background, name + "Background")
            .Hidden();
}
