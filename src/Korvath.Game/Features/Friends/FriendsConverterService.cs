using Korvath.Modules.Timing;

namespace Korvath.Game.Features.Friends;

public sealed class FriendsConverterService(IDateTimeProvider dateTime) : IDefinitionConverterProvider
{
    public void ProvideConverters(DefinitionConverters converters) { }

    public List<FriendVO> Convert(IEnumerable<FriendDTO> friends) => [.. friends.Select(Convert)];

    /// <summary>The server tells how long ago a player was seen; that becomes a time once, here.</summary>
    public FriendVO Convert(FriendDTO dto) =>
        new()
        {
            Player = PlayerConverterService.Convert(dto.Player ?? new PlayerInfoDTO()),
            LastSeenOnline = dateTime.UtcNow - TimeSpan.FromSeconds(dto.LastSeenOnlineInSeconds),
            FriendState = dto.FriendStatus,
            ModifiedAt = dto.ModifiedAt.AsDateTime(),
        };
}
