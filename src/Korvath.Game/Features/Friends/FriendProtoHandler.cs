/*
 * Converts the friend list that the server sends and has IFriendService replace the stored list
 * with it.
 */
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Friends;

public sealed class FriendProtoHandler(IFriendService friends, FriendsConverterService converter)
    : BaseProtoHandler<FriendsDTO>
{
    public override void Handle(FriendsDTO any, bool isSocketPush) =>
        friends.SetFriendsList(converter.Convert(any.Friends));
}
