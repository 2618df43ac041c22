using Brindlewood.Journeys.Input;
using Brindlewood.Journeys.Social;
using Korvath.Engine.Input;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Alliances;
using Korvath.Game.Features.Players;
using Korvath.Game.Features.UnlockableFeatures;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Panels.Chat;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Network;
using Korvath.Rules.Alliances;
using Korvath.Server.Features.Alliances;
using Korvath.Server.World.Design;

namespace Brindlewood.Journeys.Alliances;

/// <summary>A player without an alliance finds one of the world's, is let in, leaves, and is invited.</summary>
public sealed class MembershipJourneys
{
    private const string QuickToAnswer = "Order of the Early Bird";
    private const string Open = "Muddy Boots Society";

    /// <summary>One of the world's alliances that admit all and stand among the first in the rankings.</summary>
    private const string OpenToAll = "Open Hearth";

    /// <summary>One of the world's alliances that take applications and stand among the first in the rankings.</summary>
    private const string ByApplication = "The Careful Masons";

    [Fact]
    public void An_application_to_an_alliance_of_the_world_is_accepted_within_minutes()
    {
        using var game = Journey.Start(Presets.BronzeAge, debugTools: true);
        game.UnlockAlliances();
        game.OpenAlliances();
        game.Click("FindAllianceButton");
        game.Settle();
        game.Picture("alliance-search");

        game.Choose(QuickToAnswer);
        game.Click("ApplyButton");
        game.Settle();
        game.Picture("alliance-applied");
        Assert.True(game.Sees("CancelButton"));

        game.SkipTime(TimeSpan.FromMinutes(2));
        game.WaitUntil(() => game.Alliance()?.AllianceSettings.Name == QuickToAnswer);
        game.WaitUntil(() => game.Sees("AlliancePanel"));
        game.Picture("alliance-members");

        game.Restart();
        Assert.Equal(QuickToAnswer, game.Alliance()?.AllianceSettings.Name);
        Assert.NotNull(game.Get<IAllianceDataProvider>().GetAllianceMember(game.PlayerId));
    }

    [Theory]
    [InlineData("search")]
    [InlineData("card")]
    public void A_double_click_on_join_joins_once_without_an_error(string from)
    {
        using var game = Journey.Start(Presets.BronzeAge, debugTools: true);
        game.UnlockAlliances();
        var join = from == "search" ? game.JoinFromSearch(OpenToAll) : game.JoinFromCard(OpenToAll);
        // The answer takes a moment, as it does on a real line: the second press comes while the join is on its way.
        game.Calls.DelayReply("/game/alliances/join", TimeSpan.FromSeconds(0.3));
        game.Calls.ForgetPaths();

        game.SlowDoubleClick(game.ScreenPointOf(join), frameSeconds: 0.05f, gap: 0.08);
        game.Settle();
        game.WaitUntil(() => game.Alliance() is not null);
        game.Run(1);

        Assert.Single(game.Calls.Paths, path => path == "/game/alliances/join");
        Assert.Equal(OpenToAll, game.Alliance()?.AllianceSettings.Name);
        Assert.DoesNotContain(game.ShownTexts, text => text.Contains("Something went wrong", StringComparison.Ordinal));
    }

    // The card of an open alliance stays open over a move into it, with its Join: pressed again, it asked the player to
    // leave that very alliance for itself, and the server's refusal came as "Something went wrong".
    [Fact]
    public void Join_pressed_again_on_the_card_after_moving_there_asks_nothing_and_sends_nothing()
    {
        using var game = Journey.Start(Presets.BronzeAge, debugTools: true);
        game.Join(Open);
        game.Press(Key.Escape);
        game.Settle();
        var join = game.JoinFromCard(OpenToAll);
        game.Click(join);
        game.Run(0.5f);
        game.Confirm();
        game.Settle();
        game.WaitUntil(() => game.Alliance()?.AllianceSettings.Name == OpenToAll, what: "the move");

        var sent = game.Record<NetworkMessages.RequestQueuedMessage>();
        if (game.Sees(join))
            game.Click(join);
        game.Run(0.5f);
        game.Picture("alliance-card-after-move");

        Assert.DoesNotContain(game.ShownTexts, text => text.StartsWith($"Join {OpenToAll}", StringComparison.Ordinal));
        Assert.DoesNotContain(sent, queued => queued.NetworkCall.Body is AllianceHopRequest or AllianceJoinRequest);
        Assert.Equal(OpenToAll, game.Alliance()?.AllianceSettings.Name);
    }

    // The card of an alliance that takes applications stays open over an application sent from within another
    // alliance, with its Apply: pressed again, it sent the application a second time, which the server refused with
    // "Something went wrong".
    [Fact]
    public void Apply_pressed_again_on_the_card_after_applying_from_another_alliance_leaves_one_request()
    {
        using var game = Journey.Start(Presets.BronzeAge, debugTools: true);
        game.Join(Open);
        game.Press(Key.Escape);
        game.Settle();
        game.JoinFromCard(ByApplication);
        const string apply = "AllianceInfoPopup/ApplyButton";
        game.Click(apply);
        game.Run(0.5f);
        game.Confirm();
        game.Settle();
        game.WaitUntil(
            () => game.Alliances().GetAllApplications(AllianceApplicationType.Request).Count > 0,
            what: "the application to stand"
        );

        if (game.Sees(apply))
            game.Click(apply);
        game.Settle();
        game.Picture("alliance-card-applied-twice");

        Assert.DoesNotContain(game.ShownTexts, text => text.Contains("Something went wrong", StringComparison.Ordinal));
        var request = Assert.Single(game.Alliances().GetAllApplications(AllianceApplicationType.Request));
        Assert.Equal(ByApplication, request.AllianceVO?.AllianceSettings.Name);
        Assert.Equal(Open, game.Alliance()?.AllianceSettings.Name);
    }

    // Apply gives way to Withdraw on the same spot once the request is sent: the rest of a quick double click must not
    // take the request back.
    [Fact]
    public void A_double_click_on_apply_leaves_one_request_standing()
    {
        using var game = Journey.Start(Presets.BronzeAge, debugTools: true);
        game.UnlockAlliances();
        game.OpenAlliances();
        game.Click("FindAllianceButton");
        game.Settle();
        game.Choose(QuickToAnswer);
        game.QueueDoubleClick(game.ScreenPointOf("ApplyButton"), gap: 0.1, hold: 0.05);
        game.Run(2);
        game.Settle();
        game.Picture("alliance-double-apply");

        Assert.Single(game.Alliances().GetAllApplicationsForPlayer(game.PlayerId, AllianceApplicationType.Request));
        Assert.True(game.Sees("CancelButton"));
    }

    [Theory]
    [InlineData("joined")]
    [InlineData("applied")]
    [InlineData("handed over")]
    public void A_member_removed_while_his_panel_stands_open_is_told_so_when_he_comes_back(string how)
    {
        using var game = Journey.Start(Presets.BronzeAge, debugTools: true);
        if (how == "joined")
            game.Join(Open);
        else if (how == "applied")
        {
            ApplyAndBeTakenIn(game);
        }
        else
        {
            // A founder hands his alliance over, and a request of another waits for his answer as it did before.
            game.UnlockAlliances();
            game.OpenAlliances();
            game.Found("Wobbly Ladders");
            game.Cheat("AllianceBotApplies");
            var heir = game.Alliances().GetAllApplications(AllianceApplicationType.Request).Single();
            game.Do(() => game.Get<IAllianceService>().SendAllianceAcceptApplicationRequest(heir));
            game.Settle();
            game.Server.Act(
                game.PlayerId,
                call =>
                    AllianceFeature.ChangeRole(
                        call,
                        new()
                        {
                            TargetPlayerId = (int)heir.PlayerInfo.PlayerId,
                            TargetRoleDefinitionId = AllianceRoles.Leader,
                        }
                    )
            );
            game.Cheat("AllianceBotApplies");
            game.WaitUntil(
                () => game.Alliances().GetAllApplications(AllianceApplicationType.Request).Count == 1,
                what: "the next request"
            );
        }
        var leader = game.Alliance()!
            .AllianceMemberVos!.Values.Single(member => member.RoleDefinition!.IsAllianceLeader);

        game.Server.Act(
            (int)leader.PlayerInfoVO!.PlayerId,
            call => AllianceFeature.Kick(call, new() { TargetPlayerId = game.PlayerId })
        );
        game.WaitUntil(() => !game.Sees("AlliancePanel"), what: "the panel to close");
        Assert.Null(game.Alliance());

        game.OpenAlliances();
        game.Picture("alliance-removed");
        Assert.True(game.Sees("You were removed"), "Nothing told the player that he was removed.");
        game.Click("Confirm");
        game.Run(1);
        Assert.True(game.Sees("AllianceLandingPanel"));
    }

    // The alliance's card in the rankings offered Join, or Apply, to one who had just left it: the rankings did not
    // tell of his lock, and the server's refusal came as "Something went wrong"; one who was in another alliance by then
    // had left it, for an application that the server refused.
    [Theory]
    [InlineData("search")]
    [InlineData("card")]
    public void Who_leaves_an_alliance_meets_its_lock_when_he_would_come_back(string from)
    {
        using var game = Journey.Start(Presets.BronzeAge, debugTools: true);
        game.Join(OpenToAll);

        game.Click("OverviewTabButton");
        game.Run(0.5f);
        game.Picture("alliance-overview");
        if (from == "card")
        {
            game.Resize(2560, 1440);
            game.Run(1);
            game.Picture("alliance-overview-2560");
            game.Resize(1280, 720);
            game.Run(1);
        }
        game.Click("LeaveAllianceButton");
        game.Picture("alliance-leave");
        game.Confirm();
        game.Settle();
        Assert.Null(game.Alliance());
        Assert.True(game.Sees("AllianceLandingPanel"));

        game.Press(Key.Escape);
        game.Settle();
        var sent = game.Record<NetworkMessages.RequestQueuedMessage>();
        game.Click(from == "search" ? game.JoinFromSearch(OpenToAll) : game.JoinFromCard(OpenToAll));
        game.Run(0.5f);
        game.Picture($"alliance-lock-{from}");
        Assert.DoesNotContain(sent, queued => queued.NetworkCall.Body is AllianceJoinRequest);
        Assert.Contains(game.ShownTexts, text => text.Contains("may join again", StringComparison.Ordinal));
        game.Settle();
        Assert.Null(game.Alliance());

        game.Restart();
        Assert.Null(game.Alliance());
    }

    // One whom the leader had removed read, coming back to the alliance, that he had left it himself.
    [Fact]
    public void Who_was_removed_from_an_alliance_is_not_told_that_he_left_it_when_he_would_come_back()
    {
        using var game = Journey.Start(Presets.BronzeAge, debugTools: true);
        game.Join(OpenToAll);
        game.BeRemoved();
        game.Settle();
        while (game.Sees("AlliancePanel"))
        {
            game.Press(Key.Escape);
            game.Settle();
        }

        game.OpenAlliances();
        game.Confirm();
        game.Click("FindAllianceButton");
        game.Settle();
        game.Choose(OpenToAll);
        game.Click("JoinButton");
        game.Run(0.5f);
        game.Picture("alliance-lock-removed");
        Assert.Contains(game.ShownTexts, text => text.Contains("may join again", StringComparison.Ordinal));
        Assert.DoesNotContain(game.ShownTexts, text => text.Contains("You left", StringComparison.Ordinal));
        Assert.Null(game.Alliance());
    }

    // One who had left an alliance that takes applications waited out its lock with its search open, where the lock
    // showed as a greyed Join: pressed once the lock had run out, it sent a join that the server refused, and "Something
    // went wrong" asked him to reload the game.
    [Fact]
    public void The_join_button_of_a_lock_run_out_meanwhile_becomes_apply_and_sends_nothing()
    {
        using var game = Journey.Start(Presets.BronzeAge, debugTools: true);
        ApplyAndBeTakenIn(game);
        game.Click("OverviewTabButton");
        game.Run(0.5f);
        game.Click("LeaveAllianceButton");
        game.Confirm();
        game.Settle();
        game.Click("FindAllianceButton");
        game.Settle();
        game.Choose(QuickToAnswer);
        Assert.True(game.Sees("JoinButton"), "The lock does not show.");

        game.SkipTime(AllianceTable.RejoinTimeout + TimeSpan.FromMinutes(1));
        var sent = game.Record<NetworkMessages.RequestQueuedMessage>();
        game.Click("JoinButton");
        game.Run(0.5f);
        game.Picture("alliance-lock-over");

        Assert.DoesNotContain(sent, queued => queued.NetworkCall.Body is AllianceJoinRequest);
        Assert.True(game.Sees("ApplyButton"), "No Apply came where the lock stood.");
        game.Click("ApplyButton");
        game.Settle();
        Assert.True(
            game.Alliances()
                .HasActiveApplicationForAlliance(
                    game.Alliances().GetSuggestedAlliances()!.Single().AllianceId,
                    AllianceApplicationType.Request
                )
        );
    }

    [Fact]
    public void An_alliance_that_admits_all_is_joined_from_its_card_in_the_rankings_and_the_card_closes()
    {
        using var game = Journey.Start(Presets.BronzeAge, debugTools: true);
        game.UnlockAlliances();
        game.JoinFromCard(OpenToAll);
        game.Picture("alliance-card-join");
        game.Click("AllianceInfoPopup/JoinButton");
        game.Settle();

        game.WaitUntil(() => game.Alliance() is not null);
        Assert.Equal(OpenToAll, game.Alliance()!.AllianceSettings.Name);
        Assert.False(game.Sees("AllianceInfoPopup"));
    }

    // The world's people come and go, and the server tells every member: such news sent just before the player left can
    // come after, and brought back the alliance that he had left, so that his next leave was refused.
    [Fact]
    public void News_of_the_alliance_sent_before_the_player_left_and_come_after_does_not_bring_it_back()
    {
        using var game = Journey.Start(Presets.BronzeAge, debugTools: true);
        game.Join(Open);
        var before = game.Server.Act(
            game.PlayerId,
            call => new AlliancePush { Alliance = call.DtoOf(call.OwnAlliance().Alliance) }
        );

        game.Click("OverviewTabButton");
        game.Run(0.5f);
        game.Click("LeaveAllianceButton");
        game.Confirm();
        game.Settle();
        game.Push(before);

        Assert.Null(game.Alliance());
        Assert.True(game.Sees("AllianceLandingPanel"));
    }

    /// <summary>
    /// A friend's invitation sent before the player has researched alliances waits, and is shown with the alliances'
    /// opening, in his own invitations. Till then the leader was told only "is invited." and the player nothing: both
    /// are told what it waits for, and the player finds it again behind the locked button, which is lit for it.
    /// </summary>
    [Fact]
    public void An_invitation_sent_before_the_alliances_open_waits_and_is_shown_once_they_do()
    {
        using var game = Journey.Start(Presets.BronzeAge, debugTools: true);
        game.OpenAlliances();
        game.Found("Lamp and Ladder");
        using var newcomer = game.Join(Presets.StoneAge, debugTools: true);
        var name = newcomer.Get<IPlayersDataProvider>().GetPlayerDisplayName();
        var leader = game.Get<IPlayersDataProvider>().GetPlayerDisplayName();

        game.Do(() => game.Get<IAllianceService>().InviteToAlliance(game.Alliance()!.AllianceId, newcomer.PlayerId));
        game.Settle();
        Assert.True(game.Alliances().HasAlreadyReceivedInvite(game.Alliance()!.AllianceId, newcomer.PlayerId));
        var waits = $"{name} is invited, and can join once they have researched Alliances.";
        game.WaitUntil(() => game.Sees(waits), what: waits);
        var told = $"{leader} invites you to join Lamp and Ladder. Research Alliances to join.";
        newcomer.WaitUntil(() => newcomer.Sees(told), what: told);
        newcomer.Acknowledge();
        newcomer.Click("MenuToggleButton");
        newcomer.Run(0.5f);
        Assert.True(
            newcomer.Sees("AllianceButton/NotificationBubble"),
            "The locked button is not lit for the invitation."
        );
        newcomer.Click("AllianceButton");
        newcomer.Run(0.5f);
        Assert.Equal(told, newcomer.TextOf("LockedFeaturePopup/NoteText"));
        newcomer.Picture("membership-invitation-behind-the-lock");
        newcomer.Press(Key.Escape);
        newcomer.Settle();

        newcomer.UnlockAlliances();
        newcomer.Settle();
        Assert.True(newcomer.Sees("AllianceButton/NotificationBubble"));
        newcomer.Click("AllianceButton");
        newcomer.Run(1);
        newcomer.Click("FindAllianceButton");
        newcomer.Settle();
        newcomer.Click("InvitationsTabButton");
        newcomer.Run(0.5f);
        Assert.True(newcomer.Sees("Lamp and Ladder"));
    }

    /// <summary>
    /// A founder finds on his empty Sent invitations where to invite from, invites another player of the server from the
    /// rankings, and sees him waiting there; the other accepts from his own invitations and is a member of both games.
    /// </summary>
    [Fact]
    public void A_founder_invites_another_player_of_the_server_from_the_rankings_and_he_accepts()
    {
        using var leader = Journey.Start(Presets.BronzeAge, debugTools: true);
        using var guest = leader.Join(Presets.BronzeAge, debugTools: true);
        guest.UnlockAlliances();
        var name = guest.Get<IPlayersDataProvider>().GetPlayerDisplayName();
        leader.UnlockAlliances();
        leader.OpenAlliances();
        leader.Found("Lamp and Ladder");
        // A line of the chat and, after it, a notice, for the guest to read when he comes.
        leader.Press(Key.Escape);
        leader.Settle();
        leader.Click("ChatOpenButton");
        leader.Settle();
        leader.Click("MessageTextField");
        leader.Type("The lamp is lit and the kettle is on.");
        leader.Click("SendMessageButton");
        leader.Settle();
        leader.Press(Key.Escape);
        leader.Settle();
        leader.OpenAlliances();
        leader.Cheat("AllianceBotApplies");
        var bot = leader.Alliances().GetAllApplications(AllianceApplicationType.Request).Single().PlayerInfo;
        leader.Click("ApplicationsTabButton");
        leader.Run(0.5f);
        leader.Click("AcceptButton");
        leader.Run(0.5f);
        leader.Confirm();
        leader.Settle();

        // The empty list says so where its first row would stand, and where invitations are made.
        leader.Click("MemberInvitationsTabButton");
        leader.Run(0.5f);
        var empty = leader
            .Find("AlliancePanel")
            .GetAllInChildren<Text>()
            .Single(text =>
                text.Owner.IsActiveInHierarchy && text.Value.StartsWith("Your alliance has no invitations")
            );
        Assert.Contains("rankings", empty.Value, StringComparison.Ordinal);
        Assert.False(leader.Sees("ApplicantColumns"), "An empty strip of column heads stands over the empty list.");
        var (tabs, below) = (leader.Find("MemberInvitationsTabButton").Rect().ScreenRect, empty.Rect.ScreenRect);
        Assert.True(
            Math.Abs(tabs.Center.Y - below.Center.Y) < 0.2f * leader.Runtime.Screen.Size.Y,
            $"The word on no invitations stands at {below}, far from the tabs at {tabs}."
        );
        leader.Picture("alliance-sent-invitations-empty");
        leader.Press(Key.Escape);
        leader.Settle();

        leader.OpenRankings();
        leader.WaitUntil(() => leader.Sees(name), what: $"{name} among the rankings");
        leader.Click(name);
        leader.Run(0.5f);
        leader.Click("InviteButton");
        leader.Settle();
        Assert.True(leader.Alliances().HasAlreadyReceivedInvite(leader.Alliance()!.AllianceId, guest.PlayerId));
        leader.Press(Key.Escape);
        leader.Settle();
        leader.OpenAlliances();
        leader.Click("MemberInvitationsTabButton");
        leader.Run(0.5f);
        Assert.True(leader.Sees(name));
        Assert.True(leader.Sees("ApplicantColumns"), "The invitation stands without its column heads.");

        guest.WaitUntil(
            () =>
                guest.Alliances().GetAllApplicationsForPlayer(guest.PlayerId, AllianceApplicationType.Invite).Count > 0,
            what: "the invitation"
        );
        guest.OpenAlliances();
        guest.Click("FindAllianceButton");
        guest.Settle();
        guest.Click("InvitationsTabButton");
        guest.Run(0.5f);
        Assert.True(guest.Sees("Lamp and Ladder"));
        // The members, the rank and the age of the invitation start under the name and the message, as they do.
        var facts = guest.Find("InvitationFacts");
        var (line, first) = (facts.Rect().ScreenRect, facts.Children.First(child => child.IsActive).Rect().ScreenRect);
        Assert.True(
            first.X - line.X < 0.02f * guest.Runtime.Screen.Size.X,
            $"The invitation's facts start at {first.X}, away from the name's left edge at {line.X}."
        );
        guest.Picture("alliance-invitation-received");
        guest.Click("AcceptButton");
        guest.Run(0.5f);
        guest.Confirm();
        guest.Settle();
        guest.WaitUntil(() => guest.Alliance()?.AllianceSettings.Name == "Lamp and Ladder", what: "the membership");
        leader.WaitUntil(
            () => leader.Alliance()?.AllianceMemberVos?.ContainsKey(guest.PlayerId) == true,
            what: "the new member"
        );

        // The notice of the other's joining comes at once and the leader's line, older, with the chat's history: the
        // drawer shows them in the order they were told. The guest reads his own joining too; no notice asks anyone
        // to greet the founder.
        guest.Press(Key.Escape);
        guest.Settle();
        guest.Click("ChatOpenButton");
        guest.Settle();
        var chat = guest.Find("ChatPanel").GetInChildren<ChatHudPanelPresenter>()!;
        var greeted = $"{bot.Name} joined the alliance. Say hello!";
        guest.WaitUntil(
            () =>
                chat.ChatMessages.Any(line => line.MessageText == greeted)
                && chat.ChatMessages.Any(line => line.MessageText == "The lamp is lit and the kettle is on."),
            what: "the line and the notice"
        );
        guest.Picture("alliance-invited-chat");
        var times = chat.ChatMessages.Select(line => line.MessageCreatedAt).ToList();
        Assert.Equal(times.Order(), times);
        var own = $"{guest.Get<IPlayersDataProvider>().GetPlayerDisplayName()} joined the alliance. Say hello!";
        guest.WaitUntil(() => chat.ChatMessages.Any(line => line.MessageText == own), what: own);
        Assert.Equal(
            [greeted, own],
            chat.ChatMessages.Select(line => line.MessageText)
                .Where(text => text.EndsWith(" joined the alliance. Say hello!"))
        );
    }

    // A member who may not answer requests met a badge on the menu's Alliance button, each time he came back, for an
    // invitation from another alliance that had come before he joined his own: nothing in his alliance's panel answers
    // it. The badge is for whoever admits members, or has no alliance yet.
    [Theory]
    [InlineData("member", false)]
    [InlineData("founder", true)]
    public void The_alliance_button_has_a_badge_only_for_whoever_may_answer_what_came(string who, bool badged)
    {
        using var game = Journey.Start(Presets.BronzeAge, debugTools: true);
        game.UnlockAlliances();
        if (who == "member")
        {
            game.Cheat("AllianceBotInvites");
            game.Join(Open);
        }
        else
        {
            game.OpenAlliances();
            game.Found("Lamp and Ladder");
            game.Cheat("AllianceBotApplies");
        }
        game.Restart();
        if (!game.Sees("AllianceButton"))
            game.Click("MenuToggleButton");
        game.Run(1);
        game.Picture($"alliance-badge-{who}");

        Assert.Equal(badged, game.Sees("AllianceButton/NotificationBubble"));
    }

    // A leader who took up an invitation that had come before he was in an alliance was asked only whether to join
    // the other, and found himself out of his own, with its lock, and his lead passed on.
    [Fact]
    public void Taking_up_an_invitation_from_within_an_alliance_says_that_the_player_leaves_his_own()
    {
        using var game = Journey.Start(Presets.BronzeAge, debugTools: true);
        var invitation = game.FoundWithAnInvitationWaiting("Lamp and Ladder");

        game.Click("InvitationsTabButton");
        game.Run(0.5f);
        game.Click("AcceptButton");
        game.Run(0.5f);
        game.Picture("alliance-invitation-from-within");
        Assert.Contains(
            game.ShownTexts,
            text => text.Contains("You leave your alliance as you join", StringComparison.Ordinal)
        );
        game.Confirm();
        game.Settle();
        game.WaitUntil(() => game.Alliance()?.AllianceId == invitation.AllianceId, what: "the move");
    }

    [Fact]
    public void An_invitation_from_the_world_is_shown_and_accepted()
    {
        using var game = Journey.Start(Presets.BronzeAge, debugTools: true);
        game.UnlockAlliances();
        var told = game.Record<FloatingTextMessages.SpawnFloatingTextMessage>();
        game.Cheat("AllianceBotInvites");
        // The invitation is his to answer, not news that someone was invited.
        Assert.DoesNotContain(told, text => text.Text.EndsWith(" is invited.", StringComparison.Ordinal));
        var invitedBy = game.Get<IAllianceDataProvider>()
            .GetAllApplicationsForPlayer(game.PlayerId, AllianceApplicationType.Invite)
            .Select(invitation => invitation.AllianceId)
            .ToList();
        Assert.NotEmpty(invitedBy);

        game.OpenAlliances();
        Assert.True(game.Sees("AllianceLandingPanel/NotificationBubbleView"));
        game.Click("FindAllianceButton");
        game.Settle();
        game.Click("InvitationsTabButton");
        game.Run(0.5f);
        game.Picture("alliance-invitations");
        game.Click("InfoButton");
        game.Run(0.5f);
        game.Picture("alliance-info");
        game.Click("AcceptInviteButton");
        game.Run(0.5f);
        game.Confirm();
        game.Settle();
        game.WaitUntil(() => game.Alliance() is not null);
        var joined = game.Alliance()!.AllianceId;
        Assert.Contains(joined, invitedBy);

        game.Restart();
        Assert.Equal(joined, game.Alliance()?.AllianceId);
        Assert.DoesNotContain(
            game.Get<IAllianceDataProvider>()
                .GetAllApplicationsForPlayer(game.PlayerId, AllianceApplicationType.Invite),
            open => open.AllianceId == joined
        );
    }

    [Fact]
    public void Researching_alliances_brings_an_invitation_within_minutes_and_it_is_taken_up()
    {
        using var game = Journey.Start(Presets.StoneAge, debugTools: true);
        game.Cheat("Research", ("technology", "Technology_BronzeAge_Alliances"));
        Assert.True(game.Get<IUnlockableFeatureDataProvider>().IsFeatureUnlocked(UnlockableFeatureConstant.Alliance));

        for (var minutes = 0; minutes < 15 && Invitations(game) == 0; minutes++)
            game.SkipTime(TimeSpan.FromMinutes(1));
        Assert.NotEqual(0, Invitations(game));
        game.OpenAlliances();
        game.Click("FindAllianceButton");
        game.Settle();
        game.Click("InvitationsTabButton");
        game.Run(0.5f);
        game.Click("AcceptButton");
        game.Run(0.5f);
        game.Confirm();
        game.Settle();
        game.WaitUntil(() => game.Alliance() is not null);
        var joined = game.Alliance()!.AllianceId;

        game.Restart();
        Assert.Equal(joined, game.Alliance()?.AllianceId);
    }

    private static int Invitations(Journey game) =>
        game.Alliances().GetApplicationCount(AllianceApplicationType.Invite);

    /// <summary>Applies from the search to the alliance that is quick to answer, and waits until it has taken the player in.</summary>
    private static void ApplyAndBeTakenIn(Journey game)
    {
        game.UnlockAlliances();
        game.OpenAlliances();
        game.Click("FindAllianceButton");
        game.Settle();
        game.Choose(QuickToAnswer);
        game.Click("ApplyButton");
        game.Settle();
        game.SkipTime(TimeSpan.FromMinutes(2));
        game.WaitUntil(() => game.Sees("AlliancePanel"), what: "the alliance's panel");
    }
}
