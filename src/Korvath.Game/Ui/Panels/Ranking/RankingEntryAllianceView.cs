/*
 * Lays out and fills the alliance row of a ranking list. Layout assigns the fields through its out
 * and Ref calls, so it has to run before Setup writes to them. Setup leaves rank, score, name and
 * sub-scores to the base class, then sets the alliance's own labels, banner and markers and keeps
 * the click action. A tap reaches that action through OnAllianceClicked, which listens only while
 * the row is enabled.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Rankings;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Badges;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Ranking;

/// <summary>An alliance's row in a ranking. Its name is shown as its founders wrote it.</summary>
public sealed class RankingEntryAllianceView : RankingEntryBaseView
{
    private SceneObject overlayMarkerAlliances = null!,
        appliedTagContainer = null!;
    private AllianceBannerView allianceBannerView = null!;
    private Text memberCountLabel = null!,
        localeLabel = null!,
        admissionLabel = null!;
    private DefaultButton allianceButton = null!;
    private Action? onClick;

    public void Setup(
        RankingAllianceVO rankingAllianceVO,
        Sprite? iconSprite,
        Sprite? crestSprite,
        bool isOwnAlliance,
        bool hasActiveApplication,
        Action<RankingEntryAllianceView, RankingAllianceVO>? onClickCallback,
        IReadOnlyList<long> subRankingScores
    )
    {
        // This overload is the base class's; isOwnAlliance goes in as its glow flag, so the
        // player's own alliance is highlighted as well as marked.
        Setup(rankingAllianceVO.Rank, rankingAllianceVO.Score, rankingAllianceVO.Name, isOwnAlliance, subRankingScores);
        memberCountLabel.Value = Loca.GetText(
            "Base.Numbers.Capacity",
            [
                NumberLocalization.ToSimpleValue(rankingAllianceVO.MemberCount),
                NumberLocalization.ToSimpleValue(rankingAllianceVO.MaxMemberCount),
            ]
        );
        localeLabel.Value = Loca.GetLocaleName(rankingAllianceVO.Locale);
        admissionLabel.Value = Loca.GetAllianceAdmissionType(rankingAllianceVO.AdmissionType);
        allianceBannerView.SetIconAndCrest(iconSprite, crestSprite, animate: false);
        // Both markers are written on each call, because a pooled row may still carry the state of
        // the alliance it showed before.
        overlayMarkerAlliances.SetActive(!isOwnAlliance);
        overlayMarkerSelf.SetActive(isOwnAlliance);
        // The closure binds this call's alliance, so a reused row reports the new one; a null
        // callback clears the old action and the tap then does nothing.
        onClick = onClickCallback is null ? null : () => onClickCallback(this, rankingAllianceVO);
        ShowAppliedTag(hasActiveApplication);
    }

    /// <summary>
    /// Lets a caller switch the tag on a row that is already filled, without another Setup.
    /// </summary>
    public void ShowAppliedTag(bool isActive) => appliedTagContainer.SetActive(isActive);

    protected override Element Layout() =>
        CardRow(
                Place(),
                AllianceBannerView.Standard(IconSize.Medium).Ref(out allianceBannerView),
                Column(
                        Shelf(
                            Heading(out nameLabel).Literal().Aligned(Align.Left),
                            Chip(Hue.Teal, Value("Base.RankingPanel.YourAlliance")).Ref(out overlayMarkerSelf).Hidden(),
                            Chip(Hue.Gold, Value("Base.RankingPanel.Applied")).Ref(out appliedTagContainer).Hidden()
                        ),
                        Shelf(
                            Amount(Icon("alliance", IconSize.Tiny), Caption(out memberCountLabel)),
                            Caption(out localeLabel),
                            Caption(out admissionLabel)
                        )
                    )
                    .Grow(),
                Scores()
            )
            .Add(Stack().Ref(out overlayMarkerAlliances).Hidden())
            .Add(Highlight(out glow))
            .Clickable(out allianceButton);

    /// <summary>
    /// Paired with OnDisabled: without the removal, a row enabled a second time would run its
    /// action twice per tap.
    /// </summary>
    protected override void OnEnabled() => allianceButton.Clicked += OnAllianceClicked;

    protected override void OnDisabled() => allianceButton.Clicked -= OnAllianceClicked;

    private void OnAllianceClicked() => onClick?.Invoke();
}
