using Korvath.Engine.Ui;
using Korvath.Game.Features.Alliances;
using Korvath.Game.Features.Players;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Panels.Alliances;
using Korvath.Game.Ui.Popups.Alliances;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Badges;
using Korvath.Game.Ui.Widgets.Popovers;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Network;
using Korvath.Rules.Alliances;
using Korvath.Server.Features.Alliances;
using Korvath.Server.World.Design;

namespace Brindlewood.Journeys.Alliances;

/// <summary>The leader of an alliance lets in, invites, promotes and removes the world's people.</summary>
public sealed class RunningJourneys
{
    [Fact]
    public void A_leader_accepts_an_application_promotes_and_removes_the_member_and_it_holds()
    {
        using var game = Journey.Start(Presets.BronzeAge, debugTools: true);
        game.UnlockAlliances();
        game.OpenAlliances();
        game.Found("Wobbly Ladders");
        Assert.Equal(AllianceAdmissionType.Request, game.Alliance()!.AllianceSettings.AdmissionType);

        game.Cheat("AllianceBotApplies");
        var applicant = game.Alliances().GetAllApplications(AllianceApplicationType.Request).Single().PlayerInfo;
        game.Click("ApplicationsTabButton");
        game.Run(0.5f);
        game.Picture("alliance-applications");
        AcceptTheApplication(game, applicant);

        game.Click("MembersTabButton");
        game.Run(0.5f);
        // The leader, online, stands in his own list as one who has played of late, not as one last seen days ago.
        Assert.Contains("Played in the last 2 days", game.ShownTexts);
        Assert.DoesNotContain(game.ShownTexts, text => text.StartsWith("Seen", StringComparison.Ordinal));
        game.Picture("alliance-members");
        game.Click(applicant.Name);
        game.Run(0.5f);
        game.Picture("alliance-member-popover");
        game.Click("SettingsButton");
        game.Run(0.5f);
        game.Picture("alliance-member-settings");
        game.Click("Minister");
        game.Click("AcceptButton");
        game.Settle();
        Assert.Equal(
            "allianceMinister",
            game.Alliances().GetAllianceMember(applicant.PlayerId)?.RoleDefinition?.DefinitionId
        );

        game.Restart();
        Assert.Equal(
            "allianceMinister",
            game.Alliances().GetAllianceMember(applicant.PlayerId)?.RoleDefinition?.DefinitionId
        );

        game.OpenAlliances();
        game.Click(applicant.Name);
        game.Run(0.5f);
        game.Click("SettingsButton");
        game.Run(0.5f);
        game.Click("KickButton");
        game.Run(0.5f);
        game.Confirm();
        game.Settle();
        Assert.False(game.Alliances().IsInSameAlliance(applicant.PlayerId));
        // The count above the list is the list's, not the one from before the removal.
        var count = game.ShownTexts.Single(text => text.EndsWith($"/{game.Alliance()!.MaxMemberCount}"));
        Assert.True(count.StartsWith("1/", StringComparison.Ordinal), $"The count reads {count} over one member.");

        game.Restart();
        Assert.False(game.Alliances().IsInSameAlliance(applicant.PlayerId));
        Assert.Equal(1, game.Alliance()?.MemberCount);
    }

    [Fact]
    public void An_applicant_s_age_and_language_stand_under_his_name_in_the_list_and_in_the_member_popup()
    {
        using var game = Journey.Start(Presets.BronzeAge, debugTools: true);
        var applicant = FoundAndHaveAnApplicant(game);
        game.Click("ApplicationsTabButton");
        game.Run(0.5f);
        AssertUnderTheName<AllianceApplicationItemView>(game, applicant.Name);

        AcceptTheApplication(game, applicant);
        OpenTheSettingsOf(game, applicant.Name);
        AssertUnderTheName<AllianceMemberSettingsInfoPopupPresenter>(game, applicant.Name);
    }

    // A founder who left his alliance while a request to it waited found it in the search with Applied and Withdraw, as
    // though the request were his, and Withdraw ended the game's session with an error: the requests that he had
    // answered for the alliance stayed with him.
    [Fact]
    public void One_who_leaves_the_alliance_he_ran_takes_no_request_of_another_with_him()
    {
        using var game = Journey.Start(Presets.BronzeAge, debugTools: true);
        var applicant = FoundAndHaveAnApplicant(game);
        game.Click("ApplicationsTabButton");
        game.Run(0.5f);
        AcceptTheApplication(game, applicant);
        game.Cheat("AllianceBotApplies");
        game.Click("OverviewTabButton");
        game.Run(0.5f);
        game.Click("LeaveAllianceButton");
        game.Confirm();
        game.Settle();

        game.SkipTime(AllianceTable.RejoinTimeout + TimeSpan.FromMinutes(1));
        game.Click("FindAllianceButton");
        game.Settle();
        game.Choose("Wobbly Ladders");
        game.Picture("alliance-left-search");

        Assert.False(game.Sees("CancelButton"), "Withdraw stands there for another's request.");
        Assert.True(game.Sees("ApplyButton"), "No Apply for the alliance he left.");
    }

    /// <summary>
    /// The leader visits an applicant from the applications: the way home comes back to them, where it came back to the
    /// alliance's members.
    /// </summary>
    [Fact]
    public void A_visit_from_the_applications_comes_back_to_the_applications()
    {
        using var game = Journey.Start(Presets.BronzeAge, debugTools: true);
        var applicant = FoundAndHaveAnApplicant(game);
        game.Click("ApplicationsTabButton");
        game.Run(0.5f);
        game.Click("PlayerPortrait");
        game.Run(0.5f);
        game.PressVisit();

        game.LeaveTheVisit();
        game.WaitUntil(() => game.Sees("AlliancePanel"));
        game.Settle();
        Assert.True(
            game.Find("AlliancePanel")
                .GetAllInChildren<AllianceApplicationsTabPresenter>(includeInactive: true)
                .Single()
                .Owner.IsActiveInHierarchy,
            "The way home from the applicant's city came back to another tab than the applications."
        );
        Assert.True(game.Sees(applicant.Name));
    }

    // Two who ran one alliance answered the same request at once: the one whose question still stood as the other let
    // the applicant in met Something went wrong, 'That player has not applied.', and only Reload.
    [Fact]
    public void A_request_that_another_who_runs_the_alliance_answers_meanwhile_is_told_so_and_the_game_goes_on()
    {
        using var leader = Journey.Start(Presets.BronzeAge, debugTools: true);
        using var deputy = leader.Join(Presets.BronzeAge, debugTools: true);
        leader.UnlockAlliances();
        leader.OpenAlliances();
        leader.Found("Wobbly Ladders");
        deputy.UnlockAlliances();
        var alliance = leader.Alliance()!.AllianceId;
        leader.Server.Act(deputy.PlayerId, call => ApplicationFeature.Apply(call, new() { AllianceId = alliance }));
        leader.WaitUntil(
            () => leader.Alliances().GetAllApplications(AllianceApplicationType.Request).Count == 1,
            what: "the other player's request"
        );
        leader.Click("ApplicationsTabButton");
        leader.Run(0.5f);
        AcceptTheApplication(
            leader,
            leader.Alliances().GetAllApplications(AllianceApplicationType.Request)[0].PlayerInfo
        );
        leader.Server.Act(
            leader.PlayerId,
            call =>
                AllianceFeature.ChangeRole(
                    call,
                    new() { TargetPlayerId = deputy.PlayerId, TargetRoleDefinitionId = AllianceRoles.Deputy }
                )
        );
        leader.Cheat("AllianceBotApplies");
        var applicant = leader.Alliances().GetAllApplications(AllianceApplicationType.Request).Single().PlayerInfo;
        deputy.WaitUntil(
            () =>
                deputy.Alliances().CanAcceptApplications(deputy.PlayerId)
                && deputy.Alliances().GetAllApplications(AllianceApplicationType.Request).Count == 1,
            what: "the deputy's right to answer the request"
        );
        deputy.OpenAlliances();
        deputy.Click("ApplicationsTabButton");
        deputy.Run(0.5f);
        deputy.Click("AcceptButton");
        deputy.Run(0.5f);

        leader.Run(0.5f);
        AcceptTheApplication(leader, applicant);
        deputy.WaitUntil(() => deputy.Alliances().IsInSameAlliance(applicant.PlayerId), what: "the newcomer");
        var floats = deputy.Record<FloatingTextMessages.SpawnFloatingTextMessage>();
        deputy.Confirm();
        deputy.Settle();
        deputy.Run(0.5f);
        deputy.Picture("alliance-request-answered-meanwhile");

        Assert.Equal(
            [$"{applicant.Name}'s request has been answered already, or withdrawn."],
            floats.Select(text => text.Text)
        );
        Assert.False(deputy.Sees("Something went wrong"), "The late answer asks for a reload.");
        Assert.True(deputy.Sees("AlliancePanel"));
    }

    /// <summary>Founds an alliance, to which one of the world's people then applies; gives who applied.</summary>
    private static PlayerInfoVO FoundAndHaveAnApplicant(Journey game)
    {
        game.UnlockAlliances();
        game.OpenAlliances();
        game.Found("Wobbly Ladders");
        game.Cheat("AllianceBotApplies");
        return game.Alliances().GetAllApplications(AllianceApplicationType.Request).Single().PlayerInfo;
    }

    /// <summary>Founds an alliance and takes its one applicant in at once, through the service rather than its tab.</summary>
    private static PlayerInfoVO FoundWithAMember(Journey game)
    {
        var applicant = FoundAndHaveAnApplicant(game);
        game.Do(() =>
            game.Get<IAllianceService>()
                .SendAllianceAcceptApplicationRequest(
                    game.Alliances().GetAllApplications(AllianceApplicationType.Request).Single()
                )
        );
        game.Settle();
        return applicant;
    }

    /// <summary>Accepts the application shown on its tab, and waits until the applicant is a member.</summary>
    private static void AcceptTheApplication(Journey game, PlayerInfoVO applicant)
    {
        game.Click("AcceptButton");
        game.Run(0.5f);
        game.Confirm();
        game.Settle();
        game.WaitUntil(() => game.Alliances().IsInSameAlliance(applicant.PlayerId));
    }

    /// <summary>Opens a member's settings from his line on the members' tab.</summary>
    private static void OpenTheSettingsOf(Journey game, string member)
    {
        game.Click("MembersTabButton");
        game.Run(0.5f);
        game.Click(member);
        game.Run(0.5f);
        game.Click("SettingsButton");
        game.Run(0.5f);
    }

    /// <summary>The age's badge begins where the name does, as the name's lines in these cards begin at the left.</summary>
    private static void AssertUnderTheName<TCard>(Journey game, string name)
        where TCard : Component
    {
        var (text, card) = game.FindAll(name)
            .Select(found =>
                (found, card: Ancestors(found).Select(each => each.Get<TCard>()).OfType<TCard>().FirstOrDefault())
            )
            .Single(each => each.card is not null);
        var nameRect = text.Rect().ScreenRect;
        var badge = card!.Owner.GetInChildren<AgeBadgeView>()!.Owner.Rect().ScreenRect;
        // The screen's y grows upwards.
        Assert.True(badge.Y < nameRect.Y, $"The badge at {badge} stands above the name at {nameRect}.");
        Assert.True(
            Math.Abs(badge.X - nameRect.X) < 2,
            $"The badge begins at x {badge.X}, the name at x {nameRect.X}."
        );
    }

    private static IEnumerable<SceneObject> Ancestors(SceneObject found)
    {
        for (var each = found.Parent; each is not null; each = each.Parent)
            yield return each;
    }

    [Fact]
    public void A_player_that_the_popover_invites_waits_among_the_sent_invitations()
    {
        using var game = Journey.Start(Presets.BronzeAge, debugTools: true);
        game.UnlockAlliances();
        game.OpenAlliances();
        game.Found("Wobbly Ladders");
        game.Do(() => game.Get<IAllianceService>().SendSearchAllianceRequest("Early Bird", canJoin: false));
        game.Settle();
        var stranger = game.Alliances().GetSuggestedAlliances()!.Single().Leader!.PlayerInfoVO!;

        // No screen of these lists people outside the alliance: the popover is opened over a member's row for him.
        game.Click("MembersTabButton");
        game.Run(0.5f);
        game.Do(() =>
            game.Find("AllianceMembersTabPresenter")
                .GetInChildren<PlayerContextPopoverPresenter>(includeInactive: true)!
                .TryOpen(
                    new(
                        game.Find(game.Get<IPlayersDataProvider>().GetPlayerDisplayName()).Rect(),
                        stranger,
                        null,
                        ButtonState.Invisible,
                        ButtonState.Disabled,
                        ButtonState.Disabled,
                        ButtonState.Active
                    )
                )
        );
        game.Run(0.5f);
        game.Picture("alliance-invite-popover");
        game.Click("InviteButton");
        game.Settle();
        Assert.True(game.Alliances().HasAlreadyReceivedInvite(game.Alliance()!.AllianceId, stranger.PlayerId));

        game.Click("MemberInvitationsTabButton");
        game.Run(0.5f);
        game.Picture("alliance-sent-invitations");
        Assert.True(game.Sees(stranger.Name));

        game.Restart();
        Assert.True(game.Alliances().HasAlreadyReceivedInvite(game.Alliance()!.AllianceId, stranger.PlayerId));
    }

    [Fact]
    public void The_member_popup_of_one_who_has_left_meanwhile_only_closes()
    {
        using var game = Journey.Start(Presets.BronzeAge, debugTools: true);
        var applicant = FoundWithAMember(game);
        OpenTheSettingsOf(game, applicant.Name);

        BackgroundWork.Current.ExpectMessage();
        game.Server.Act((int)applicant.PlayerId, AllianceFeature.Leave);
        game.WaitUntil(() => !game.Alliances().IsInSameAlliance(applicant.PlayerId));
        var kicks = game.Record<NetworkMessages.RequestQueuedMessage>();
        game.Click("KickButton");
        game.Run(0.5f);

        Assert.False(game.Sees("AllianceMemberSettingsPopup"));
        Assert.DoesNotContain(
            kicks,
            queued => queued.NetworkCall.Body is AllianceKickRequest or AllianceChangeRoleRequest
        );
    }

    // A leader whose question whether to remove a member stood while the member left answered Yes, and met
    // Something went wrong with only Reload: the removal went out for one who was gone.
    [Fact]
    public void A_removal_confirmed_after_the_member_has_left_meanwhile_only_closes()
    {
        using var game = Journey.Start(Presets.BronzeAge, debugTools: true);
        var applicant = FoundWithAMember(game);
        OpenTheSettingsOf(game, applicant.Name);
        game.Click("KickButton");
        game.Run(0.5f);

        BackgroundWork.Current.ExpectMessage();
        game.Server.Act((int)applicant.PlayerId, AllianceFeature.Leave);
        game.WaitUntil(() => !game.Alliances().IsInSameAlliance(applicant.PlayerId));
        var kicks = game.Record<NetworkMessages.RequestQueuedMessage>();
        game.Confirm();
        game.Settle();

        Assert.False(game.Sees("Something went wrong"), "The removal of one who has left asks for a reload.");
        Assert.False(game.Sees("AllianceMemberSettingsPopup"));
        Assert.DoesNotContain(kicks, queued => queued.NetworkCall.Body is AllianceKickRequest);
    }

    // A member whom the leader made a deputy while his alliance's panel stood open found no tab to invite from until
    // he shut the panel and opened it again; one set back kept the tab, whose every answer the server then refused.
    [Fact]
    public void The_panel_s_tabs_follow_the_player_s_new_role_while_it_stands_open()
    {
        using var game = Journey.Start(Presets.BronzeAge, debugTools: true);
        game.Join("Muddy Boots Society");
        Assert.False(game.Sees("MemberInvitationsTabButton"));

        GiveOwnRole(game, AllianceRoles.Deputy);
        game.WaitUntil(() => game.Sees("MemberInvitationsTabButton"), what: "the tab of the invitations sent");
        game.Click("MemberInvitationsTabButton");
        game.Run(0.5f);
        game.Picture("alliance-deputy-tabs");

        GiveOwnRole(game, AllianceRoles.Member);
        game.WaitUntil(() => !game.Sees("MemberInvitationsTabButton"), what: "the tab to go");
        Assert.True(game.Find("MembersTabButton").Get<TabButtonView>()!.IsSelected, "No tab stands selected.");
        Assert.True(game.Sees(game.Get<IPlayersDataProvider>().GetPlayerDisplayName()), "The members are not shown.");
    }

    // A member made a deputy found the tab of the invitations sent, and on it none of those that his alliance had sent
    // before; one set back kept them, and one made a deputy again found there those that had closed meanwhile.
    [Fact]
    public void A_new_deputy_finds_the_invitations_his_alliance_sent_before_and_only_those_that_still_wait()
    {
        using var game = Journey.Start(Presets.BronzeAge, debugTools: true);
        game.Join("Muddy Boots Society");
        var leader = LeaderOf(game);
        var invited = game.Server.Act(
            leader,
            call =>
                call.AllAlliances()
                    .Where(other => other.Id != game.Alliance()!.AllianceId)
                    .Select(other => other.Leader().PlayerId)
                    .Where(player => call.StateOf(player).Find<PlayerDTO>()?.ReceivesAllianceInvites == true)
                    .Select(player => call.InfoOf(player))
                    .First()
        );
        game.Server.Act(
            leader,
            call =>
                ApplicationFeature.Invite(
                    call,
                    new() { AllianceId = game.Alliance()!.AllianceId, InvitedPlayerId = (int)invited.Id }
                )
        );

        GiveOwnRole(game, AllianceRoles.Deputy);
        game.WaitUntil(() => game.Sees("MemberInvitationsTabButton"), what: "the tab of the invitations sent");
        game.Click("MemberInvitationsTabButton");
        game.Run(0.5f);
        game.Picture("alliance-deputy-invitations");
        Assert.True(game.Sees(invited.Name), $"The invitation of {invited.Name}, sent before, is not on the tab.");

        GiveOwnRole(game, AllianceRoles.Member);
        game.WaitUntil(() => !game.Sees("MemberInvitationsTabButton"), what: "the tab to go");
        game.Server.Act(
            leader,
            call =>
                ApplicationFeature.CancelInvitation(
                    call,
                    new() { AllianceId = game.Alliance()!.AllianceId, InvitedPlayerId = (int)invited.Id }
                )
        );
        GiveOwnRole(game, AllianceRoles.Deputy);
        game.WaitUntil(() => game.Sees("MemberInvitationsTabButton"), what: "the tab of the invitations sent");
        game.Click("MemberInvitationsTabButton");
        game.Run(0.5f);
        Assert.False(game.Sees(invited.Name), $"The invitation of {invited.Name}, withdrawn meanwhile, still stands.");
    }

    private static int LeaderOf(Journey game) =>
        (int)
            game.Alliance()!
                .AllianceMemberVos!.Values.Single(member => member.RoleDefinition!.IsAllianceLeader)
                .PlayerInfoVO!.PlayerId;

    /// <summary>The alliance's leader, one of the world's people, gives the player a role through the server.</summary>
    private static void GiveOwnRole(Journey game, string role)
    {
        game.Server.Act(
            LeaderOf(game),
            call =>
                AllianceFeature.ChangeRole(
                    call,
                    new() { TargetPlayerId = game.PlayerId, TargetRoleDefinitionId = role }
                )
        );
    }
}
