using Brindlewood.Journeys.Social;
using Korvath.Engine.Input;
using Korvath.Game.Features.Alliances;
using Korvath.Game.Features.Alliances.Chat;
using Korvath.Game.Features.Friends;
using Korvath.Game.Features.Players;
using Korvath.Game.Ui.Panels.Chat;
using Korvath.Generated.Protobuf;
using Korvath.Server.Features.Alliances;

namespace Brindlewood.Journeys.Alliances;

/// <summary>
/// Two players of one server, each at his own computer, meet by name, make friends and share an alliance: what each sees
/// of the other comes at once and reads true, as it does of the world's people.
/// </summary>
public sealed class FellowshipJourneys
{
    private const string Name = "Lamp and Ladder";

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 576)]
    public void Two_friends_share_an_alliance_from_the_invitation_to_the_leaving(int width, int height)
    {
        using var leader = Journey.Start(Presets.BronzeAge, debugTools: true);
        using var friend = leader.Join(Presets.BronzeAge, debugTools: true);
        leader.Resize(width, height);
        friend.Resize(width, height);
        var (leaderName, friendName) = (NameOf(leader), NameOf(friend));

        // The friend finds the leader by his name and asks him; the leader says yes.
        friend.OpenCommunityTab("SearchTabButton");
        friend.Click("SearchField");
        friend.Type(leaderName);
        friend.Click("SearchButton");
        friend.Settle();
        friend.Click("RequestButton");
        friend.Settle();
        leader.WaitUntil(
            () => leader.Get<IFriendDataProvider>().CountOpenFriendInvitations() == 1,
            what: "the request"
        );
        leader.OpenCommunityTab("InvitationsTabButton");
        Assert.True(leader.Sees(friendName), $"The request does not name {friendName}.");
        leader.Click("AcceptButton");
        leader.Settle();
        friend.WaitUntil(
            () => friend.Get<IFriendDataProvider>().IsPlayerRequested(leader.PlayerId, FriendRequestState.Accepted),
            what: "the friendship"
        );
        foreach (var game in new[] { leader, friend })
        {
            game.Press(Key.Escape);
            game.Settle();
        }

        // The leader founds an alliance and invites his friend from the friends' list.
        leader.UnlockAlliances();
        friend.UnlockAlliances();
        leader.OpenAlliances();
        leader.Found(Name);
        leader.Press(Key.Escape);
        leader.Settle();
        leader.OpenCommunityTab("FriendsTabButton");
        leader.Click(friendName);
        leader.Run(0.5f);
        leader.Picture($"fellowship-friend-menu-{width}");
        leader.Click("InviteButton");
        leader.Settle();
        Assert.True(leader.Alliances().HasAlreadyReceivedInvite(leader.Alliance()!.AllianceId, friend.PlayerId));
        leader.Press(Key.Escape);
        leader.Settle();
        leader.OpenAlliances();
        leader.Click("MembersTabButton");
        leader.Run(0.5f);

        friend.WaitUntil(
            () =>
                friend.Alliances().GetAllApplicationsForPlayer(friend.PlayerId, AllianceApplicationType.Invite).Count
                == 1,
            what: "the invitation"
        );
        friend.OpenAlliances();
        friend.Click("FindAllianceButton");
        friend.Settle();
        friend.Click("InvitationsTabButton");
        friend.Run(0.5f);
        Assert.True(friend.Sees(Name), "The invitation does not name the alliance.");
        friend.Picture($"fellowship-invitation-{width}");
        friend.Click("AcceptButton");
        friend.Run(0.5f);
        friend.Confirm();
        friend.Settle();
        friend.WaitUntil(() => friend.Alliance()?.AllianceSettings.Name == Name, what: "the membership");

        // Each sees the other among the members, two of them, the leader in his open panel without reopening it.
        leader.WaitUntil(() => leader.Sees(friendName), what: $"{friendName} among the open panel's members");
        leader.Picture($"fellowship-members-{width}");
        foreach (var (game, other) in new[] { (leader, friend), (friend, leader) })
        {
            Assert.Equal(2, game.Alliance()!.MemberCount);
            Assert.Equal(
                [leader.PlayerId, friend.PlayerId],
                game.Alliance()!.AllianceMemberVos!.Keys.Order().Select(id => (int)id)
            );
            Assert.Equal(NameOf(other), game.Alliance()!.AllianceMemberVos![other.PlayerId].PlayerInfoVO!.Name);
        }
        friend.OpenAlliances();
        friend.Click("OverviewTabButton");
        friend.Run(0.5f);
        Assert.True(friend.Sees(leaderName), "The overview does not name the leader.");
        Assert.Contains(friend.ShownTexts, text => text.StartsWith("2/", StringComparison.Ordinal));
        friend.Picture($"fellowship-overview-{width}");

        // Both read the notice of the friend's joining, and what the other says, both ways.
        var joined = $"{friendName} joined the alliance. Say hello!";
        foreach (var game in new[] { leader, friend })
        {
            game.Press(Key.Escape);
            game.Settle();
            game.Click("ChatOpenButton");
            game.Settle();
            game.WaitUntil(() => game.ChatLines().Any(line => line.MessageText == joined), what: joined);
        }
        leader.Say("Welcome, the kettle is on.");
        Hear(friend, "Welcome, the kettle is on.", from: leader);
        friend.Say("Thank you, I bring the bread.");
        Hear(leader, "Thank you, I bring the bread.", from: friend);
        friend.Picture($"fellowship-chat-{width}");

        // The friend visits the leader's city from the members and comes home.
        friend.Press(Key.Escape);
        friend.Settle();
        friend.OpenAlliances();
        var host = friend.VisitAMember();
        Assert.Equal(leader.PlayerId, (int)host.PlayerId);
        Assert.True(friend.Sees(leaderName), "The visit does not name its host.");
        friend.Picture($"fellowship-visit-{width}");
        friend.LeaveTheVisit();
        friend.Settle();

        // Back where he went from, the friend leaves; the leader's panel, chat and count know it at once.
        Assert.True(friend.Sees("AlliancePanel"), "The way home from the visit does not lead back to the members.");
        friend.Click("OverviewTabButton");
        friend.Run(0.5f);
        friend.Click("LeaveAllianceButton");
        friend.Confirm();
        friend.Settle();
        Assert.Null(friend.Alliance());

        var left = $"{friendName} left the alliance.";
        leader.WaitUntil(() => leader.ChatLines().Any(line => line.MessageText == left), what: left);
        Assert.Equal(1, leader.Alliance()!.MemberCount);
        Assert.Equal([leader.PlayerId], leader.Alliance()!.AllianceMemberVos!.Keys.Select(id => (int)id));
        leader.Picture($"fellowship-left-{width}");
        leader.Press(Key.Escape);
        leader.Settle();
        leader.OpenAlliances();
        leader.Click("MembersTabButton");
        leader.Run(0.5f);
        Assert.False(leader.Sees(friendName), $"{friendName} still stands among the members.");
        leader.Click("OverviewTabButton");
        leader.Run(0.5f);
        Assert.Contains(leader.ShownTexts, text => text.StartsWith("1/", StringComparison.Ordinal));
    }

    /// <summary>
    /// Two players in one of the world's alliances over an afternoon: its people greet each once, by his name, and once
    /// one has left they speak no more to him, though he asked them something as he went. The one who stays reads the
    /// comings and goings as they were.
    /// </summary>
    [Fact]
    public void The_worlds_people_stay_true_to_two_players_who_come_and_one_who_goes_over_an_afternoon()
    {
        using var stays = Journey.Start(Presets.BronzeAge, debugTools: true);
        using var goes = stays.Join(Presets.BronzeAge, debugTools: true);
        var (staying, going) = (NameOf(stays), NameOf(goes));
        foreach (var game in new[] { stays, goes })
        {
            game.Join("Open Hearth");
            game.Press(Key.Escape);
            game.Settle();
        }
        for (var step = 0; step < 6; step++)
            Pass(TimeSpan.FromMinutes(10));
        goes.Say("How is everyone doing?");
        goes.OpenAlliances();
        goes.Click("OverviewTabButton");
        goes.Run(0.5f);
        goes.Click("LeaveAllianceButton");
        goes.Confirm();
        goes.Settle();
        Assert.Null(goes.Alliance());
        for (var step = 0; step < 12; step++)
            Pass(TimeSpan.FromMinutes(10));

        stays.Press(Key.Escape);
        stays.Settle();
        stays.Click("ChatOpenButton");
        stays.Settle();
        var left = $"{going} left the alliance.";
        stays.WaitUntil(() => stays.ChatLines().Any(line => line.MessageText == left), what: left);
        stays.Picture("fellowship-afternoon");
        var lines = stays.ChatLines().ToList();
        var said = lines.Where(line => line.MessageSender == AllianceChatMessageSender.OtherPlayer).ToList();
        foreach (var name in new[] { staying, going })
        {
            Assert.Single(lines, line => line.MessageText == $"{name} joined the alliance. Say hello!");
            // Of what they say of themselves or to greet, only a greeting names him.
            Assert.Single(
                said,
                line =>
                    line.MessageText.Contains(name)
                    && BotChat.Chatter.Any(chatter => line.MessageText == string.Format(chatter, name))
            );
        }
        // Those whose hours end together go each at a moment of his own, and not all with another's line.
        var together = said.GroupBy(line => line.MessageCreatedAt).FirstOrDefault(at => at.Count() > 1);
        Assert.True(
            together is null,
            $"At {together?.Key:HH:mm:ss} the world's people said at once: {string.Join(" | ", together?.Select(line => line.MessageText) ?? [])}"
        );
        var leaving = lines.FindIndex(line => line.MessageText == left);
        Assert.DoesNotContain(
            lines.Skip(leaving + 1),
            line => line.MessageSender == AllianceChatMessageSender.OtherPlayer && line.MessageText.Contains(going)
        );
        Assert.Equal(
            [stays.PlayerId],
            stays
                .Alliance()!
                .AllianceMemberVos!.Keys.Select(id => (int)id)
                .Where(id => id == stays.PlayerId || id == goes.PlayerId)
        );

        void Pass(TimeSpan span)
        {
            stays.SkipTime(span);
            goes.Settle();
        }
    }

    private static string NameOf(Journey game) => game.Get<IPlayersDataProvider>().GetPlayerDisplayName();

    private static void Hear(Journey game, string line, Journey from)
    {
        game.OpenChat();
        game.WaitUntil(() => game.ChatLines().Any(shown => shown.MessageText == line), what: line);
        var heard = game.ChatLines().Single(shown => shown.MessageText == line);
        Assert.Equal(AllianceChatMessageSender.OtherPlayer, heard.MessageSender);
        Assert.Equal(from.PlayerId, heard.PlayerInfo?.PlayerId);
        Assert.Equal(NameOf(from), heard.PlayerInfo?.Name);
    }
}
