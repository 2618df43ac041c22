namespace Korvath.Server.World.Design;

/// <summary>
/// The rankings that the world keeps. The total is the weighted sum of the others, so research, battles and talks
/// all count; a won battle or negotiation weighs as much as a few points of research.
/// </summary>
public sealed class RankingTable : IDesignTable
{
    public const string CombinedTotalId = "CombinedPlayerRanking_Total";

    /// <summary>The rankings of what persons do, which the total is made of, with their weights.</summary>
    public static IReadOnlyList<(RankingType Type, double Factor)> TotalParts { get; } =
    [(RankingType.ResearchPoints, 10), (RankingType.Battles, 25), (RankingType.Negotiations, 25)];

    /// <summary>How often the rankings are counted afresh.</summary>
    public static readonly TimeSpan Interval = TimeSpan.FromMinutes(10);

    /// <summary>The first places of every ranking.</summary>
    public const int TopPlaces = 100;

    /// <summary>How many places above and below his own a player sees.</summary>
    public const int Neighbours = 5;

    public IEnumerable<IMessage> Define() =>
        [
            new CombinedPlayerRankingDefinitionDTO
            {
                Id = CombinedTotalId,
                Ranking = RankingType.Total,
                DisplaySubRankings = true,
                CombinedRankings =
                {
                    TotalParts.Select(part => new CombinedPlayerRankingComponentDTO
                    {
                        Ranking = part.Type,
                        Factor = part.Factor,
                    }),
                },
            },
        ];
}
