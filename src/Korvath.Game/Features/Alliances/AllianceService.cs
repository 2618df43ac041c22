/*
 * Carries out the player's alliance actions: founding, searching, applying, inviting, joining,
 * leaving and changing roles. Some methods change AllianceModel at once and then send the request,
 * so the screen need not wait; others only send, and the model changes when the server's push
 * reaches the handlers of this class. Leaving is noted in a field before ClearAllianceFeatures
 * empties the model, and that note lets a late push for the old alliance be recognised. The
 * services taken as Lazy are resolved when their Value is first read.
 */
using Google.Protobuf.WellKnownTypes;
using Korvath.Engine.Typography;
using Korvath.Game.Features.AllianceCities;
using Korvath.Game.Features.AllianceCities.Selection;
using Korvath.Game.Features.AllianceCities.Technologies;
using Korvath.Game.Features.AllianceCities.Timers;
using Korvath.Game.Features.Alliances.Chat;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.Research;
using Korvath.Game.Features.UnlockableFeatures;
using Korvath.Game.GameState;
using Korvath.Game.Ui;
using Korvath.Game.Ui.States;
using Korvath.Generated.Network;
using Korvath.Modules.Network;
using Korvath.Modules.Timing;
using Korvath.Rules.Alliances;

namespace Korvath.Game.Features.Alliances;

/// <summary>The player's alliance actions; <c>AllianceService.Pushes.cs</c> applies what the server says.</summary>
public sealed partial class AllianceService(
    IAllianceDataProvider alliances,
    IDateTimeProvider dateTime,
    IMessageHubService hub,
    INetworkGateway gateway,
    IResourcesDataProvider resourcesData,
    IResourceService resources,
    AllianceModel model,
    IPlayersDataProvider players,
    IUnlockableFeatureDataProvider features,
    IResearchTreeDataProvider research,
    ICitySwitchService citySwitch,
    GameStateChartModel gameState,
    IAllianceChatNotificationService chatNotifications,
    IAllianceChatService allianceChat,
    Lazy<IAllianceCityTimerService> cityTimers,
    Lazy<IAllianceCitySelectedEntityService> citySelection,
    Lazy<IAllianceTechnologyService> technologies,
    Lazy<IAllianceCityService> city,
    Lazy<TreasureHunt.ITreasureHuntService> treasureHunt
) : IAllianceService
{
    /// <summary>
    /// The most results that one search request asks for.
    /// </summary>
    private const int SearchPageSize = 20;
    private const string AllianceTechnologyId = "Technology_BronzeAge_Alliances";

    // The alliance that the player last left or was removed from, and when.
    private (long AllianceId, DateTime At)? left;

    public void CreateAlliance(AllianceSettingsVO allianceSettingsVo)
    {
        // Without a configuration the cost list is empty, and the request is sent without touching
        // any resources.
        var costs = alliances.GetAllianceConfigurationDefinition()?.Costs ?? [];
        if (!resourcesData.HasNeededResources(costs))
            return;

        // A founder no longer waits for an answer from other alliances, so the requests go;
        // invitations stay.
        model.ClearAllApplications(AllianceApplicationType.Request);
        foreach (var cost in costs)
            resources.ModifyResource(cost);
        gateway.Request(
            RequestMapping.AlliancesCreate(
                new() { Settings = SettingsRequest(allianceSettingsVo), CreatedAt = dateTime.UtcNow.ToTimestamp() }
            )
        );
    }

    public void ChangeAllianceSettings(AllianceSettingsVO allianceSettingsVo)
    {
        // The new settings show at once. A later push for the same alliance overwrites them with
        // the server's values.
        if (model.Alliance is { } alliance)
            alliance.AllianceSettings = allianceSettingsVo;
        gateway.Request(RequestMapping.AlliancesSettings(SettingsRequest(allianceSettingsVo)));
    }

    public void SendSearchSuggestedAlliancesRequest() =>
        gateway.Request(RequestMapping.AlliancesSearchSuggestAlliance());

    public void SendSearchAllianceRequest(string search, bool canJoin) =>
        gateway.Request(
            RequestMapping.AlliancesSearch(
                new()
                {
                    Search = search,
                    CanJoin = canJoin,
                    PageSize = SearchPageSize,
                }
            )
        );

    /// <summary>
    /// Only sends: the member stays in the list until HandleAlliancePlayerRemovedPush takes him
    /// out.
    /// </summary>
    public void SendKickAllianceMemberRequest(long playerId) =>
        gateway.Request(RequestMapping.AlliancesKick(new() { TargetPlayerId = (int)playerId }));

    public void SendApplyAllianceRequest(AllianceVO allianceVO)
    {
        // Stored at once so that the alliance shows as applied to. When the server's push reports
        // the same request, it replaces this one, because the model matches on alliance, type and
        // player.
        model.HandleApplication(OwnRequest(allianceVO, AllianceApplicationState.Active));
        gateway.Request(RequestMapping.AlliancesRequestSend(new() { AllianceId = allianceVO.AllianceId }));
    }

    public void SendCancelApplicationRequest(AllianceVO allianceVO)
    {
        // The Cancelled state makes HandleApplication delete instead of add. Deletion matches on
        // alliance and player id, so a freshly built request is enough to find the one held.
        model.HandleApplication(OwnRequest(allianceVO, AllianceApplicationState.Canceled));
        gateway.Request(RequestMapping.AlliancesRequestCancel(new() { AllianceId = allianceVO.AllianceId }));
    }

    /// <summary>
    /// The request names only the applicant, not the alliance. The entry leaves the lists before
    /// the server answers, but the new member appears only with the push that adds him.
    /// </summary>
    public void SendAllianceAcceptApplicationRequest(AllianceApplicationVO allianceApplicationVO)
    {
        Settle(allianceApplicationVO);
        gateway.Request(
            RequestMapping.AlliancesRequestAccept(
                new() { TargetPlayerId = (int)allianceApplicationVO.PlayerInfo.PlayerId }
            )
        );
    }

    public void SendAllianceRejectApplicationRequest(AllianceApplicationVO allianceApplicationVO)
    {
        Settle(allianceApplicationVO);
        gateway.Request(
            RequestMapping.AlliancesRequestReject(
                new() { TargetPlayerId = (int)allianceApplicationVO.PlayerInfo.PlayerId }
            )
        );
    }

    /// <summary>
    /// Nothing is stored here; the invitation enters the lists through
    /// HandleAllianceApplicationPush.
    /// </summary>
    public void InviteToAlliance(long allianceId, long invitedPlayerId) =>
        gateway.Request(
            RequestMapping.AlliancesInviteSend(
                new() { AllianceId = allianceId, InvitedPlayerId = (int)invitedPlayerId }
            )
        );

    public void CancelInvitation(AllianceApplicationVO allianceApplicationVO)
    {
        // An invitation that names no inviter is left alone, and no request is sent.
        if (allianceApplicationVO.InvitingPlayerInfo is null)
            return;

        // The caller's object may differ from the one stored, so the stored invitation is looked
        // up by the invited player.
        var sent = alliances
            .GetAllApplications(AllianceApplicationType.Invite)
            .Find(invitation => invitation.PlayerInfo.PlayerId == allianceApplicationVO.PlayerInfo.PlayerId);
        if (sent is not null)
        {
            // Removed before the message is published, so listeners that read the lists no longer
            // find it.
            model.DeleteApplication(sent);
            // A copy carries the Cancelled state, which leaves the stored object unchanged for
            // anyone who still holds it.
            hub.Publish(
                new AllianceMessages.AllianceMemberInvitationsUpdated(
                    new()
                    {
                        AllianceId = sent.AllianceId,
                        PlayerInfo = sent.PlayerInfo,
                        InvitingPlayerInfo = sent.InvitingPlayerInfo,
                        ApplicationType = sent.ApplicationType,
                        ApplicationState = AllianceApplicationState.Canceled,
                        AllianceVO = sent.AllianceVO,
                        CreatedAt = sent.CreatedAt,
                    }
                )
            );
        }

        // Sent even when no matching invitation was held locally.
        gateway.Request(
            RequestMapping.AlliancesInviteCancel(
                new()
                {
                    InvitedPlayerId = (int)allianceApplicationVO.PlayerInfo.PlayerId,
                    AllianceId = AllianceIdOf(allianceApplicationVO),
                }
            )
        );
    }

    public void AcceptInvitation(AllianceApplicationVO allianceApplicationVO)
    {
        // Read before the request, because the callback runs later and needs the name for its
        // text.
        var name = allianceApplicationVO.AllianceVO?.AllianceSettings.Name ?? "";
        // Taken up from within another alliance, the invitation moves him out of that one in the same step.
        if (model.Alliance is { } own)
            allianceChat.ExpectToLeave(own);
        // The joined text appears only once the server has accepted. The name is escaped so that
        // markup in it is not applied, and IsLocaId is false because the text is already
        // translated.
        gateway.Request(
            RequestMapping.AlliancesInviteAccept(new() { AllianceId = AllianceIdOf(allianceApplicationVO) }),
            successCallback: () =>
                hub.Publish(
                    new FloatingTextMessages.SpawnFloatingTextMessage(
                        Loca.GetText("Base.AllianceInfoPopup.AllianceJoinedMessage", [RichText.Escape(name)]),
                        IsLocaId: false
                    )
                )
        );
    }

    /// <summary>
    /// Nothing is removed here: the invitation stays listed until a push gives it a final state.
    /// </summary>
    public void RejectInvitation(AllianceApplicationVO allianceApplicationVO) =>
        gateway.Request(
            RequestMapping.AlliancesInviteReject(new() { AllianceId = AllianceIdOf(allianceApplicationVO) })
        );

    public void JoinAlliance(long allianceId)
    {
        // The player's open requests end with the join, while invitations stay listed.
        model.ClearAllApplications(AllianceApplicationType.Request);
        gateway.Request(RequestMapping.AlliancesJoin(new() { AllianceId = allianceId }));
        // Asked for after the join request has been sent, because the treasure hunt belongs to the
        // alliance.
        treasureHunt.Value.RequestState(null);
    }

    public void HopToAnotherAlliance(long allianceId)
    {
        model.ClearAllApplications(AllianceApplicationType.Request);
        // Must come before the hop request, so that the chat already expects the departure when
        // the new alliance is pushed.
        if (model.Alliance is { } own)
            allianceChat.ExpectToLeave(own);
        gateway.Request(RequestMapping.AlliancesHop(new() { AllianceId = allianceId }));
        treasureHunt.Value.RequestState(null);
    }

    public void LeaveAlliance()
    {
        // The order matters: the note needs the alliance that the next call clears, and the
        // message must find the model already empty. The request goes out last, so the player sees
        // himself outside the alliance without waiting for the server.
        NoteLeaving();
        ClearAllianceFeatures();
        // What shows the alliance, such as the chat's button, goes at once, wherever the player left from.
        hub.Publish(new AllianceMessages.OwnPlayerLeftAlliance());
        gateway.Request(RequestMapping.AlliancesLeave());
        treasureHunt.Value.RequestState(null);
    }

    public void ResetHasBeenKickedFromAlliance() => model.HasBeenKickedFromAlliance = false;

    public void ClearNotifications() => model.IsThereANewNotification = false;

    public void OpenAlliancePanel()
    {
        // Outside the alliance city the player is first taken to the capital. A true result ends
        // this call, and the method is handed over as the callback that opens the panel after the
        // switch. On false it carries on here, and inside the alliance city no switch is tried.
        if (
            gameState.ActiveGameContextState != GameContext.AllianceCity
            && citySwitch.SwitchToCity(CityDefinition.CapitalId, OpenAlliancePanel)
        )
            return;

        if (features.IsFeatureUnlocked(UnlockableFeatureConstant.Alliance))
        {
            hub.Publish(new GameStateMessages.ChangeStateMessage(UiStateEvents.SwitchToAllianceStateEvent));
            return;
        }

        // Still locked: name the technology that opens alliances and its age, and add any
        // invitations already waiting.
        hub.Publish(
            new GameAlertMessages.LockedFeature(
                Loca.GetText("Base.MenuPanel.Alliance"),
                research.GetTechnologyDefinitionById(AllianceTechnologyId).AgeDefinition?.DefinitionId ?? "",
                IsImplemented: true,
                AllianceTechnologyId,
                WaitingInvitations()
            )
        );
    }

    /// <summary>
    /// The invitations that the server keeps for a player who has not researched alliances yet, each with what it
    /// waits for; null when none waits.
    /// </summary>
    private string? WaitingInvitations()
    {
        // Only invitations addressed to the player count; those that his alliance sent to others
        // are filtered out by player id.
        var lines = alliances
            .GetAllApplicationsForPlayer(players.GetPlayerId(), AllianceApplicationType.Invite)
            .Select(invitation =>
                Loca.GetText(
                    "Base.AllianceMemberContextPopover.InvitedBeforeResearch",
                    [
                        RichText.Escape(invitation.InvitingPlayerInfo?.Name ?? ""),
                        RichText.Escape(invitation.AllianceVO?.AllianceSettings.Name ?? ""),
                    ]
                )
            )
            .ToList();
        // Two invitations give two lines in one text, while null tells the alert that there is
        // nothing to add.
        return lines.Count == 0 ? null : string.Join('\n', lines);
    }

    /// <summary>
    /// Keeps the local list at one leader when a change moves the leadership. A leader who steps
    /// down hands his role to a successor; a member who is made leader pushes the present one down
    /// to the next lower rank. Other changes touch only the member himself. The request names just
    /// that member and his new role.
    /// </summary>
    public void ChangeRole(AllianceMemberVO allianceMemberVO, AllianceMemberRoleDefinition newRole)
    {
        if (allianceMemberVO.RoleDefinition?.DefinitionId == newRole.DefinitionId)
            return;

        // The member himself is left out, so that he can be neither his own successor nor the
        // leader who is demoted. Without a loaded list this is empty and nobody else changes.
        var others = (model.Alliance?.AllianceMemberVos?.Values ?? Enumerable.Empty<AllianceMemberVO>())
            .Where(member => member.PlayerInfoVO?.PlayerId != allianceMemberVO.PlayerInfoVO?.PlayerId)
            .ToList();
        // Has to run before the new role is set below, because the leader role that is passed on
        // is read from the member's present one.
        if (allianceMemberVO.RoleDefinition?.IsAllianceLeader == true && !newRole.IsAllianceLeader)
            PassLeadership(others, allianceMemberVO.RoleDefinition);
        else if (
            newRole.IsAllianceLeader
            && others.Find(member => member.RoleDefinition?.IsAllianceLeader == true) is { } leader
        )
            leader.RoleDefinition = leader.RoleDefinition!.LowerRank;

        // Set before the message and the request, so listeners already see the new role.
        allianceMemberVO.RoleDefinition = newRole;
        hub.Publish(new AllianceMessages.AllianceMemberRoleUpdatedMessage(model.Alliance));
        gateway.Request(
            RequestMapping.AlliancesRole(
                new()
                {
                    TargetPlayerId = (int)(allianceMemberVO.PlayerInfoVO?.PlayerId ?? 0),
                    TargetRoleDefinitionId = newRole.DefinitionId,
                }
            )
        );
    }

    /// <summary>
    /// AllianceRules chooses among the other members by their number of permissions, from Rights.
    /// If it finds nobody, no role is passed on.
    /// </summary>
    private static void PassLeadership(List<AllianceMemberVO> others, AllianceMemberRoleDefinition leaderRole)
    {
        if (AllianceRules.Successor(others, Rights) is { } successor)
            successor.RoleDefinition = leaderRole;
    }

    /// <summary>
    /// A role with three permissions counts as 3, and a member without a role as 0.
    /// </summary>
    private static int Rights(AllianceMemberVO member) => member.RoleDefinition?.Permissions.Count ?? 0;

    /// <summary>Clears the alliance and everything that belongs to it, as after leaving or being removed.</summary>
    private void NoteLeaving()
    {
        // Notes only the id and the time, and clears nothing. It must run while the alliance is
        // still held; without one, the former note stays.
        if (model.Alliance is { } own)
            left = (own.AllianceId, dateTime.UtcNow);
    }

    /// <summary>
    /// A record of the alliance that the player left, pushed while its lock still holds him out, was sent before he
    /// left and came after: it must not bring back what he left, nor lead to a second leave that the server refuses.
    /// </summary>
    private bool IsFromBeforeLeaving(AllianceVO pushed) =>
        model.Alliance is null
        && left is { } gone
        && gone.AllianceId == pushed.AllianceId
        && AllianceRules.IsLocked(
            gone.At,
            alliances.GetAllianceConfigurationDefinition()?.RejoinTimout ?? default,
            dateTime.UtcNow
        );

    /// <summary>
    /// Brings every alliance-bound feature back to its empty state: city timers, selection,
    /// technologies, the city, the model, the treasure hunt and chat notices. The note of the
    /// alliance left is not touched, since it is needed afterwards. A new feature that keeps
    /// alliance data has to be cleared here too, or it would carry over into the next alliance.
    /// </summary>
    private void ClearAllianceFeatures()
    {
        cityTimers.Value.Clear();
        citySelection.Value.ResetSelectedQuarter();
        citySelection.Value.ResetRedirectedQuarter();
        technologies.Value.Clear();
        city.Value.Clear();
        // The player's id is passed so that his own requests and invitations survive, while those
        // of others to this alliance are dropped.
        model.ClearAlliance(players.GetPlayerId());
        treasureHunt.Value.ClearState();
        chatNotifications.ClearAllianceNotifications();
    }

    /// <summary>An accepted or rejected request leaves the lists at once.</summary>
    private void Settle(AllianceApplicationVO application)
    {
        // Removes whatever this player has in that alliance's list, of either type, before
        // listeners are told.
        model.DeleteApplication(application);
        hub.Publish(new AllianceMessages.AllianceApplicationUpdated(application));
    }

    /// <summary>
    /// Builds the request as the server would report it, so that the model can add or delete it by
    /// alliance, type and player. The alliance data is set only when the argument carries its
    /// leader; otherwise it is null and only the id remains.
    /// </summary>
    private AllianceApplicationVO OwnRequest(AllianceVO alliance, AllianceApplicationState state) =>
        new()
        {
            AllianceId = alliance.AllianceId,
            AllianceVO = alliance as AllianceWithLeaderVO,
            ApplicationType = AllianceApplicationType.Request,
            ApplicationState = state,
            CreatedAt = dateTime.UtcNow,
            PlayerInfo = new()
            {
                PlayerId = players.GetPlayerId(),
                Name = players.GetPlayerDisplayName(),
                PortraitId = players.GetPlayerPortraitId(),
            },
        };

    /// <summary>An invitation whose push came without its alliance still knows that alliance's id.</summary>
    private static long AllianceIdOf(AllianceApplicationVO application) =>
        application.AllianceVO?.AllianceId ?? application.AllianceId;

    /// <summary>
    /// Founding and changing settings share this, and both send the full set of values, so a caller
    /// must fill in the unchanged ones too.
    /// </summary>
    private static AllianceChangeSettingsRequest SettingsRequest(AllianceSettingsVO settings) =>
        new()
        {
            Name = settings.Name,
            Description = settings.Description,
            Locale = settings.Locale,
            Admission = settings.AdmissionType,
            IconId = settings.IconId,
            CrestId = settings.CrestId,
        };
}
