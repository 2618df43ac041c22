/*
 * Handles the server's answers about friends. The two that carry a list convert it and pass it to
 * IFriendService, which replaces the stored list; the search result goes only to the message hub.
 */
using Korvath.Game.Ui;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Friends;

public sealed class FriendProtoHandler(IFriendService friends, FriendsConverterService converter)
    : BaseProtoHandler<FriendsDTO>
{
    public override void Handle(FriendsDTO any, bool isSocketPush) =>
        friends.SetFriendsList(converter.Convert(any.Friends));
}

public sealed class FriendRequestProtoHandler(
    IFriendService friends,
    FriendsConverterService converter,
    IMessageHubService hub
) : BaseProtoHandler<FriendRequestDTO>
{
    public override void Handle(FriendRequestDTO any, bool isSocketPush)
    {
        // The answer carries the whole list, so it replaces what is stored rather than adding one
        // entry.
        friends.SetFriendsList(converter.Convert(any.Friends));
        // The text is resolved here, hence IsLocaId is false.
        hub.Publish(
            new FloatingTextMessages.SpawnFloatingTextMessage(
                Loca.GetText("Base.FriendsPanel.FriendRequestSent"),
                IsLocaId: false
            )
        );
    }
}

public sealed class FindFriendResultProtoHandler(IMessageHubService hub) : BaseProtoHandler<FindFriendResultDTO>
{
    public override void Handle(FindFriendResultDTO any, bool isSocketPush) =>
        hub.Publish(
            new FriendMessages.FriendSearchResultsReceived([.. any.Players.Select(PlayerConverterService.Convert)])
        );
}
