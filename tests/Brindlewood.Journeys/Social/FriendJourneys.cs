using Korvath.Engine.Ui;
using Korvath.Game.Features.Friends;
using Korvath.Game.Features.Players;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Panels.Friends;
using Korvath.Game.Ui.Widgets;
using Korvath.Generated.Protobuf;
using Korvath.Server.Features.Friends;

namespace Brindlewood.Journeys.Social;

public sealed class FriendJourneys
{
    [Fact]
    public void A_player_from_the_rankings_is_asked_to_be_friends_and_says_yes_within_minutes()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.OpenRankings();

        var other = game.FindAll("RankingViewPlayerPrefab")
            .First(row => !game.FindAll("RankingViewPlayerPrefab/Glow").Any(glow => glow.Parent == row));
        game.Click(other);
        game.Run(0.5f);
        game.Picture("ranking-player-menu");
        game.Click("InviteFriendButton");
        game.Settle();

        var friends = game.Get<IFriendDataProvider>();
        var asked = Assert.Single(friends.GetFriends(FriendRequestState.Request));
        game.SkipTime(TimeSpan.FromMinutes(4));
        Assert.True(
            friends.IsPlayerRequested(asked.Player.PlayerId, FriendRequestState.Accepted)
                || friends.TryGetFriend(asked.Player.PlayerId) is null
        );
    }

    /// <summary>
    /// Two players of one server: one finds the other by name and asks, the other accepts from his invitations, and
    /// the asker's open list turns the request into a friend, with nothing left of the waiting one.
    /// </summary>
    [Fact]
    public void A_player_found_by_name_accepts_and_the_askers_open_list_shows_a_friend_no_longer_waiting()
    {
        using var asker = Journey.Start(Presets.BronzeAge);
        using var asked = asker.Join(Presets.BronzeAge);
        var name = asked.Get<IPlayersDataProvider>().GetPlayerDisplayName();
        asked.Click("MenuToggleButton");
        asked.Settle();
        var unread = NewsBadge(asked);

        asker.OpenCommunityTab("SearchTabButton");
        asker.Click("SearchField");
        asker.Type(name);
        asker.Click("SearchButton");
        asker.Settle();
        asker.Click("RequestButton");
        asker.Run(0.5f);
        Assert.True(asker.Sees("Asked! Now they only have to say yes."), "The ask went without a word.");
        asker.Settle();
        // The found player's button says he was asked, not "Ask" once more.
        Assert.Equal("Asked", asker.TextOf("RequestButton"));
        asker.Picture("friend-asked");
        asker.Resize(1024, 576);
        asker.Settle();
        asker.Picture("friend-asked-1024x576");
        asker.CheckSizes();
        asker.OpenCommunityTab("FriendsTabButton");
        Assert.True(asker.Sees("PendingDivider"));
        // A request only asked already holds its place in the circle, which is what the count counts.
        Assert.Equal("1/50", asker.TextOf("FriendsLimit"));

        // The request is told where the news are, before the player opens anything.
        asked.WaitUntil(() => NewsBadge(asked) == unread + 1, what: "the other player's request on the news");
        Assert.Equal(1, asked.Get<IFriendDataProvider>().CountOpenFriendInvitations());
        asked.OpenCommunityTab("InvitationsTabButton");
        Assert.True(asked.Sees(asker.Get<IPlayersDataProvider>().GetPlayerDisplayName()));
        asked.CheckSizes();
        asked.Click("AcceptButton");
        asked.Settle();
        // The emptied tab does not tell him, who has just said yes, that nobody ever asked.
        Assert.True(asked.Sees("Nobody is waiting for your answer."), "The emptied invitations say nothing of it.");
        Assert.False(asked.Sees("Nobody has asked you yet."), "The emptied invitations deny the request just taken.");

        asker.WaitUntil(
            () => asker.Get<IFriendDataProvider>().IsPlayerRequested(asked.PlayerId, FriendRequestState.Accepted),
            what: "the answer"
        );
        asker.Run(0.5f);
        Assert.True(asker.Sees(name));
        Assert.False(asker.Sees("PendingDivider"), "The divider of waiting requests stands over a friend.");
        Assert.Equal("1/50", asker.TextOf("FriendsLimit"));
        asker.Picture("friend-accepted-by-a-player");
        asker.CheckSizes();

        // Reopened, the list is the same.
        asker.Press(Korvath.Engine.Input.Key.Escape);
        asker.Settle();
        asker.OpenCommunityTab("FriendsTabButton");
        Assert.False(asker.Sees("PendingDivider"));

        // His menu offers what the world has: a visit and his profile, and his offers once trading is open.
        asker.Click(name);
        asker.Run(0.5f);
        Assert.True(asker.Sees("VisitButton") && asker.Sees("ProfileButton"));
        Assert.True(asker.Sees("Trade"), "The menu hides the trade, which this world has.");
        asker.Picture("friend-menu");
        asker.CheckSizes();
    }

    // A quick double click on a found player's Ask asked him and, with its second press, a player who had not been
    // among the rows in sight: the first ask built the list again under the pointer, its rows in another order.
    [Fact]
    public void A_double_click_on_Ask_asks_only_the_player_it_was_aimed_at()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.OpenCommunityTab("SearchTabButton");
        game.Click("SearchField");
        game.Type("ma");
        game.Click("SearchButton");
        game.Settle();
        var buttons = game.FindAll("RequestButton");
        Assert.True(buttons.Count > 1, "The search found too few players to tell them apart.");
        var aimed = buttons[0].GetInParents<FriendSearchResultView>()!.Player!;

        game.QueueDoubleClick(game.ScreenPointOf(buttons[0]), gap: 0.1, hold: 0.05);
        game.Run(2);
        game.Settle();
        game.Picture("friend-double-ask");

        var asked = game.Get<IFriendDataProvider>().GetFriends(FriendRequestState.Request);
        Assert.Equal([aimed.Name], asked.Select(friend => friend.Player.Name));
    }

    /// <summary>Asking a player who has asked already makes friends at once, and the float says so.</summary>
    [Fact]
    public void Asking_one_who_has_asked_already_makes_friends_and_says_so()
    {
        using var first = Journey.Start(Presets.BronzeAge);
        using var second = first.Join(Presets.BronzeAge);
        AskByName(first, second.Get<IPlayersDataProvider>().GetPlayerDisplayName());
        second.WaitUntil(
            () => second.Get<IFriendDataProvider>().CountOpenFriendInvitations() == 1,
            what: "the first player's request"
        );

        var floats = second.Record<FloatingTextMessages.SpawnFloatingTextMessage>();
        AskByName(second, first.Get<IPlayersDataProvider>().GetPlayerDisplayName());

        Assert.True(second.Get<IFriendDataProvider>().IsPlayerRequested(first.PlayerId, FriendRequestState.Accepted));
        Assert.Equal(["They had asked you too. You are friends now!"], floats.Select(text => text.Text));
        first.WaitUntil(
            () => first.Get<IFriendDataProvider>().IsPlayerRequested(second.PlayerId, FriendRequestState.Accepted),
            what: "the friendship on the first player's side"
        );
    }

    // A player who stood in the news on Find players when the other asked him saw nothing come: the invitations' tab
    // counted only what had come before the panel opened. Declining it then asked whether the other, never a friend,
    // should "no longer be among your friends".
    [Fact]
    public void A_request_that_comes_while_the_news_stand_open_is_marked_and_declining_it_says_what_it_does()
    {
        using var asker = Journey.Start(Presets.BronzeAge);
        using var asked = asker.Join(Presets.BronzeAge);
        asked.OpenCommunityTab("SearchTabButton");
        Assert.False(InvitationsBadge(asked), "The invitations are marked before anyone asked.");

        AskByName(asker, asked.Get<IPlayersDataProvider>().GetPlayerDisplayName());
        asked.WaitUntil(() => asked.Get<IFriendDataProvider>().CountOpenFriendInvitations() == 1, what: "the request");
        asked.Run(0.5f);
        asked.Picture("friend-request-came");
        Assert.True(InvitationsBadge(asked), "Nothing marked the request that came.");

        asked.Click("InvitationsTabButton");
        asked.Run(0.5f);
        Assert.False(InvitationsBadge(asked), "The mark stands over the open invitations.");
        asked.Click("DeleteButton");
        asked.Run(0.5f);
        asked.Picture("friend-request-declined");
        Assert.DoesNotContain(asked.ShownTexts, text => text.Contains("among your friends", StringComparison.Ordinal));
        asked.Click("PrimaryButton");
        asked.Settle();
        asker.WaitUntil(
            () => asker.Get<IFriendDataProvider>().TryGetFriend(asked.PlayerId) is null,
            what: "the request to go on the asker's side"
        );
    }

    private static bool InvitationsBadge(Journey game) =>
        game.Find("InvitationsTabButton")
            .GetInChildren<NotificationBubbleView>(includeInactive: true)!
            .Owner.IsActiveInHierarchy;

    // A hurried player's double click on Ask, and after a reload a single press on the greyed Ask of the player he had
    // asked, brought "Something went wrong" with only Reload: the server refused to ask twice.
    [Fact]
    public void Asking_again_one_who_was_asked_says_so_and_ends_nothing()
    {
        using var asker = Journey.Start(Presets.BronzeAge);
        using var asked = asker.Join(Presets.BronzeAge);
        var name = asked.Get<IPlayersDataProvider>().GetPlayerDisplayName();
        AskByName(asker, name);
        asker.Restart();
        asker.OpenCommunityTab("SearchTabButton");
        asker.Click("SearchField");
        asker.Type(name);
        asker.Click("SearchButton");
        asker.Settle();

        var floats = asker.Record<FloatingTextMessages.SpawnFloatingTextMessage>();
        asker.Click("RequestButton");
        asker.Settle();
        asker.Picture("friend-asked-again");

        Assert.False(asker.Sees("Something went wrong"), "Asking again ended the game's session.");
        Assert.Equal(["Asked! Now they only have to say yes."], floats.Select(text => text.Text));
        Assert.True(asker.Get<IFriendDataProvider>().IsPlayerRequested(asked.PlayerId, FriendRequestState.Request));
    }

    // A player who pressed Accept on a request just as the asker withdrew it, or whose question whether to decline it
    // stood meanwhile, met Something went wrong with only Reload.
    [Fact]
    public void A_request_withdrawn_while_it_is_answered_is_told_so_and_declining_it_ends_nothing()
    {
        using var asker = Journey.Start(Presets.BronzeAge);
        using var asked = asker.Join(Presets.BronzeAge);
        AskByName(asker, asked.Get<IPlayersDataProvider>().GetPlayerDisplayName());
        asked.WaitUntil(() => asked.Get<IFriendDataProvider>().CountOpenFriendInvitations() == 1, what: "the request");
        asked.OpenCommunityTab("InvitationsTabButton");
        asked.Click("DeleteButton");
        asked.Run(0.5f);

        asker.Server.Act(asker.PlayerId, call => FriendFeature.Delete(call, asked.PlayerId));
        asked.WaitUntil(
            () => asked.Get<IFriendDataProvider>().CountOpenFriendInvitations() == 0,
            what: "the withdrawal"
        );
        asked.Click("PrimaryButton");
        asked.Settle();
        Assert.False(asked.Sees("Something went wrong"), "Declining a withdrawn request asks for a reload.");

        AskByName(asker, asked.Get<IPlayersDataProvider>().GetPlayerDisplayName());
        asked.WaitUntil(() => asked.Get<IFriendDataProvider>().CountOpenFriendInvitations() == 1, what: "the request");
        asked.OpenCommunityTab("InvitationsTabButton");
        // A slow line: the withdrawal reaches the server before his acceptance does.
        var floats = asked.Record<FloatingTextMessages.SpawnFloatingTextMessage>();
        asked.Calls.Delay("/game/friends/accept", TimeSpan.FromSeconds(3));
        asked.Click("AcceptButton");
        asker.Server.Act(asker.PlayerId, call => FriendFeature.Delete(call, asked.PlayerId));
        asked.Run(4);
        asked.Calls.Mend();
        asked.Settle();
        asked.Run(0.5f);
        asked.Picture("friend-request-withdrawn");
        Assert.Contains(
            $"{asker.Get<IPlayersDataProvider>().GetPlayerDisplayName()} has withdrawn the request.",
            floats.Select(text => text.Text)
        );
        Assert.False(asked.Sees("Something went wrong"), "Accepting a withdrawn request asks for a reload.");
        Assert.Null(asked.Get<IFriendDataProvider>().TryGetFriend(asker.PlayerId));
    }

    private static void AskByName(Journey game, string name)
    {
        game.OpenCommunityTab("SearchTabButton");
        game.Click("SearchField");
        game.Type(name);
        game.Click("SearchButton");
        game.Settle();
        game.Click("RequestButton");
        game.Settle();
    }

    /// <summary>The number on the news button of the open menu; none without a badge.</summary>
    private static int NewsBadge(Journey game)
    {
        var badge = game.Find("NewsButton").GetInChildren<NotificationBubbleView>(includeInactive: true)!;
        var shown = badge.Owner.GetInChildren<Text>(includeInactive: true)!.Value;
        return badge.Owner.IsActiveInHierarchy && int.TryParse(shown, out var number) ? number : 0;
    }
}
