/*
 * Answers questions about the player's alliance and about others: membership, rights, applications
 * and invitations, and the time left on rejoin locks. Nothing here takes a change; those go
 * through IAllianceService, whose ResetHasBeenKickedFromAlliance is the counterpart of the kicked
 * flag read here.
 */
namespace Korvath.Game.Features.Alliances;

public interface IAllianceDataProvider
{
    /// <summary>
    /// Can be null, so check it or IsInAlliance before reading the alliance's fields.
    /// </summary>
    AllianceVO? Alliance { get; }
    bool HasBeenKickedFromAlliance { get; }

    AllianceConfigurationDefinition? GetAllianceConfigurationDefinition();
    bool IsInAlliance();
    bool IsInSameAlliance(long otherPlayerId);
    bool CanAcceptApplications(long playerId);
    bool HasAlreadyReceivedInvite(long allianceId, long playerId);
    bool HasPlayerPermissionToManageMembers(long playerId);
    bool CanInvite(long invitee, AllianceVO? allianceVO);
    /// <summary>
    /// Null is a possible answer besides an empty list, unlike with the application lists below, so
    /// callers must handle both.
    /// </summary>
    List<AllianceWithLeaderVO>? GetSuggestedAlliances();
    List<AllianceApplicationVO> GetAllApplications(AllianceApplicationType type);
    List<AllianceApplicationVO> GetAllApplicationsForPlayer(long playerId, AllianceApplicationType type);

    /// <summary>The counts leave out alliances that the player may not rejoin yet.</summary>
    int GetApplicationCountForAlliance(AllianceVO allianceVO, AllianceApplicationType type);
    int GetApplicationCount(AllianceApplicationType type);
    bool HasActiveApplicationForAlliance(long allianceId, AllianceApplicationType type);
    bool IsThereNewNotification();
    AllianceMemberVO? GetAllianceMember(long playerId);

    /// <summary>Only the leader is told.</summary>
    PlayerLastActivity GetLastActivity(long playerId);
    bool HasNoRejoinLockOwnPlayer(AllianceVO allianceVO);
    bool HasNoRejoinLockByPlayer(AllianceVO allianceVO, long playerId);
    TimeSpan GetRejoinDurationLeftOwnPlayer(AllianceVO allianceVO);

    /// <summary>Negative once the lock is over.</summary>
    TimeSpan GetRejoinDurationLeftByPlayer(AllianceVO allianceVO, long playerId);
    bool IsAllowed(string action);
}
