/*
 * Tests the friend list kept on the client and the requests that follow from changing it. Most
 * tests fill the list through Have, call the service and then compare the list, the queued
 * requests and the floating texts shown to the player. The last one instead sends a server message
 * through the general proto handler.
 */
using Korvath.Game.Features.Friends;
using Korvath.Game.Ui;
using Korvath.Modules.Network;

namespace Korvath.Game.Tests.Features.Friends;

public sealed class FriendServiceTests : IDisposable
{
    private readonly GameFixture game = new();
    private readonly List<NetworkMessages.RequestQueuedMessage> calls;
    private readonly List<FloatingTextMessages.SpawnFloatingTextMessage> texts;

    public FriendServiceTests()
    {
        // The cap must be defined before a friend request is checked against it; the cases of the
        // cap test are built around 50.
        var constants = Design.Constants();
        constants.Friends.FriendsCap = 50;
        game.Define(constants);
        calls = game.Record<NetworkMessages.RequestQueuedMessage>();
        texts = game.Record<FloatingTextMessages.SpawnFloatingTextMessage>();
    }

    public void Dispose() => game.Dispose();

    private IFriendService Service => game.Get<IFriendService>();
    private IFriendDataProvider Friends => game.Get<IFriendDataProvider>();

    private static FriendVO Friend(long id, FriendRequestState state) =>
        new()
        {
            Player = new() { PlayerId = id, Name = $"Player {id}" },
            FriendState = state,
        };

    /// <summary>
    /// Each state has its own id range, starting at 1, 100 and 200, so a test can name a friend by
    /// number: 200 is the first invitation. More than 99 accepted friends would run into the ids of
    /// the requests.
    /// </summary>
    private void Have(int accepted, int requests, int invitations) =>
        Service.SetFriendsList([
            .. Enumerable.Range(1, accepted).Select(id => Friend(id, FriendRequestState.Accepted)),
            .. Enumerable.Range(100, requests).Select(id => Friend(id, FriendRequestState.Request)),
            .. Enumerable.Range(200, invitations).Select(id => Friend(id, FriendRequestState.Invitation)),
        ]);

    /// <summary>
    /// 49 friends leave one place, and the 3 received invitations do not use it up. 45 friends and
    /// 5 sent requests make 50, which is full just like 50 friends.
    /// </summary>
    [Theory]
    [InlineData(49, 0, 3, true)]
    [InlineData(50, 0, 0, false)]
    [InlineData(45, 5, 0, false)]
    public void A_request_counts_friends_and_sent_requests_against_the_cap(
        int accepted,
        int requests,
        int invitations,
        bool isSent
    )
    {
        Have(accepted, requests, invitations);

        Service.RequestFriend(new() { PlayerId = 999 });

        Assert.Equal(isSent, calls.Any(call => call.NetworkCall.Destination == "/game/friends/invite"));
        // A refusal must be visible: exactly one text when the cap is reached, and none when the
        // request goes out.
        Assert.Equal(
            isSent ? [] : [Loca.GetText("Base.FriendsPanel.FriendLimitReachedMessage")],
            texts.Select(text => text.Text)
        );
    }

    [Fact]
    public void Accepting_a_friend_again_is_refused_and_an_invitation_is_accepted_at_once()
    {
        Have(accepted: 1, requests: 0, invitations: 1);

        // Passes a new object with id 1, not the one in the list, so the refusal has to rest on
        // the player id.
        Assert.False(Service.TryAcceptFriend(Friend(1, FriendRequestState.Accepted)));
        Assert.Equal(Loca.GetText("Base.FriendsPanel.FriendAlreadyInList"), Assert.Single(texts).Text);

        Assert.True(Service.TryAcceptFriend(Friends.TryGetFriend(200)!));
        // The state is already Accepted here although no server answer has been handled; the
        // request only reports it.
        Assert.True(Friends.IsPlayerRequested(200, FriendRequestState.Accepted));
        Assert.Contains(calls, call => call.NetworkCall.Destination == "/game/friends/accept");
    }

    [Fact]
    public void Deleting_removes_the_friend_at_once_and_an_empty_search_sends_nothing()
    {
        Have(accepted: 2, requests: 0, invitations: 0);

        Service.DeleteFriend(Friends.TryGetFriend(2)!);
        Service.FindFriend("");

        Assert.Null(Friends.TryGetFriend(2));
        // Compares the full list of paths, which proves both halves: the deletion is sent once and
        // the empty search adds nothing.
        Assert.Equal(["/game/friends/delete"], calls.Select(call => call.NetworkCall.Destination));
        Assert.False(Friends.IsPlayerRequested(2));
    }

    [Fact]
    public async Task A_friends_list_from_the_server_replaces_the_list_and_dates_the_last_visit_once()
    {
        var updated = game.Record<FriendMessages.FriendsUpdated>();
        // Taken before the message is handled, because the handler turns "seconds ago" into a
        // point in time using its own later reading of the clock. 3600 seconds is 60 minutes, and
        // the range of 59 to 61 absorbs the time in between.
        var before = game.Get<Korvath.Modules.Timing.IDateTimeProvider>().UtcNow;

        await game.Get<ProtoHandlerService>()
            .Handle(
                new FriendsDTO
                {
                    Friends =
                    {
                        new FriendDTO
                        {
                            Player = new() { Id = 7, Name = "Ada" },
                            FriendStatus = FriendRequestState.Accepted,
                            LastSeenOnlineInSeconds = 3600,
                        },
                    },
                },
                isSocketPush: true
            );

        var friend = Assert.Single(Friends.GetFriends(FriendRequestState.Accepted));
        Assert.InRange(before - friend.LastSeenOnline, TimeSpan.FromMinutes(59), TimeSpan.FromMinutes(61));
        Assert.Single(updated);
        Assert.Equal(1, Friends.GetFriendsAmount());
    }
}
