/*
 * Draws the head of a ranking card in one of two forms, held in two containers of which
 * ToggleContainers shows one: plain title and share, or the same texts with the player's portrait
 * and points. SetBracketThreshold and SetTitle write to both forms at once, so they can be called
 * before or after the switch. SetBracketHeader picks the form by whether points are given, and
 * disabling the view hides both.
 */
using System.Globalization;
using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Events;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.People;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Ranking;

/// <summary>
/// The head of a bracket's card: its top share, and while the player stands in it his portrait and points in place of
/// the plain texts.
/// </summary>
public sealed class EventRankingCardHeaderView : UiBehaviour
{
    private PlayerPortrait playerPortrait = null!;
    private RankingCardHeaderUserPointsView userPointsView = null!;
    private SceneObject rankingTextContainer = null!,
        rankingTextAndIconContainer = null!;
    private Text topText = null!,
        titleText = null!,
        topTextWithIcon = null!,
        titleTextWithIcon = null!;

    /// <summary>
    /// Passes rank -1, which leaves the title as it is and sets only the share.
    /// </summary>
    public void SetBracketThreshold(EventRankingBracketComponent bracket, string locaBaseKey) =>
        SetBracketThreshold(bracket.Threshold, locaBaseKey, bracketRank: -1);

    /// <summary>The title that the card itself bears, where the bracket's data names none.</summary>
    public void SetTitle(string title) => titleText.Value = titleTextWithIcon.Value = title;

    public void SetBracketThreshold(double threshold, string locaBaseKey, int bracketRank)
    {
        // The threshold is the part below the bracket, so its distance from 1 is the top share:
        // 0.75 gives 0.25, and 1 gives 0.
        var share = NumberLocalization.ToPercentage(Math.Abs(threshold - 1), 0);
        topText.Value = topTextWithIcon.Value = Loca.GetText("Base.EventRankingPopup.TopPercent", [share]);
        // Ranks count from 0 but titles from 1: rank 0 with the base key "Base.EventRankingPopup"
        // asks for "Base.EventRankingPopup.HeaderTier1".
        if (bracketRank >= 0)
            titleText.Value = titleTextWithIcon.Value = Loca.GetText(
                string.Format(CultureInfo.InvariantCulture, "{0}.HeaderTier{1}", locaBaseKey, bracketRank + 1)
            );
    }

    public void SetBracketHeader(long? points, ResourceVO resource, int portraitId, IconFactory iconFactory)
    {
        // Only null means that the player is not ranked here; a score of 0 still shows his
        // portrait and points.
        ToggleContainers(points is not null);
        if (points is { } score)
        {
            // The resource only tells what is counted; its own amount gives way to the score.
            userPointsView.SetData(resource with { Amount = score }, iconFactory);
            playerPortrait.SetPortrait(portraitId, 0);
        }
    }

    public void SetBracketHeader(long? points, Sprite? sprite, int portraitId)
    {
        ToggleContainers(points is not null);
        if (points is { } score)
        {
            userPointsView.SetData(score, sprite);
            playerPortrait.SetPortrait(portraitId, 0);
        }
    }

    public void ToggleContainers(bool isPlayerRankedHere)
    {
        rankingTextContainer.SetActive(!isPlayerRankedHere);
        rankingTextAndIconContainer.SetActive(isPlayerRankedHere);
        // Portrait and points start hidden within their container, so showing the container alone
        // would not bring them up.
        playerPortrait.Owner.SetActive(isPlayerRankedHere);
        SetPointsActive(isPlayerRankedHere);
    }

    public void DeactivateContainers()
    {
        playerPortrait.Owner.SetActive(false);
        SetPointsActive(false);
        rankingTextContainer.SetActive(false);
        rankingTextAndIconContainer.SetActive(false);
    }

    public void SetPointsActive(bool isActive) => userPointsView.Owner.SetActive(isActive);

    /// <summary>
    /// A header that is enabled again stays blank until ToggleContainers, or SetBracketHeader
    /// through it, runs.
    /// </summary>
    protected override void OnDisabled() => DeactivateContainers();

    /// <summary>
    /// The title spans the card above the player's portrait, so that it reads as large as the other cards' titles
    /// beside it.
    /// </summary>
    protected override Element Layout() =>
        Column(
            Column(Heading(out titleText), Label(out topText)).Ref(out rankingTextContainer),
            Column(
                    Heading(out titleTextWithIcon),
                    Row(
                            PlayerPortrait.Standard(IconSize.Medium).Ref(out playerPortrait).Hidden(),
                            Column(Label(out topTextWithIcon), Widget(out userPointsView).Hidden())
                        )
                        .Gap(Space.Small)
                )
                .Ref(out rankingTextAndIconContainer)
                .Hidden()
        );
}
