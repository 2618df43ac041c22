/*
 * Builds the card of the player whom a request names from three sources: his own record, his
 * alliance if he has one, and the last count of the rankings. An id that names no player is
 * refused by PlayerNamed before the rest is gathered.
 */
using Korvath.Server.Features.Alliances;
using Korvath.Server.Features.Rankings;

namespace Korvath.Server.Features.Players;

/// <summary>Any player's public card, a person's or one of the world's own people's alike.</summary>
public sealed class ProfileFeature : IFeature
{
    public void Register(FeatureRegistry server) => server.On(RequestMapping.PlayerPlayerProfile, Profile);

    private static PlayerProfileDTO Profile(GameCall call, GetPlayerProfileRequest request)
    {
        var player = call.PlayerNamed(request.PlayerId);
        var alliance = call.AllianceOf(request.PlayerId);
        var profile = new PlayerProfileDTO
        {
            Player = new()
            {
                Id = request.PlayerId,
                Name = player.DisplayName,
                Age = player.CurrentAge,
                PortraitId = player.PortraitId,
                PortraitFrameId = player.PortraitFrameId,
                AllianceId = alliance?.Id ?? 0,
                AllianceName = alliance?.Name ?? "",
                IconId = alliance?.IconId ?? 0,
                CrestId = alliance?.CrestId ?? 0,
            },
        };

        // His places as the last count of the rankings has them, the total among them; one counted in none has none.
        foreach (var (type, places) in RankingBoard.Current(call).Players)
        {
            // The list's order is the ranking, so the position gives the rank: index 0 is rank 1,
            // index 4 is rank 5. FindIndex gives -1 for a player not in the list, and a type whose
            // name RankingType does not know is passed over as well.
            var index = places.FindIndex(place => place.Id == request.PlayerId);
            if (index >= 0 && Enum.TryParse<RankingType>(type, out var ranking))
            {
                profile.Ranks.Add(
                    new PlayerProfileRankDTO
                    {
                        Ranking = ranking,
                        Score = places[index].Score,
                        Rank = index + 1,
                    }
                );
                if (ranking == RankingType.Total)
                    profile.TotalRank = places[index].Score;
            }
        }
        return profile;
    }
}
