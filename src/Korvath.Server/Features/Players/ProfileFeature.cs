using Korvath.Server.Features.Alliances;
using Korvath.Server.Features.Roster;

namespace Korvath.Server.Features.Players;

/// <summary>Any player's public card, a person's or one of the world's own people's alike.</summary>
public sealed class ProfileFeature : IFeature
{
    public void Register(FeatureRegistry server) => server.On(RequestMapping.PlayerPlayerProfile, Profile);

    private static PlayerProfileDTO Profile(GameCall call, GetPlayerProfileRequest request)
    {
        var player =
            (request.PlayerId > 0 ? call.StateOf(request.PlayerId).Find<PlayerDTO>() : null)
            ?? throw new Refusal($"There is no player {request.PlayerId}.");
        var alliance = call.AllianceOf(request.PlayerId);
        // TODO(social): the player's places in the rankings.
        return new()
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
            TotalRank = Scores.Of(player, call.Now),
        };
    }
}
