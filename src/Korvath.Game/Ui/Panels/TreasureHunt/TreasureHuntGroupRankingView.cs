/*
 * Shows the alliance's banner and rank on a plaque that is itself one button, with a reward badge
 * on top. The owner pushes values in through Set, and a press travels the other way, from the
 * inner button through Raise to OnRankingButton.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Features.Alliances;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Badges;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.TreasureHunt;

/// <summary>The alliance's place among the alliances of its group, with a badge while a group chest waits.</summary>
public sealed class TreasureHuntGroupRankingView : UiBehaviour
{
    private AllianceBannerView allianceBannerView = null!;
    private Text groupRank = null!;
    private DefaultButton rankingButton = null!;
    private NotificationBubbleView groupRankingRewardNotification = null!;

    public event Action? OnRankingButton;

    public string RankText => groupRank.Value;

    public bool IsRewardBadgeShown => groupRankingRewardNotification.Owner.IsActive;

    protected override Element Layout() =>
        Plaque(
                Row(
                        AllianceBannerView.Standard(IconSize.Medium).Ref(out allianceBannerView),
                        Column(Caption("Base.TreasureHuntHUD.AllianceRank").Light(), Heading(out groupRank).Light())
                    )
                    .Gap(Space.Small)
                    .Pad(Space.Small)
            )
            .Add(Badge(out groupRankingRewardNotification))
            .Clickable(out rankingButton);

    /// <summary>
    /// Raise is attached only while the view is enabled; pairing this with OnDisabled keeps one
    /// press from raising the event twice after the view is re-enabled.
    /// </summary>
    protected override void OnEnabled() => rankingButton.Clicked += Raise;

    protected override void OnDisabled() => rankingButton.Clicked -= Raise;

    private void Raise() => OnRankingButton?.Invoke();

    public void Set(IconFactory icons, AllianceVO? alliance, string rank, bool reward)
    {
        // Without an alliance the banner keeps what it showed before, while the rank and the badge
        // are still updated.
        if (alliance is not null)
            allianceBannerView.SetIconAndCrest(icons, alliance);
        groupRank.Value = rank;
        groupRankingRewardNotification.Owner.SetActive(reward);
    }
}
