using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Popups.Ranking;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.PlayerEncounters;

/// <summary>A bracket of the season's end: the points that it takes now, and all that a player in it receives.</summary>
public sealed class PlayerEncountersRankingCardView : RankingCardView
{
    private Text requiredPoints = null!;
    private Image pointsIcon = null!;

    public override string GetLocaBaseKey() => "Base.PlayerEncountersRankingRewardPopup";

    private SceneObject threshold = null!;

    /// <summary>
    /// The points that the bracket takes, with the points' icon, as the player's own stand in its head. A bracket that
    /// takes none says nothing: under the player's own points a second bare amount would read as the same one again.
    /// </summary>
    public void UpdateThreshold(long required, Sprite? icon)
    {
        requiredPoints.Value = NumberLocalization.ToSimpleValue(required);
        pointsIcon.Sprite = icon;
        threshold.SetActive(required > 0);
    }

    protected override Element Layout() =>
        Card(
            Row(
                    Label("Base.PlayerEncountersRankingRewardPopup.From"),
                    Amount(Icon(out pointsIcon, IconSize.Small), Value(out requiredPoints))
                )
                .Gap(Space.Tiny)
                .Ref(out threshold)
        );
}
