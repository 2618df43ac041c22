using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets.Amounts;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Ranking;

/// <summary>A bracket of an event's ranking, whose needed score is an amount of the ranking's progress resource.</summary>
public sealed class EventRankingCardView : RankingCardView
{
    private ResourceView requiredPoints = null!;

    public override string GetLocaBaseKey() => "Base.EventRankingPopup";

    public void UpdateThreshold(ResourceVO required) => requiredPoints.SetResource(required);

    protected override Element Layout() =>
        Card(
            Row(Caption("Base.EventRankingPopup.RequiredPoints"), ResourceView.Medium.Ref(out requiredPoints))
                .Gap(Space.Small)
                .Named("RequiredScore")
        );
}
