/*
 * Exercises friend requests between two players and between a player and the world's bots, on a
 * StoneAge server that xUnit sets up afresh for each test. Invite and Accept only build calls,
 * which a test sends as one player or the other, expecting an answer, a refusal or a soft error.
 * Relation then asks for the friends list of either player, so both sides of a relation are
 * checked as their owners see them. Tests about answers and last-seen times move the server's
 * clock, while those with an open connection also wait in real time for pushes or for the server
 * to notice a closed socket.
 */
using Korvath.Server.Features.Friends;
using Korvath.Server.Features.Roster;
using Korvath.Server.Tests.Features.Alliances;

namespace Korvath.Server.Tests.Features.Friends;

public sealed class FriendTests : IDisposable
{
    /// <summary>
    /// The fixture stands for both the server and its first player; Another adds a second player to
    /// test against.
    /// </summary>
    private readonly ServerFixture server = new("StoneAge");

    public void Dispose() => server.Dispose();

    private static NetworkCall Invite(int id) => RequestMapping.FriendsInvite(new() { FriendId = id });

    private static NetworkCall Accept(int id) => RequestMapping.FriendsAccept(new() { FriendId = id });

    /// <summary>
    /// The ids are copied into a list inside the read, so they can be used after it ends.
    /// </summary>
    private List<int> Bots() => server.Read(call => call.World.Get<RosterIndex>().Bots.ToList());

    /// <summary>
    /// Asks the server anew at each use. Null means that the two have no relation, and a player
    /// listed twice makes SingleOrDefault throw, so each use also checks for duplicates.
    /// </summary>
    private FriendDTO? Relation(ServerFixture player, long otherId) =>
        player
            .Call(RequestMapping.FriendsGetAll())
            .One<FriendsDTO>()
            .Friends.SingleOrDefault(friend => friend.Player.Id == otherId);

    [Fact]
    public void Two_persons_become_friends_on_both_sides_and_part_on_both()
    {
        using var other = server.Another();

        server.Call(Invite(other.PlayerId)).One<FriendRequestDTO>();
        Assert.Equal(FriendRequestState.Request, Relation(server, other.PlayerId)!.FriendStatus);
        // One request is stored as two different states: Request for the asker, Invitation for the
        // asked.
        Assert.Equal(FriendRequestState.Invitation, Relation(other, server.PlayerId)!.FriendStatus);
        // Asked again, as a second press on the found player's button asks, he is asked still, once: the answer is
        // the list, where a refusal would end the asker's session with an error.
        var asked = Relation(other, server.PlayerId)!.ModifiedAt;
        var again = server.Call(Invite(other.PlayerId)).One<FriendRequestDTO>();
        Assert.Equal(
            FriendRequestState.Request,
            again.Friends.Single(friend => friend.Player.Id == other.PlayerId).FriendStatus
        );
        // The unchanged time shows that the repeated request left the invitation as it was.
        Assert.Equal(asked, Relation(other, server.PlayerId)!.ModifiedAt);
        // Only the side holding the invitation can accept; the asker cannot answer his own
        // request.
        server.Refused(Accept(other.PlayerId));

        other.Call(Accept(server.PlayerId));
        Assert.Equal(FriendRequestState.Accepted, Relation(server, other.PlayerId)!.FriendStatus);
        Assert.Equal(FriendRequestState.Accepted, Relation(other, server.PlayerId)!.FriendStatus);

        // One side's delete has to clear both lists, or the other would keep a friend who no
        // longer has him.
        other.Call(RequestMapping.FriendsDelete(new() { FriendId = server.PlayerId }));
        Assert.Null(Relation(server, other.PlayerId));
        Assert.Null(Relation(other, server.PlayerId));
    }

    // A request withdrawn as the asked one pressed Accept, or a friendship that both ended at once, ended the later
    // one's game with Something went wrong and Reload.
    [Fact]
    public void An_answer_to_what_the_other_ended_meanwhile_is_told_or_done_and_changes_nothing()
    {
        using var other = server.Another();
        NetworkCall Delete(int id) => RequestMapping.FriendsDelete(new() { FriendId = id });

        server.Call(Invite(other.PlayerId));
        // The same call that ends a friendship withdraws a request not yet answered.
        server.Call(Delete(other.PlayerId));
        // Try hands back the soft error for inspection; the late answer is told to the player by a
        // message naming the asker.
        var late = other.Try(Accept(server.PlayerId));
        Assert.Equal(
            (
                SoftErrorType.FriendsFriendRequestNotFound,
                $"{server.Read(call => call.Player.DisplayName)} has withdrawn the request."
            ),
            (late.ErrorType, late.ClientMessage)
        );
        // Deleting what is already gone passes without an error, since the result the player
        // wanted is there.
        other.Call(Delete(server.PlayerId));
        Assert.Null(Relation(other, server.PlayerId));
        Assert.Null(Relation(server, other.PlayerId));

        server.Call(Invite(other.PlayerId));
        other.Call(Accept(server.PlayerId));
        // A second Accept of a friendship already made is taken as done and leaves it Accepted.
        other.Call(Accept(server.PlayerId));
        Assert.Equal(FriendRequestState.Accepted, Relation(server, other.PlayerId)!.FriendStatus);
        server.Call(Delete(other.PlayerId));
        other.Call(Delete(server.PlayerId));
        Assert.Null(Relation(other, server.PlayerId));
        Assert.Null(Relation(server, other.PlayerId));

        // The leniency ends at ids that belong to nobody: those are still refused.
        server.Refused(Delete(987654));
    }

    [Fact]
    public async Task A_friends_new_name_and_portrait_reach_the_other_while_he_listens()
    {
        using var other = server.Another();
        server.Call(Invite(other.PlayerId));
        other.Call(Accept(server.PlayerId));
        using var socket = await other.Listen();

        server.Call(RequestMapping.PlayerDisplayName(new() { NewName = "Ada Fernsby" }));
        Assert.Equal("Ada Fernsby", (await Pushed(socket)).Name);

        var face = Portraits.Faces[1].Number;
        server.Call(RequestMapping.PlayerPortraitId(new() { PortraitId = face }));
        Assert.Equal(face, (await Pushed(socket)).PortraitId);

        // Waits for the next push that carries a friends list and picks the first player's entry
        // from it.
        async Task<PlayerInfoDTO> Pushed(PushListener listener)
        {
            // Pushes without a friends list are skipped. The 30 seconds are real time and count
            // for each push, so a missing one fails the test with a timeout and does not hang it.
            while (true)
            {
                var push = await listener.Next().WaitAsync(TimeSpan.FromSeconds(30));
                if (push.OfType<FriendsDTO>().SingleOrDefault() is { } list)
                    return list.Friends.Single(friend => friend.Player.Id == server.PlayerId).Player;
            }
        }
    }

    [Fact]
    public void Asking_a_player_who_has_asked_makes_friends_at_once()
    {
        using var other = server.Another();
        other.Call(Invite(server.PlayerId));

        // A request that meets one coming the other way acts as its acceptance, so no Accept is
        // sent here.
        server.Call(Invite(other.PlayerId));

        Assert.Equal(FriendRequestState.Accepted, Relation(other, server.PlayerId)!.FriendStatus);
    }

    [Fact]
    public void Nobody_can_be_asked_who_takes_no_requests_nor_oneself_nor_a_stranger_to_the_world()
    {
        using var other = server.Another();
        other.Call(RequestMapping.FriendsToggleReceivingInvitation(new() { IsReceivingInvitation = false }));

        server.Refused(Invite(other.PlayerId));
        server.Refused(Invite(server.PlayerId));
        server.Refused(Invite(987654));
        // A refused request must leave no trace with the one who was asked.
        Assert.Null(Relation(other, server.PlayerId));
    }

    [Fact]
    public void The_cap_counts_friends_and_requests_but_not_invitations_received()
    {
        var bots = Bots();
        var cap = server.Read(call => call.Design.All<ConstantsDefinitionDTO>().Single().Friends.FriendsCap);
        server.Arrange(call =>
        {
            // With a cap of 50, indexes 0 to 48 become 49 friends and 49 to 52 become four
            // invitations. The bot at cap + 3 is then the first one without any relation, free to
            // be asked.
            foreach (var (index, bot) in bots.Take(cap + 3).Index())
                call.State.Put(
                    bot.ToString(),
                    new FriendRelation
                    {
                        OtherId = bot,
                        State = index < cap - 1 ? FriendRequestState.Accepted : FriendRequestState.Invitation,
                        ModifiedAt = call.Now,
                    }
                );
        });

        // One more place: the invitations do not take it.
        server.Call(Invite(bots[cap + 3]));
        // The request just sent took the last place, so both a further request and accepting a
        // waiting invitation go over the cap.
        Assert.Contains("as many friends", server.Refused(Invite(bots[cap + 4])));
        Assert.Contains("as many friends", server.Refused(Accept(bots[cap])));
    }

    [Fact]
    public void Most_of_the_worlds_people_who_are_about_answer_a_request_within_minutes()
    {
        var bots = Bots();
        // Only bots within their hours are asked, because the others answer later.
        var asked = server.Read(call => bots.Where(bot => call.IsAround(bot)).Take(10).ToList());
        foreach (var bot in asked)
            server.Call(Invite(bot));

        server.Clock.Advance(TimeSpan.FromMinutes(3) + TimeSpan.FromSeconds(1));
        var friends = server.Call(RequestMapping.FriendsGetAll()).One<FriendsDTO>().Friends;

        // Take yields fewer than ten without complaint, so the count is checked to keep the range
        // below meaningful.
        Assert.Equal(10, asked.Count);
        Assert.DoesNotContain(friends, friend => friend.FriendStatus == FriendRequestState.Request);
        // Some may decline, so six of ten are enough; what none may do is leave the request open.
        Assert.InRange(friends.Count(friend => friend.FriendStatus == FriendRequestState.Accepted), 6, 10);
    }

    // A player who asked one of the world's people at three in the morning of her hours had his answer a minute later,
    // as though she had been up: one who is away answers as she comes back.
    [Fact]
    public void One_of_the_worlds_people_who_is_away_answers_a_request_as_she_comes_back()
    {
        var bots = Bots();
        // The time of return is read before the request is sent; First throws if no bot is away.
        var (bot, back) = server.Read(call =>
            bots.Where(bot => !call.IsAround(bot)).Select(bot => (bot, call.ComesBackAt(bot))).First()
        );
        server.Call(Invite(bot));

        // Moves the clock in steps of an hour at most and stops one second before the return. With
        // 2 h 30 min left it waits 1 h, 1 h and 29 min 59 s.
        while (back - server.Clock.GetUtcNow().UtcDateTime is var left && left > TimeSpan.FromSeconds(1))
            server.Wait(left < TimeSpan.FromHours(1) ? left - TimeSpan.FromSeconds(1) : TimeSpan.FromHours(1));
        Assert.Equal(FriendRequestState.Request, Relation(server, bot)!.FriendStatus);

        // One second brings her back, three minutes are for the answer, and one more second goes
        // past the limit.
        server.Wait(TimeSpan.FromMinutes(3) + TimeSpan.FromSeconds(2));
        // A declined request may be gone from the list, so null counts as an answer too.
        Assert.NotEqual(FriendRequestState.Request, Relation(server, bot)?.FriendStatus);
    }

    [Fact]
    public async Task A_friend_playing_now_was_seen_now_and_one_who_left_when_he_left()
    {
        using var other = server.Another();
        server.Call(Invite(other.PlayerId));
        other.Call(Accept(server.PlayerId));

        // Closed by hand halfway through the test, hence no using.
        var socket = await other.Listen();
        server.Clock.Advance(TimeSpan.FromHours(3));
        // Three hours without a call do not count as absence while the connection is open.
        Assert.Equal(0, Relation(server, other.PlayerId)!.LastSeenOnlineInSeconds);

        other.Call(RequestMapping.FriendsGetAll());
        socket.Dispose();
        // The server notices the closed socket in real time. Moving the clock before that would
        // let the five hours pass while he still counts as online.
        await WaitUntil(() => !server.Read(call => call.IsOnline(other.PlayerId)));
        server.Clock.Advance(TimeSpan.FromHours(5));
        Assert.InRange(Relation(server, other.PlayerId)!.LastSeenOnlineInSeconds, 5 * 3600, 5 * 3600 + 60);
    }

    [Fact]
    public void One_of_the_worlds_people_is_seen_now_within_his_hours_and_at_their_end_outside_them()
    {
        var bots = Bots();
        // Fewer than 20 hours online leave room to step an hour past their end without reaching
        // the next day's start.
        var (bot, hours) = server.Read(call =>
            bots.Select(id => (id, call.StateOf(id).Find<Bot>()!)).First(bot => bot.Item2.HoursOnline < 20)
        );
        server.Call(Invite(bot));
        var today = server.Clock.GetUtcNow().UtcDateTime.Date;
        // Goes to the start of his hours tomorrow, which is ahead whatever the time is now: at
        // 15:00 with a start at 8, the clock moves 17 hours.
        server.Clock.Advance(today.AddDays(1).AddHours(hours.OnlineFrom) - server.Clock.GetUtcNow().UtcDateTime);

        Assert.Equal(0, Relation(server, bot)!.LastSeenOnlineInSeconds);

        server.Clock.Advance(TimeSpan.FromHours(hours.HoursOnline + 1));
        // The clock stands one hour past the end of his hours, so he was last seen 3600 seconds
        // ago.
        Assert.Equal(3600, Relation(server, bot)!.LastSeenOnlineInSeconds);
    }

    /// <summary>Waits for what the server's own threads do in real time, however busy the machine.</summary>
    private static async Task WaitUntil(Func<bool> condition)
    {
        // A stopwatch measures real time, independent of the clock the tests move.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(waited.Elapsed < TimeSpan.FromMinutes(2), "The condition never came true.");
            await Task.Delay(10);
        }
    }

    /// <summary>
    /// Blanks around the term do not count: the second case has three characters but only one
    /// letter.
    /// </summary>
    [Theory]
    [InlineData("  ")]
    [InlineData(" a ")]
    public void A_term_shorter_than_two_letters_finds_nobody(string term) =>
        Assert.Empty(
            server.Call(RequestMapping.FriendsFind(new() { SearchTerm = term })).One<FindFriendResultDTO>().Players
        );

    [Fact]
    public void A_search_finds_by_any_part_of_a_name_as_plain_text()
    {
        var name = server.Read(call =>
            call.StateOf(call.World.Get<RosterIndex>().Bots[0]).Get<PlayerDTO>().DisplayName
        );
        // Takes the second to fourth letters of the second word, as "ern" from "Ada Fernsby", so a
        // match at the start of a word would not be enough.
        var part = name.Split(' ')[1][1..4];

        // Upper case and blanks around the part must not matter to the search.
        var found = server
            .Call(RequestMapping.FriendsFind(new() { SearchTerm = $" {part.ToUpperInvariant()} " }))
            .One<FindFriendResultDTO>()
            .Players;

        Assert.Contains(found, player => player.Name == name);
        Assert.All(found, player => Assert.Contains(part, player.Name, StringComparison.OrdinalIgnoreCase));
        // The percent sign and the quote are searched for as they stand; taken as a pattern or as
        // SQL they could match everybody.
        Assert.Empty(
            server
                .Call(RequestMapping.FriendsFind(new() { SearchTerm = "%' OR 1=1 --" }))
                .One<FindFriendResultDTO>()
                .Players
        );
    }

    [Fact]
    public void One_of_the_worlds_people_asks_once_early_in_the_bronze_age()
    {
        // Needs a server of its own, since the shared one starts in the Stone Age.
        using var bronze = new ServerFixture("BronzeAge");
        Assert.Empty(bronze.Call(RequestMapping.FriendsGetAll()).One<FriendsDTO>().Friends);

        bronze.Clock.Advance(TimeSpan.FromMinutes(5) + TimeSpan.FromSeconds(1));
        var invitation = Assert.Single(bronze.Call(RequestMapping.FriendsGetAll()).One<FriendsDTO>().Friends);
        Assert.Equal(FriendRequestState.Invitation, invitation.FriendStatus);

        // Deleting an invitation declines it, and in the hour that follows nobody asks again.
        bronze.Call(RequestMapping.FriendsDelete(new() { FriendId = (int)invitation.Player.Id }));
        bronze.Clock.Advance(TimeSpan.FromHours(1));
        Assert.Empty(bronze.Call(RequestMapping.FriendsGetAll()).One<FriendsDTO>().Friends);
    }
}
