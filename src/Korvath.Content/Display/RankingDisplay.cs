/*
 * Gives the resource registry a factory that pairs player ranking types, and the alliances' total,
 * with sprites. The lookups stand inside the factory, so they happen when it is run and not when
 * Register is called.
 */
using Korvath.Engine.Assets;
using Korvath.Engine.Drawing;
using Korvath.Game.Ui.Display;
using Korvath.Generated.Protobuf;

namespace Korvath.Content.Display;

/// <summary>The icon of each ranking that the world keeps.</summary>
internal static class RankingDisplay
{
    /// <summary>
    /// A ranking finds its icon only through its entry here, so a new ranking type needs a line of
    /// its own. Some icons are borrowed from elsewhere: Battles takes the infantry's icon and
    /// Negotiations the wildcard's.
    /// </summary>
    public static void Register(BuiltInResources resources, SpriteLibrary sprites) =>
        resources.Register(
            nameof(RankingDisplayConfiguration),
            () =>
                new RankingDisplayConfiguration
                {
                    RankingIcons =
                    [
                        new(RankingType.Total, sprites.Find("icon_ranking")),
                        new(RankingType.ResearchPoints, sprites.Find("icon_research_points")),
                        new(RankingType.Battles, sprites.Find("icon_unit_infantry")),
                        new(RankingType.Negotiations, sprites.Find("icon_negotiation_wildcard")),
                        new(RankingType.WonderOrbsOpened, sprites.Find("icon_wonder_orb")),
                        new(RankingType.TradingGoodsReceived, sprites.Find("icon_trade")),
                        new(RankingType.SeasonPassProgress, sprites.Find("icon_seasonpass_progress")),
                    ],
                    AllianceRankingIcons = [new(AllianceRankingType.Total, sprites.Find("icon_alliance"))],
                }
        );
}
