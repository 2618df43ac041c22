/*
 * Friend commands go through here: each is checked where needed, sent through the gateway and, for
 * accepting and deleting, applied to FriendsModel too. The proto handlers later call
 * SetFriendsList with the server's list, which overrides such local changes. Checks read the same
 * model through IFriendDataProvider.
 */
using Google.Protobuf.WellKnownTypes;
using Korvath.Game.Ui;
using Korvath.Generated.Network;
using Korvath.Modules.Network;
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.Friends;

/// <summary>
/// Changes the friend list. Accepting and deleting show at once; the server's list replaces it when it answers.
/// Adding beyond the cap, or a friend twice, is refused here with a floating text and sends nothing.
/// </summary>
public sealed class FriendService(
    FriendsModel model,
    IFriendDataProvider friends,
    INetworkGateway gateway,
    IMessageHubService hub,
    IDateTimeProvider dateTime
) : IFriendService
{
    public void SetFriendsList(List<FriendVO> friendList)
    {
        // The list is taken as complete: an entry missing from it is gone afterwards. If a player
        // appears twice, the last one stays.
        model.Friends.Clear();
        foreach (var friend in friendList)
            model.Friends[friend.Player.PlayerId] = friend;
        // Published once the model is filled, so that listeners read the new list.
        hub.Publish(new FriendMessages.FriendsUpdated());
    }

    /// <summary>
    /// True means that the request was sent and the local entry changed, not that the server has
    /// agreed.
    /// </summary>
    public bool TryAcceptFriend(FriendVO friend)
    {
        if (!CanAdd(friend.Player.PlayerId))
            return false;
        AcceptFriend(friend);
        return true;
    }

    public void RequestFriend(PlayerInfoVO playerInfo)
    {
        if (CanAdd(playerInfo.PlayerId))
            gateway.Request(RequestMapping.FriendsInvite(Request(playerInfo.PlayerId)));
    }

    public void FindFriend(string searchTerm)
    {
        if (searchTerm.Length == 0)
            return;
        gateway.Request(
            RequestMapping.FriendsFind(new() { SearchTerm = searchTerm, CreatedAt = dateTime.UtcNow.ToTimestamp() })
        );
    }

    public void DeleteFriend(FriendVO friend)
    {
        gateway.Request(RequestMapping.FriendsDelete(Request(friend.Player.PlayerId)));
        model.Friends.Remove((int)friend.Player.PlayerId);
    }

    public void ToggleReceiveInvitation(bool isReceivingInvitation, Player player)
    {
        player.ReceivesFriendInvites = isReceivingInvitation;
        gateway.Request(
            RequestMapping.FriendsToggleReceivingInvitation(
                new() { IsReceivingInvitation = isReceivingInvitation, CreatedAt = dateTime.UtcNow.ToTimestamp() }
            )
        );
    }

    /// <summary>
    /// Sent requests use up places, received invitations do not: with a cap of 50, 48 friends and 2
    /// sent requests refuse another, while 49 friends and 5 open invitations still allow one. Only
    /// an Accepted entry counts as a duplicate, so an invitation passes and can be accepted.
    /// </summary>
    private bool CanAdd(long playerId)
    {
        if (friends.GetFriendsAmount() >= friends.GetFriendsCap())
        {
            Float("Base.FriendsPanel.FriendLimitReachedMessage");
            return false;
        }
        if (friends.IsPlayerRequested(playerId, FriendRequestState.Accepted))
        {
            Float("Base.FriendsPanel.FriendAlreadyInList");
            return false;
        }
        return true;
    }

    private void AcceptFriend(FriendVO friend)
    {
        gateway.Request(RequestMapping.FriendsAccept(Request(friend.Player.PlayerId)));
        // A known entry is changed in place. Otherwise a new one is built, so the caller's object
        // keeps its state and is not shared with the model.
        if (model.Friends.TryGetValue(friend.Player.PlayerId, out var entry))
            entry.FriendState = FriendRequestState.Accepted;
        else
            model.Friends[friend.Player.PlayerId] = new()
            {
                Player = friend.Player,
                LastSeenOnline = friend.LastSeenOnline,
                FriendState = FriendRequestState.Accepted,
                ModifiedAt = friend.ModifiedAt,
            };
    }

    private FriendRequest Request(long playerId) =>
        new() { FriendId = (int)playerId, CreatedAt = dateTime.UtcNow.ToTimestamp() };

    private void Float(string key) =>
        hub.Publish(new FloatingTextMessages.SpawnFloatingTextMessage(Loca.GetText(key), IsLocaId: false));
}
