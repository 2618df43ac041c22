using Brindlewood.Journeys.Campaign;
using Brindlewood.Journeys.Tutorials;
using Korvath.Game.Features.Campaign;
using Korvath.Game.Features.FriendReferral;
using Korvath.Game.Features.Friends;
using Korvath.Game.Features.Players;
using Korvath.Game.Features.Tutorials;
using Korvath.Generated.Protobuf;

namespace Brindlewood.Journeys.Social;

public sealed class ReferralJourneys
{
    [Fact]
    public void A_friend_who_comes_by_the_link_brings_the_inviter_his_bonus_and_a_milestone()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var inviter = game.Options;
        var inviterId = game.PlayerId;
        var name = game.Get<IPlayersDataProvider>().GetOwnPlayer()!.DisplayName;
        game.OpenCommunityTab("FriendReferralTabButton");
        game.Picture("referral-tab");
        game.Click("ShareLinkButton");
        game.Settle();
        game.Picture("referral-link");
        var link = game.TextOf("LinkText");
        game.Click("CopyButton");
        game.Run(0.5f);
        game.Press(Korvath.Engine.Input.Key.Escape);
        game.Run(0.5f);

        // A friend starts the game by the link on his own computer, and is led through the guided start.
        game.SwitchTo(
            inviter with
            {
                DataFolder = Directory.CreateDirectory(Path.Combine(inviter.DataFolder, "friend")).FullName,
                Preset = null,
                InviteLink = link,
            },
            followsTutorials: true
        );
        // His welcome waits until the guide has left him his hands.
        var tutorials = game.Get<ITutorialDataProvider>();
        new Newcomer(game, "referral-friend-guide").Follow(until: () =>
            tutorials.IsTutorialFinished(TutorialKeys.MainTutorial)
        );
        // The guide ends on the quests, which he closes; the game's own welcome comes first.
        game.Press(Korvath.Engine.Input.Key.Escape);
        game.MoveAside();
        game.Find("InterstitialImage", withinSeconds: 20);
        game.Click("CrmInterstitialPopup/CloseButton");
        game.MoveAside();
        game.WaitUntil(() => game.Sees("FriendReferralRewardPopup"));
        Assert.Contains(name, game.TextOf("HeaderText"));
        game.Picture("referral-welcome");
        game.Click("Close");
        game.Run(0.5f);
        // The guided start goes on to the first battle: the inviter waits for it. The research up to it is left out;
        // the battle itself is fought as the guide leads it.
        Assert.Equal(
            0,
            game.Server.Act(
                inviterId,
                call => call.State.Find<FriendReferralMilestoneProgressDTO>()?.SuccessfulInvitations ?? 0
            )
        );
        BattleTutorialJourneys.LearnSpearFighting(game);
        BattleTutorialJourneys.Follow(
            game,
            [],
            until: () => game.Get<ICampaignDataProvider>().IsRegionAcquired("Region_Flintwood")
        );

        game.SwitchTo(inviter, followsTutorials: false);
        game.WaitUntil(() => game.Sees("FriendReferralRewardPopup"));
        game.Picture("referral-bonus");
        Assert.False(HudShown(game), "The popup leaves the city's controls standing.");
        game.Click("Close");
        game.Run(0.5f);
        Assert.True(HudShown(game), "The city's controls stay hidden after the popup.");
        Assert.Equal(1, game.Get<IFriendReferralDataProvider>().GetSuccessfulInvitations());

        var gems = game.Amount("premium");
        game.OpenCommunityTab("FriendReferralTabButton");
        game.Click("ClaimButton");
        game.Settle();
        Assert.Equal(gems + 100, game.Amount("premium"));
        Assert.False(game.Get<IFriendReferralDataProvider>().HasUnclaimedRewards());
        game.SeeRewards();
        Assert.False(game.Sees("ContinueButton"), "The milestone's rewards are shown a second time.");
        Assert.True(game.Sees("ClaimedMark"), "A claimed milestone looks like one still to be reached.");
        game.Picture("referral-claimed");
        AssertTheMilestoneStandsWhereTheBarReached(game, friends: 1, of: 5);
        game.Restart();
        Assert.Equal(gems + 100, game.Amount("premium"));
    }

    [Fact]
    public void A_player_of_the_world_is_found_by_name_and_befriended()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.OpenCommunityTab("SearchTabButton");
        game.Click("SearchField");
        game.Type("   ");
        game.Press(Korvath.Engine.Input.Key.Enter);
        game.Run(0.5f);
        Assert.False(game.Sees("LoadingSpinner"));

        game.Type("Pebble");
        game.Click("SearchButton");
        game.Settle();
        game.Picture("friend-search");
        game.Click("RequestButton");
        game.Settle();
        var asked = Assert.Single(game.Get<IFriendDataProvider>().GetFriends(FriendRequestState.Request));

        game.SkipTime(TimeSpan.FromMinutes(4));
        game.OpenCommunityTab("FriendsTabButton");
        game.Picture("friend-list");
        Assert.True(
            game.Get<IFriendDataProvider>().IsPlayerRequested(asked.Player.PlayerId, FriendRequestState.Accepted)
                || game.Get<IFriendDataProvider>().TryGetFriend(asked.Player.PlayerId) is null
        );

        // One of the world's people has asked in the meantime, early in the player's Bronze Age.
        game.OpenCommunityTab("InvitationsTabButton");
        game.Picture("friend-invitations");
        game.Click("AcceptButton");
        game.Settle();
        var friend = game.Get<IFriendDataProvider>().GetFriends(FriendRequestState.Accepted).First().Player;

        // A friend's town is a visit away, and back is where the visit began.
        game.Click("FriendsTabButton");
        game.Run(0.5f);
        game.Click(friend.Name);
        game.Run(0.5f);
        game.PressVisit();
        game.LeaveTheVisit();
        game.WaitUntil(() => game.Sees("FriendsTabButton") && game.Sees(friend.Name));
    }

    /// <summary>
    /// The milestone met stands where the bar's fill has come to, not beyond it, and its tick leaves its amount readable:
    /// the first of five stood past a fill of one fifth, its tick over the last digit of "100".
    /// </summary>
    private static void AssertTheMilestoneStandsWhereTheBarReached(Journey game, int friends, int of)
    {
        var container = game
            .Runtime.Scenes.FindAll<Korvath.Game.Ui.Panels.FriendReferralRewardContainerPresenter>()
            .Single(container => container.Owner.IsActiveInHierarchy);
        var parts = container.Owner.SelfAndDescendants().ToList();
        var bar = parts
            .Select(part => part.Get<Korvath.Engine.Ui.Slider>())
            .OfType<Korvath.Engine.Ui.Slider>()
            .Single();
        var span = bar.Owner.Require<Korvath.Engine.Ui.UiRect>().ScreenRect;
        var reached = span.X + span.Width * friends / of;
        var milestone = game
            .Runtime.Scenes.FindAll<Korvath.Game.Ui.Panels.FriendReferralMilestoneView>()
            .Where(view => view.Owner.IsActiveInHierarchy)
            .Single(view =>
                view.Owner.GetAllInChildren<Korvath.Engine.Ui.Text>().Exists(text => text.Value == $"{friends}")
            );
        var stands = milestone.Owner.Require<Korvath.Engine.Ui.UiRect>().ScreenRect.Center.X;
        Assert.True(
            Math.Abs(stands - reached) < span.Width * 0.02f,
            $"The milestone of {friends} stands at {stands}, the bar's fill for it ends at {reached}."
        );
        var tick = game.Find("ClaimedMark").Require<Korvath.Engine.Ui.UiRect>().ScreenRect;
        var amounts = milestone
            .Owner.GetAllInChildren<Korvath.Engine.Ui.Text>()
            .Where(text => text.Owner.IsActiveInHierarchy && text.Value != $"{friends}" && text.Value.Length > 0);
        Assert.All(
            amounts,
            amount => Assert.False(amount.Rect.ScreenRect.Overlaps(tick), $"The tick stands on \"{amount.Value}\".")
        );
    }

    private static bool HudShown(Journey game) =>
        game.Find("BottomHudPanel").Require<Korvath.Engine.Ui.Canvas>().Enabled;
}

internal static class CommunitySteps
{
    /// <summary>Opens the news and the community's tab of that name.</summary>
    public static void OpenCommunityTab(this Journey game, string tab)
    {
        if (!game.Sees(tab))
        {
            if (!game.Sees("NewsButton"))
                game.Click("MenuToggleButton");
            game.Click("NewsButton");
            game.Settle();
        }
        game.Click(tab);
        game.Settle();
    }
}
