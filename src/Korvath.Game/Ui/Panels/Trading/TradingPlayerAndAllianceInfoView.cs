/*
 * Draws one side of a trade as a card: portrait, frame and name, and beneath them the hearts, the
 * discount or the caption of a trader. SetPlayerInfo chooses between ShowPlayer and ShowNpc, and
 * either branch sets each part that can be switched, so nothing of the partner before stays on the
 * card. Both settle the discount line through SetDiscount. SetOwnAllianceOnly works apart from
 * them and touches the banner alone, so when both are called the later call decides whether the
 * banner shows.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Alliances;
using Korvath.Game.Features.Trading;
using Korvath.Game.Features.Tutorials;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Badges;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Trading;

/// <summary>
/// The partner of a trade: a player with his hearts, his discount and, in the own alliance, its banner; or one of the
/// traders who are no players.
/// </summary>
public sealed class TradingPlayerAndAllianceInfoView : UiBehaviour
{
    [Inject]
    private readonly ITradingDataProvider trading = null!;

    [Inject]
    private readonly IconFactory iconFactory = null!;

    [Inject]
    private readonly ITutorialDataProvider tutorials = null!;

    [Inject]
    private readonly IAllianceDataProvider alliances = null!;

    private Text playerName = null!,
        discount = null!;
    private Image profileImage = null!,
        profileImageFrame = null!;
    private SceneObject discountContainer = null!,
        discountNone = null!,
        npcIcon = null!;
    private TradingRelationshipLevelView tradeRelationshipLevel = null!;
    private AllianceBannerView allianceBannerView = null!;

    /// <summary>
    /// A null partner stands for a trader who is no player; whether the tutorial runs then decides
    /// which of the two traders is drawn.
    /// </summary>
    public void SetPlayerInfo(TradePartnerInfoVO? partner)
    {
        // A player's name is set here because ShowPlayer leaves it alone, while ShowNpc writes its
        // own from a text key.
        if (partner is not null)
            playerName.Value = partner.Name;
        // The guide's trader is the market's own, who takes the guide's offer: a player who takes one meanwhile, as a
        // friend an offer for the alliance, is that player, or the stall tells the wrong buyer.
        if (partner is not null)
            ShowPlayer(partner);
        else if (tutorials.IsTutorialRunning(TutorialKeys.CreateTradeTutorial))
            ShowNpc(
                "Base.TradingPanel.TutorialTraderName",
                iconFactory.GetTradingTutorialNpcPortrait(),
                iconFactory.GetTradingTutorialNpcPortraitFrame()
            );
        else
            ShowNpc("Base.TradingPanel.NpcTraderName", iconFactory.GetNPCPortrait(), iconFactory.GetNPCPortraitFrame());
    }

    /// <summary>An own offer for the alliance alone shows its banner.</summary>
    public void SetOwnAllianceOnly(bool isAllianceOnly)
    {
        if (isAllianceOnly && alliances.Alliance is { } alliance)
            allianceBannerView.SetIconAndCrest(iconFactory, alliance);
        allianceBannerView.Owner.SetActive(isAllianceOnly);
    }

    /// <summary>
    /// Brings the banner back to the hidden state that Layout gives it, so a card that is used
    /// again does not start with the banner of an earlier partner.
    /// </summary>
    protected override void OnDisabled() => allianceBannerView.Owner.SetActive(false);

    private void ShowNpc(string nameKey, Sprite? portrait, Sprite? frame)
    {
        npcIcon.SetActive(true);
        tradeRelationshipLevel.Owner.SetActive(false);
        // With null both the discount chip and the "no discount" caption go, as each of them asks
        // for a partner.
        SetDiscount(null);
        (profileImage.Sprite, profileImageFrame.Sprite) = (portrait, frame);
        playerName.Value = Loca.GetText(nameKey);
        allianceBannerView.Owner.SetActive(false);
    }

    private void ShowPlayer(TradePartnerInfoVO partner)
    {
        npcIcon.SetActive(false);
        tradeRelationshipLevel.Owner.SetActive(true);
        SetDiscount(partner);
        profileImage.Sprite = iconFactory.GetPlayerPortrait(partner.PortraitId);
        profileImageFrame.Sprite = iconFactory.GetPlayerPortraitFrame(partner.PortraitFrameId);
        tradeRelationshipLevel.SetRelationshipLevel(partner.RelationshipLevel);
        // Needs an own alliance and the partner among its members, which is why `Alliance!` below
        // cannot meet a null.
        var sameAlliance =
            alliances.Alliance is { } alliance && alliances.GetAllianceMember(partner.PlayerId) is not null;
        if (sameAlliance)
            allianceBannerView.SetIconAndCrest(iconFactory, alliances.Alliance!);
        allianceBannerView.Owner.SetActive(sameAlliance);
    }

    /// <summary>
    /// At 5 percent the chip shows and the caption hides; at 0 the caption shows instead. A null
    /// partner hides both, whatever the provider answers, and the provider is asked with that null
    /// too.
    /// </summary>
    private void SetDiscount(TradePartnerInfoVO? partner)
    {
        var percent = trading.GetTradePartnerDiscount(partner);
        discountContainer.SetActive(partner is not null && percent > 0);
        discountNone.SetActive(partner is not null && percent < 1);
        discount.Value = Loca.GetText("Base.TradingPanel.DiscountPercent", [percent]);
    }

    /// <summary>
    /// Banner, hearts, discount and both captions start hidden, so the card claims nothing about a
    /// partner before SetPlayerInfo has run.
    /// </summary>
    protected override Element Layout() =>
        Row(
                Stack(Icon(out profileImage, IconSize.Medium), Icon(out profileImageFrame, IconSize.Medium)),
                Column(
                        Shelf(
                            Label(out playerName).Literal(),
                            AllianceBannerView.Standard(IconSize.Tiny).Ref(out allianceBannerView).Hidden()
                        ),
                        Shelf(
                            Widget(out tradeRelationshipLevel).Hidden(),
                            Chip(Hue.Green, Value(out discount)).Ref(out discountContainer).Hidden(),
                            Caption("Base.TradingPanel.NoDiscount").Ref(out discountNone).Hidden(),
                            Caption("Base.TradingPanel.NpcTraderInfo").Ref(out npcIcon).Hidden()
                        )
                    )
                    .Grow()
            )
            .Gap(Space.Small);
}
