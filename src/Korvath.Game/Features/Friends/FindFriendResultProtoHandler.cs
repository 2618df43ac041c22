/*
 * Converts the players that a search found, in the order received, and publishes them as one
 * message; no model is touched.
 */
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Friends;

public sealed class FindFriendResultProtoHandler(IMessageHubService hub) : BaseProtoHandler<FindFriendResultDTO>
{
    public override void Handle(FindFriendResultDTO any, bool isSocketPush) =>
        hub.Publish(
            new FriendMessages.FriendSearchResultsReceived([.. any.Players.Select(PlayerConverterService.Convert)])
        );
}
