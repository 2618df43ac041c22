/*
 * Draws the row for accepting another player's offer: the partner, the goods after boosts, the
 * token price and the accept button. SetOffer fills the row and binds the button to one offer; the
 * base class swaps the price and button for the progress bar once a trade counts towards the
 * relationship. Disabling the view unbinds the button, so SetOffer has to run again before the row
 * can be used.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Features.Boosts;
using Korvath.Game.Features.Trading;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Amounts;
using Korvath.Game.Ui.Widgets.Progress;
using Korvath.Rules.Trading;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Trading;

/// <summary>Another's offer: what the player would get, with its boosts, and what it costs him.</summary>
public sealed class TradingCollectGlobalOfferView : TradingCollectView
{
    private DefaultButton acceptButton = null!;
    private ResourceView resourceView = null!,
        tradeTokenView = null!;
    private TradingPlayerAndAllianceInfoView playerInfo = null!;
    private AnimatedProgressBar progressToNextLevel = null!;
    private SceneObject costCanvasGroup = null!;

    public DefaultButton AcceptButton => acceptButton;

    public void SetOffer(
        PlayerTradeOfferVO offer,
        ResourceVO tokens,
        IReadOnlyList<BoostVO> boosts,
        Func<PlayerTradeOfferVO, bool> onAccept,
        Action onRefused
    )
    {
        ShowCost();
        // The boosts raise only the amount shown here. The copy made by "with" leaves the offer
        // itself unchanged, so onAccept still gets the offer with its listed amount.
        var received = TradeRules.AcceptedAmount(offer.Offer.Resource.Amount, boosts.Select(boost => boost.Modifier));
        resourceView.SetResource(offer.Offer.Resource with { Amount = received });
        SetTradeTokens(tokens);
        PlayerInfo.SetPlayerInfo(offer.TradePartner);
        // Without this, a second SetOffer would leave the former offer's handler in place and one
        // click would try to accept both.
        acceptButton.ClearClickListeners();
        acceptButton.Clicked += () =>
        {
            // An accepted offer gives up its handler so that a further click can't send it again;
            // after a refusal the button stays live for another try.
            if (onAccept(offer))
                acceptButton.ClearClickListeners();
            else
                onRefused();
        };
    }

    public void SetTradeTokens(ResourceVO tokens) => tradeTokenView.SetResource(tokens);

    protected override TradingPlayerAndAllianceInfoView PlayerInfo => playerInfo;
    protected override AnimatedProgressBar ProgressToNextLevel => progressToNextLevel;
    protected override SceneObject CostGroup => costCanvasGroup;

    protected override void OnDisabled()
    {
        base.OnDisabled();
        acceptButton.ClearClickListeners();
    }

    protected override Element Layout() =>
        Row(
                Widget(out playerInfo).Grow(),
                ResourceView.Medium.Ref(out resourceView),
                Row(
                        Glyph(Glyphs.Left, Tone.Muted),
                        ResourceView.Medium.Ref(out tradeTokenView),
                        Button(out acceptButton, ButtonSkin.Primary, "Base.TradingPanel.Accept")
                    )
                    .Gap(Space.Medium)
                    .Ref(out costCanvasGroup),
                AnimatedProgressBar.Standard(Hue.Red).Ref(out progressToNextLevel).Width(Extent.Large).Hidden()
            )
            .Gap(Space.Medium);
}
