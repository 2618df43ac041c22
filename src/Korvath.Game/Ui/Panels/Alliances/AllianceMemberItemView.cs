/*
 * Shows one alliance member as a clickable row: rank, portrait, role icon, activity, points and,
 * if supplied, trade offers and relationship. SetData fills the general part and hides the trade
 * part, so SetTradeData has to come after it when trade is to be shown. UpdateTradeRelationship
 * changes the relationship level alone and can be called again on its own. The row keeps the
 * member and the callback from the last SetData, and a click passes the member and the row's
 * rectangle to that callback.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Alliances;
using Korvath.Game.Features.Trading;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Badges;
using Korvath.Game.Ui.Widgets.People;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Alliances;

/// <summary>One member of the alliance, ranked by points.</summary>
public sealed class AllianceMemberItemView : UiBehaviour
{
    /// <summary>
    /// Must match the three icons in Layout: a smaller number makes Layout index past the array, a
    /// larger one leaves null entries that SetTradeData would use.
    /// </summary>
    private const int TradeOfferImages = 3;

    private PlayerPortrait playerPortrait = null!;
    private Text nameText = null!,
        languageText = null!,
        rankText = null!,
        pointsText = null!;
    private AgeBadgeView ageBadge = null!;
    private Image leaderIcon = null!;
    private TradingRelationshipLevelView tradingRelationshipLevel = null!;
    private SceneObject tradeOfferParent = null!,
        noTradeOfferText = null!,
        ownPlayerGlow = null!,
        vacationIndicator = null!;
    private readonly Image[] tradeOfferViews = new Image[TradeOfferImages];
    private DefaultButton memberItemButton = null!;
    private OnlineIndicator onlineIndicator = null!;
    private Action<UiRect, AllianceMemberVO>? onClick;

    /// <summary>
    /// Null until the first SetData; clicks do nothing until then.
    /// </summary>
    public AllianceMemberVO? AllianceMember { get; private set; }

    public void SetData(
        int rank,
        bool isOwnPlayer,
        Sprite? portraitSprite,
        int portraitFrameId,
        Sprite? roleIcon,
        AllianceMemberVO member,
        Action<UiRect, AllianceMemberVO> onClick,
        PlayerLastActivity lastActivity,
        bool canViewVacationStatus
    )
    {
        (AllianceMember, this.onClick) = (member, onClick);
        // A member without player info is shown with the values of an empty PlayerInfoVO.
        var player = member.PlayerInfoVO ?? new PlayerInfoVO();
        leaderIcon.Sprite = roleIcon;
        leaderIcon.Owner.SetActive(roleIcon is not null);
        rankText.Value = NumberLocalization.ToSimpleValue(rank);
        pointsText.Value = NumberLocalization.ToSimpleValue(member.Points);
        ownPlayerGlow.SetActive(isOwnPlayer);
        playerPortrait.SetPortrait(player.PortraitId, portraitSprite, portraitFrameId);
        nameText.Value = player.Name;
        ageBadge.SetData(player.AgeDefinitionId);
        languageText.Value = Loca.GetSpokenLanguage(player.Locale);
        // Hidden on each call, since the row may have shown another member's trade before and
        // SetTradeData need not follow.
        tradeOfferParent.SetActive(false);
        noTradeOfferText.SetActive(false);
        tradingRelationshipLevel.Owner.SetActive(false);
        onlineIndicator.ConfigureActivityDisplay(lastActivity);
        // The player sees his own vacation without the permission; for others it takes
        // canViewVacationStatus. Both cases need AthOptedOut.
        vacationIndicator.SetActive((isOwnPlayer || canViewVacationStatus) && player.AthOptedOut);
    }

    public void SetTradeData(
        IconFactory iconFactory,
        TradePartnerInfoVO? tradePartnerInfo,
        List<ResourceDefinition> tradeOffers
    )
    {
        // With two offers, the first two images are shown and the third is hidden; with five, the
        // last two have no image. An empty list hides the parent of the images and shows the text
        // instead.
        for (var index = 0; index < tradeOfferViews.Length; index++)
        {
            var good = index < tradeOffers.Count ? tradeOffers[index] : null;
            tradeOfferViews[index].Owner.SetActive(good is not null);
            if (good is not null)
                tradeOfferViews[index].Sprite = iconFactory.GetResourceIcon(good.DefinitionId, good.ResourceType);
        }
        tradeOfferParent.SetActive(tradeOffers.Count > 0);
        noTradeOfferText.SetActive(tradeOffers.Count == 0);
        UpdateTradeRelationship(tradePartnerInfo);
    }

    /// <summary>
    /// No partner info counts as level 0, and the level is shown all the same.
    /// </summary>
    public void UpdateTradeRelationship(TradePartnerInfoVO? tradePartnerInfo)
    {
        tradingRelationshipLevel.Owner.SetActive(true);
        tradingRelationshipLevel.SetRelationshipLevel(tradePartnerInfo?.RelationshipLevel ?? 0);
    }

    protected override Element Layout() =>
        CardRow(
                Value(out rankText).Width(Extent.Tiny),
                PlayerPortrait.Standard(IconSize.Medium).Ref(out playerPortrait),
                Column(
                        Row(Icon(out leaderIcon, IconSize.Small), Heading(out nameText).Literal().Aligned(Align.Left)),
                        Row(
                            Widget(out ageBadge),
                            Caption(out languageText),
                            Widget(out onlineIndicator),
                            Chip(Hue.Teal, Value("Base.AlliancePanel.OnVacation")).Ref(out vacationIndicator).Hidden()
                        )
                    )
                    .Grow(),
                Row(
                        Icon(out tradeOfferViews[0], IconSize.Small),
                        Icon(out tradeOfferViews[1], IconSize.Small),
                        Icon(out tradeOfferViews[2], IconSize.Small)
                    )
                    .Ref(out tradeOfferParent)
                    .Hidden(),
                Caption("Base.AlliancePanel.NoTradeOffers").Ref(out noTradeOfferText).Hidden(),
                Widget(out tradingRelationshipLevel).Hidden(),
                Amount(Icon("ranking", IconSize.Small), Value(out pointsText)).Width(Extent.Small)
            )
            .Add(Highlight(out ownPlayerGlow))
            .Clickable(out memberItemButton);

    /// <summary>
    /// Attached on enabling and detached on disabling, so that handlers don't pile up when the row
    /// is switched on again.
    /// </summary>
    protected override void OnEnabled() => memberItemButton.Clicked += OnClicked;

    protected override void OnDisabled() => memberItemButton.Clicked -= OnClicked;

    private void OnClicked()
    {
        if (AllianceMember is { } member)
            onClick?.Invoke(Rect, member);
    }
}
