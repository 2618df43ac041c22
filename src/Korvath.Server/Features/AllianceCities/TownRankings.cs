using Korvath.Server.Features.Alliances;
using Korvath.Server.Features.Rankings;
using Korvath.Server.World.Design.AllianceTowns;

namespace Korvath.Server.Features.AllianceCities;

/// <summary>The alliances ranked by the points that their research took, of each rarity and in all.</summary>
public static class TownRankings
{
    private static readonly (AllianceRankingType Type, string? Resource)[] Kinds =
    [
        (AllianceRankingType.AllianceResearchPointsTotal, null),
        (AllianceRankingType.AllianceResearchPointsCommon, TownDesign.PointResources[0]),
        (AllianceRankingType.AllianceResearchPointsRare, TownDesign.PointResources[1]),
        (AllianceRankingType.AllianceResearchPointsEpic, TownDesign.PointResources[2]),
    ];

    public static void Add(GameCall call, RankingBoard board)
    {
        var towns = call.AllAlliances()
            .Where(alliance => alliance.Members.Count > 0)
            .Select(alliance => (alliance.Id, Points: call.FindTown(alliance.Id)?.ResearchPoints ?? []))
            .ToList();
        foreach (var (type, resource) in Kinds)
            board.Alliances[type.ToString()] =
            [
                .. towns
                    .Select(town => new RankingBoard.Place(
                        town.Id,
                        resource is null ? town.Points.Values.Sum() : town.Points.GetValueOrDefault(resource)
                    ))
                    .OrderByDescending(place => place.Score)
                    .ThenBy(place => place.Id),
            ];
    }
}
