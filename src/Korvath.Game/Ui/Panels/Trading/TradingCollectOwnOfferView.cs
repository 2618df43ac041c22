/*
 * Draws the row for one of the player's own offers that has been taken, with the tokens earned and
 * a button to collect them. SetOffer fills the row and binds the button to that offer, while the
 * base class handles the partner and the switch to the progress bar. Offer keeps its last value
 * when the view is disabled, but the button loses its handler, so SetOffer must run again before
 * reuse.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Features.Trading;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Amounts;
using Korvath.Game.Ui.Widgets.Progress;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Trading;

/// <summary>An own offer that someone took: its tokens to collect.</summary>
public sealed class TradingCollectOwnOfferView : TradingCollectView, ITradingSlot
{
    private ResourceView tradeTokens = null!;
    private DefaultButton collectButton = null!;
    private TradingPlayerAndAllianceInfoView playerInfo = null!;
    private AnimatedProgressBar progressToNextLevel = null!;
    private SceneObject costCanvasGroup = null!;

    public int Slot { get; set; }
    public TradeOfferVO? Offer { get; private set; }

    /// <summary>The button that the tutorial points at.</summary>
    public DefaultButton ActionButton => collectButton;

    public void SetOffer(TradeOfferVO offer, ResourceVO? tokens, Action<TradeOfferVO> onCollect)
    {
        ShowCost();
        Offer = offer;
        // With no tokens given only the amount is hidden; the collect button stays and still
        // works.
        tradeTokens.Owner.SetActive(tokens is not null);
        if (tokens is { } value)
            tradeTokens.SetResource(value);
        // Clearing first keeps one handler per button, so a redraw with another offer doesn't also
        // collect the former one.
        collectButton.ClearClickListeners();
        collectButton.Clicked += () => onCollect(offer);
    }

    protected override TradingPlayerAndAllianceInfoView PlayerInfo => playerInfo;
    protected override AnimatedProgressBar ProgressToNextLevel => progressToNextLevel;
    protected override SceneObject CostGroup => costCanvasGroup;

    protected override void OnDisabled()
    {
        base.OnDisabled();
        collectButton.ClearClickListeners();
    }

    protected override Element Layout() =>
        Row(
                Widget(out playerInfo).Grow(),
                Row(
                        Caption("Base.TradingPanel.OfferTaken"),
                        ResourceView.Medium.Ref(out tradeTokens),
                        Button(out collectButton, ButtonSkin.Primary, "Base.TradingPanel.Collect")
                    )
                    .Gap(Space.Medium)
                    .Ref(out costCanvasGroup),
                AnimatedProgressBar.Standard(Hue.Red).Ref(out progressToNextLevel).Width(Extent.Large).Hidden()
            )
            .Gap(Space.Medium);
}
