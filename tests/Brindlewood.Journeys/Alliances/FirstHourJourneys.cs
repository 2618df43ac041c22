using Brindlewood.Journeys.Pace;
using Brindlewood.Journeys.Social;
using Brindlewood.Journeys.Tutorials;
using Korvath.Engine.Input;
using Korvath.Game.Features.Friends;
using Korvath.Game.Features.Players;
using Korvath.Game.Features.Research;
using Korvath.Game.Features.Tutorials;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Timing;

namespace Brindlewood.Journeys.Alliances;

/// <summary>
/// Two friends start together on one server, each at his own computer: one from the Minoan Era, who leads an alliance,
/// and one who comes new to the game and plays it as a stranger does, by the guide and the quests, reading as he goes.
/// The newcomer could only befriend and visit in his first fifty minutes: now he is invited as soon as they are
/// friends, sees what the invitation waits for, and joins and writes in the alliance's chat within half an hour.
/// </summary>
public sealed class FirstHourJourneys
{
    private const string Name = "Lamp and Ladder";
    private const string AlliancesTechnology = "Technology_BronzeAge_Alliances";
    private static readonly TimeSpan HalfAnHour = TimeSpan.FromMinutes(30);

    [Fact]
    public void A_newcomer_invited_before_he_can_join_joins_his_friend_s_alliance_and_chats_within_half_an_hour()
    {
        using var friend = Journey.Start(Presets.MinoanEra, debugTools: true);
        friend.OpenAlliances();
        friend.Found(Name);
        friend.Press(Key.Escape);
        friend.Settle();

        using var newcomer = friend.Join(Presets.NewGame, followsTutorials: true);
        var start = Now(newcomer);
        var guide = new Newcomer(newcomer, pictures: "first-hour-guide");
        guide.Follow(until: () => Tutorials(newcomer).IsTutorialFinished(TutorialKeys.MainTutorial));
        FollowTheGuide(newcomer, guide);
        newcomer.Picture("first-hour-after-the-guide");
        Befriend(newcomer, friend);

        // The friend invites him from his friends' list, and is told what the invitation waits for.
        friend.OpenCommunityTab("FriendsTabButton");
        friend.Click(NameOf(newcomer));
        friend.Run(0.5f);
        friend.Click("InviteButton");
        var waits = $"{NameOf(newcomer)} is invited, and can join once they have researched Alliances.";
        friend.WaitUntil(() => friend.Sees(waits), what: waits);
        friend.Picture("first-hour-invited-before-research");
        friend.Acknowledge();
        friend.Press(Key.Escape);
        friend.Settle();

        // The newcomer is told at once, and finds it again behind the alliance's button, with what it waits for.
        var invited = $"{NameOf(friend)} invites you to join {Name}. Research Alliances to join.";
        newcomer.WaitUntil(() => newcomer.Sees(invited), what: invited);
        newcomer.Picture("first-hour-invitation-told");
        newcomer.Acknowledge();
        CloseWhatStandsOpen(newcomer);
        newcomer.OpenAlliances();
        Assert.True(newcomer.Sees("LockedFeaturePopup"), "The alliance's button opened something besides its lock.");
        Assert.Contains(invited, newcomer.ShownTexts);
        newcomer.Picture("first-hour-invitation-behind-the-lock");
        newcomer.Press(Key.Escape);
        newcomer.Settle();

        // He plays on as a stranger does, by the guide and the quests, until the research opens the alliances.
        var player = new GreedyPlayer(newcomer)
        {
            FollowsTheStory = true,
            SpendsSparePoints = false,
            Glance = PaceRunTests.StrangersGlance,
        };
        while (!newcomer.Get<IResearchTreeDataProvider>().IsUnlocked(AlliancesTechnology))
        {
            Assert.True(
                Now(newcomer) - start < HalfAnHour,
                $"The alliances were not researched in half an hour of play: {player.Describe()}"
            );
            FollowTheGuide(newcomer, guide);
            var moved = player.Play();
            newcomer.SkipTime(moved ? PaceRunTests.StrangersReading : PaceRunTests.StrangersGlance);
        }
        var researched = Now(newcomer) - start;
        TestContext.Current.SendDiagnosticMessage(
            $"The newcomer researched the alliances after {researched:h\\:mm\\:ss}."
        );
        CloseWhatStandsOpen(newcomer);

        // The invitation waits where invitations stand, and is taken at once.
        newcomer.OpenAlliances();
        newcomer.Click("FindAllianceButton");
        newcomer.Settle();
        newcomer.Click("InvitationsTabButton");
        newcomer.Run(0.5f);
        Assert.True(newcomer.Sees(Name), "The invitation is not among the newcomer's invitations.");
        newcomer.Picture("first-hour-invitation-to-take");
        newcomer.Click("AcceptButton");
        newcomer.Run(0.5f);
        newcomer.Confirm();
        newcomer.Settle();
        newcomer.WaitUntil(() => newcomer.Alliance()?.AllianceSettings.Name == Name, what: "the membership");

        // And he writes in its chat, which his friend reads.
        newcomer.Press(Key.Escape);
        newcomer.Settle();
        newcomer.Click("ChatOpenButton");
        newcomer.Settle();
        newcomer.Say("Hello! I found the fire.");
        var chatted = Now(newcomer) - start;
        friend.OpenChat();
        friend.WaitUntil(
            () => friend.ChatLines().Any(line => line.MessageText == "Hello! I found the fire."),
            what: "the newcomer's line"
        );
        newcomer.Picture("first-hour-chat");
        TestContext.Current.SendDiagnosticMessage(
            $"The newcomer wrote in the alliance's chat after {chatted:h\\:mm\\:ss}."
        );
        Assert.True(chatted <= HalfAnHour, $"The newcomer wrote in the alliance's chat only after {chatted}.");
    }

    /// <summary>The newcomer looks his friend up by name and asks him; the friend says yes.</summary>
    private static void Befriend(Journey newcomer, Journey friend)
    {
        newcomer.OpenCommunityTab("SearchTabButton");
        newcomer.Click("SearchField");
        newcomer.Type(NameOf(friend));
        newcomer.Click("SearchButton");
        newcomer.Settle();
        newcomer.Click("RequestButton");
        newcomer.Settle();
        friend.WaitUntil(
            () => friend.Get<IFriendDataProvider>().TryGetFriend(newcomer.PlayerId) is not null,
            what: "the request"
        );
        friend.OpenCommunityTab("InvitationsTabButton");
        // The world's people ask the friend too: the newcomer's request is the one beside his name.
        var name = NameOf(newcomer);
        friend.Click(
            friend
                .FindAll("AcceptButton")
                .First(button =>
                    button.Parent?.Parent?.GetAllInChildren<Korvath.Engine.Ui.Text>().Exists(text => text.Value == name)
                    == true
                )
        );
        friend.Settle();
        newcomer.WaitUntil(
            () => newcomer.Get<IFriendDataProvider>().IsPlayerRequested(friend.PlayerId, FriendRequestState.Accepted),
            what: "the friendship"
        );
        foreach (var game in new[] { newcomer, friend })
        {
            game.Press(Key.Escape);
            game.Settle();
        }
    }

    /// <summary>Follows a tutorial that runs to its end, and closes what it leaves open.</summary>
    private static void FollowTheGuide(Journey game, Newcomer guide)
    {
        if (Tutorials(game).IsTutorialRunning())
            guide.Follow(until: () => !Tutorials(game).IsTutorialRunning());
        CloseWhatStandsOpen(game);
    }

    /// <summary>What the quests and the research opened on their way is closed, as a player closes it to go on.</summary>
    private static void CloseWhatStandsOpen(Journey game)
    {
        for (var tries = 0; tries < 10 && (!game.Sees("MenuToggleButton") || game.Sees("Scrim")); tries++)
        {
            game.Press(Key.Escape);
            game.Settle();
        }
    }

    private static ITutorialDataProvider Tutorials(Journey game) => game.Get<ITutorialDataProvider>();

    private static DateTime Now(Journey game) => game.Get<IDateTimeProvider>().UtcNow;

    private static string NameOf(Journey game) => game.Get<IPlayersDataProvider>().GetPlayerDisplayName();
}
