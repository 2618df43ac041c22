/*
 * Takes the list that answers a friend request, works out whether the request sealed a friendship,
 * stores the list and shows the matching floating text.
 */
using Korvath.Game.Ui;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Friends;

/// <summary>The answer to asking a player: asked, or friends at once where he had asked first.</summary>
public sealed class FriendRequestProtoHandler(
    IFriendService friends,
    IFriendDataProvider known,
    FriendsConverterService converter,
    IMessageHubService hub
) : BaseProtoHandler<FriendRequestDTO>
{
    public override void Handle(FriendRequestDTO any, bool isSocketPush)
    {
        var list = converter.Convert(any.Friends);
        // Must run before SetFriendsList, which clears the old states it compares with. A player
        // stored as Invitation and now Accepted makes this an answer; one not stored before does
        // not.
        var isAnswer = list.Any(friend =>
            friend.FriendState == FriendRequestState.Accepted
            && known.TryGetFriend(friend.Player.PlayerId)?.FriendState == FriendRequestState.Invitation
        );
        friends.SetFriendsList(list);
        hub.Publish(
            new FloatingTextMessages.SpawnFloatingTextMessage(
                Loca.GetText(
                    isAnswer ? "Base.FriendsPanel.FriendRequestAnswered" : "Base.FriendsPanel.FriendRequestSent"
                ),
                IsLocaId: false
            )
        );
    }
}
