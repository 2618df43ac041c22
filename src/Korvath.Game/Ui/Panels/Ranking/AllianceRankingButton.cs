/*
 * Ties a filter chip to one AllianceRankingType, whose member name is spliced into the text key
 * and the element name: Total gives "AllianceRankingTotal", so renaming a member changes both.
 */
using Korvath.Engine.Ui;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Ranking;

public sealed class AllianceRankingButton : RankingButton
{
    public AllianceRankingType Type { get; private set; }

    public static Element Of(AllianceRankingType type, FeatureFlags flag = default) =>
        Widget<AllianceRankingButton>(button =>
        {
            (button.Type, button.FeatureFlag) = (type, flag);
            return button.Chip(
                $"Base.RankingPanel.AllianceRankingTypesHeaders.{type}.MainHeader",
                $"AllianceRanking{type}"
            );
        });
}
