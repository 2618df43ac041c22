using Korvath.Server.Features.Players;
using Korvath.Server.Features.Roster;
using Korvath.Server.Features.Texts;

namespace Korvath.Server.Features.Friends;

/// <summary>
/// Friends: relations kept on both sides, found by name, asked, accepted and ended. A player takes no more friends
/// and open requests than the cap; invitations received do not count until they are accepted.
/// </summary>
public sealed class FriendFeature : IFeature
{
    /// <summary>The shortest term that finds anyone.</summary>
    public const int ShortestSearch = 2;

    /// <summary>The most players that a search lists.</summary>
    public const int MostFound = 30;

    public void Register(FeatureRegistry server)
    {
        server.On(RequestMapping.FriendsGetAll, call => ListOf(call));
        server.On(RequestMapping.FriendsFind, Find);
        server.On(
            RequestMapping.FriendsInvite,
            (call, request) => new FriendRequestDTO { Friends = { Invite(call, request.FriendId).Friends } }
        );
        server.On(RequestMapping.FriendsAccept, (call, request) => Accept(call, request.FriendId));
        server.On(RequestMapping.FriendsDelete, (call, request) => Delete(call, request.FriendId));
        server.On(
            RequestMapping.FriendsToggleReceivingInvitation,
            (call, request) => call.Player.ReceivesFriendInvites = request.IsReceivingInvitation
        );
        server.StartUp.Add(call => call.Send(ListOf(call)));
        PublicCard.OnChange(server, TellFriends);
    }

    /// <summary>
    /// Those who list the player and are listening get their list anew, with his new card; the others read it at their
    /// next start.
    /// </summary>
    private static void TellFriends(GameCall call)
    {
        foreach (var relation in call.State.All<FriendRelation>())
            if (call.IsOnline(relation.OtherId))
                call.PushTo(relation.OtherId, ListOf(call, relation.OtherId));
    }

    public static FriendsDTO ListOf(GameCall call) => ListOf(call, call.Key.AccountId);

    private static FriendsDTO ListOf(GameCall call, int playerId) =>
        new()
        {
            Friends =
            {
                call.StateOf(playerId)
                    .All<FriendRelation>()
                    .OrderBy(relation => relation.ModifiedAt)
                    .Select(relation => new FriendDTO
                    {
                        Player = PlayerFeature.InfoOf(call.StateOf(relation.OtherId)),
                        FriendStatus = relation.State,
                        LastSeenOnlineInSeconds = (long)
                            Math.Max(0, (call.Now - call.LastSeen(relation.OtherId)).TotalSeconds),
                        ModifiedAt = relation.ModifiedAt.AsTimestamp(),
                    }),
            },
        };

    /// <summary>The term is only ever compared with names, as text.</summary>
    private static FindFriendResultDTO Find(GameCall call, FindFriendRequest request)
    {
        var term = request.SearchTerm.Trim();
        // A letter alone would list half the world, so it finds nobody.
        if (term.Length < ShortestSearch)
            return new();
        var own = call.Key.AccountId;
        return new()
        {
            Players =
            {
                call.Everyone()
                    .Where(id => id != own)
                    .Select(id => call.StateOf(id).Find<PlayerDTO>())
                    .OfType<PlayerDTO>()
                    .Where(player => player.DisplayName.Contains(term, StringComparison.CurrentCultureIgnoreCase))
                    .OrderBy(player => !player.DisplayName.StartsWith(term, StringComparison.CurrentCultureIgnoreCase))
                    .ThenBy(player => player.DisplayName, StringComparer.CurrentCulture)
                    .Take(MostFound)
                    .Select(player => PlayerFeature.InfoOf(call.StateOf((int)player.Id))),
            },
        };
    }

    /// <summary>
    /// Asks another player; if he has asked already, they are friends. Asking again one who was asked is done already:
    /// the found player's button stays pressable, and a second press must not end the game's session with an error.
    /// </summary>
    public static FriendsDTO Invite(GameCall call, int friendId)
    {
        var own = call.Key.AccountId;
        var other = Other(call, friendId);
        switch (call.State.Find<FriendRelation>(friendId.ToString())?.State)
        {
            case FriendRequestState.Accepted:
                throw new Refusal("You are friends already.");
            case FriendRequestState.Request:
                return ListOf(call);
            case FriendRequestState.Invitation:
                return Accept(call, friendId);
        }
        Refusal.Unless(other.ReceivesFriendInvites, "This player takes no friend requests.");
        Refusal.Unless(HasRoom(call, own), "You have as many friends as you can keep.");

        Relate(call, own, friendId, FriendRequestState.Request);
        Relate(call, friendId, own, FriendRequestState.Invitation);
        call.PushTo(friendId, ListOf(call, friendId));
        if (call.IsBot(friendId))
            BotFriendship.AnswerLater(call, friendId, own);
        return ListOf(call);
    }

    /// <summary>
    /// Takes up another's request. One that made them friends already, as a second press on Accept does, is done; one
    /// that he withdrew while the player answered is told as such rather than ending the game's session.
    /// </summary>
    public static FriendsDTO Accept(GameCall call, int friendId)
    {
        var own = call.Key.AccountId;
        var other = Other(call, friendId);
        switch (call.State.Find<FriendRelation>(friendId.ToString())?.State)
        {
            case FriendRequestState.Accepted:
                return ListOf(call);
            case null:
                throw new Refusal(
                    "There is no invitation from this player.",
                    SoftErrorType.FriendsFriendRequestNotFound
                )
                {
                    ClientMessage = TextTable
                        .For(PlayerFeature.InfoOf(call).Locale, call.DebugTools)
                        .Format("Base.FriendsPanel.RequestWithdrawn", other.DisplayName),
                };
        }
        Refusal.Unless(
            call.State.Find<FriendRelation>(friendId.ToString())?.State == FriendRequestState.Invitation,
            "There is no invitation from this player."
        );
        Refusal.Unless(HasRoom(call, own), "You have as many friends as you can keep.");

        Relate(call, own, friendId, FriendRequestState.Accepted);
        Relate(call, friendId, own, FriendRequestState.Accepted);
        call.PushTo(friendId, ListOf(call, friendId));
        return ListOf(call);
    }

    /// <summary>
    /// Ends a friendship, withdraws a request or declines an invitation, on both sides. One that the other ended while
    /// the player's question about it stood is ended already.
    /// </summary>
    public static FriendsDTO Delete(GameCall call, int friendId)
    {
        var own = call.Key.AccountId;
        if (!call.State.Remove<FriendRelation>(friendId.ToString()))
        {
            Other(call, friendId);
            return ListOf(call);
        }
        call.StateOf(friendId).Remove<FriendRelation>(own.ToString());
        // One of the world's people who was to answer a withdrawn request has nothing to answer.
        call.Unschedule<BotAnswersFriend>((due, _) => due.BotId == friendId && due.AskerId == own);
        call.PushTo(friendId, ListOf(call, friendId));
        return ListOf(call);
    }

    /// <summary>Friends and open requests count towards the cap; invitations received do not.</summary>
    public static bool HasRoom(GameCall call, int playerId) =>
        call.StateOf(playerId).All<FriendRelation>().Count(relation => relation.State != FriendRequestState.Invitation)
        < call.Design.All<ConstantsDefinitionDTO>().Single().Friends.FriendsCap;

    private static PlayerDTO Other(GameCall call, int friendId)
    {
        Refusal.Unless(friendId != call.Key.AccountId, "You cannot befriend yourself.");
        return call.PlayerNamed(friendId);
    }

    private static void Relate(GameCall call, int playerId, int otherId, FriendRequestState state) =>
        call.StateOf(playerId)
            .Put(
                otherId.ToString(),
                new FriendRelation
                {
                    OtherId = otherId,
                    State = state,
                    ModifiedAt = call.Now,
                }
            );
}
