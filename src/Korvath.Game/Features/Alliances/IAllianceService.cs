namespace Korvath.Game.Features.Alliances;

/// <summary>
/// What the player does with alliances, and how the server's word about them is applied. An action changes the model
/// first where its outcome is certain enough, then sends one call; nothing waits for the answer.
/// </summary>
public interface IAllianceService
{
    /// <summary>Does nothing without the founding price. The alliance itself comes with the server's push.</summary>
    void CreateAlliance(AllianceSettingsVO allianceSettingsVo);
    void ChangeAllianceSettings(AllianceSettingsVO allianceSettingsVo);

    /// <summary>The answer is published as <see cref="AllianceMessages.AllianceSearchMessage"/>.</summary>
    void SendSearchSuggestedAlliancesRequest();

    /// <inheritdoc cref="SendSearchSuggestedAlliancesRequest"/>
    void SendSearchAllianceRequest(string search, bool canJoin);
    void SendKickAllianceMemberRequest(long playerId);
    void SendApplyAllianceRequest(AllianceVO allianceVO);
    void SendCancelApplicationRequest(AllianceVO allianceVO);
    void SendAllianceAcceptApplicationRequest(AllianceApplicationVO allianceApplicationVO);
    void SendAllianceRejectApplicationRequest(AllianceApplicationVO allianceApplicationVO);
    void InviteToAlliance(long allianceId, long invitedPlayerId);
    void CancelInvitation(AllianceApplicationVO allianceApplicationVO);
    void AcceptInvitation(AllianceApplicationVO allianceApplicationVO);
    void RejectInvitation(AllianceApplicationVO allianceApplicationVO);

    void HandleAlliancePush(AllianceVO allianceVo);
    void HandleSearchAllianceResponse(List<AllianceWithLeaderVO> allianceVOs);
    void HandleAllianceMembersResponse(long allianceId, List<AllianceMemberVO> allianceMemberVos);
    void HandleAllianceMemberUpdatedPush(AllianceMemberVO allianceMemberVO);
    void HandleAllianceAccountPush(long allianceId, long playerId, AllianceMemberRoleDefinition? role);
    void HandleAlliancePlayerAddedPush(long allianceId, AllianceMemberVO memberVO);
    void HandleAlliancePlayerRemovedPush(long allianceId, long playerId);
    void HandleAllianceApplicationPush(AllianceApplicationVO allianceApplicationVO);
    void HandleAlliancePlayerNotInAlliancePush();

    void JoinAlliance(long allianceId);
    void HopToAnotherAlliance(long allianceId);

    /// <summary>Drops the alliance and all that hangs on it at once, then tells the server.</summary>
    void LeaveAlliance();
    void ResetHasBeenKickedFromAlliance();
    void ClearNotifications();

    /// <summary>Goes to the capital first where needed; a locked feature is explained instead.</summary>
    void OpenAlliancePanel();
    void ChangeRole(AllianceMemberVO allianceMemberVO, AllianceMemberRoleDefinition newRole);
}
