/*
 * Ties a filter chip to one RankingType, whose member name becomes part of the text key and the
 * element name, so Battles yields "PlayerRankingBattles".
 */
using Korvath.Engine.Ui;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Ranking;

public sealed class PlayerRankingButton : RankingButton
{
    public RankingType Type { get; private set; }

    public static Element Of(RankingType type, FeatureFlags flag = default) =>
        Widget<PlayerRankingButton>(button =>
        {
            (button.Type, button.FeatureFlag) = (type, flag);
            return button.Chip($"Base.RankingPanel.RankingTypeHeaders.{type}.MainHeader", $"PlayerRanking{type}");
        });
}
