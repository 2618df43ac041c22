/*
 * Answers questions about the player's alliance, its members, applications and rejoin locks by
 * reading AllianceModel; it changes nothing itself. Permission checks go through
 * GetAllianceMember, so they answer no until the member list has arrived. Application queries read
 * the model's lists by alliance id, and the counts leave out alliances that the player may not
 * rejoin yet. The lock is worked out against the current time at each call.
 */
using Korvath.Modules.Timing;
using Korvath.Rules.Alliances;

namespace Korvath.Game.Features.Alliances;

public sealed class AllianceDataProvider(
    AllianceModel model,
    IPlayersDataProvider players,
    IGameDefinitionDataProvider definitions,
    IDateTimeProvider dateTime
) : IAllianceDataProvider
{
    public AllianceVO? Alliance => model.Alliance;
    public bool HasBeenKickedFromAlliance => model.HasBeenKickedFromAlliance;

    private AllianceMemberVO? OwnMember => GetAllianceMember(players.GetPlayerId());

    /// <summary>
    /// The first definition found is the one used; null when none is loaded, so callers supply
    /// their own fallback.
    /// </summary>
    public AllianceConfigurationDefinition? GetAllianceConfigurationDefinition() =>
        definitions.GetAll<AllianceConfigurationDefinition>().FirstOrDefault();

    public bool IsInAlliance() => Alliance is not null;

    public bool IsMemberListAvailable() => Alliance?.AllianceMemberVos is not null;

    /// <summary>
    /// Also false while the member list is not loaded, even if the other player is a member.
    /// </summary>
    public bool IsInSameAlliance(long otherPlayerId) => GetAllianceMember(otherPlayerId) is not null;

    public bool CanAcceptApplications(long playerId) =>
        GetAllianceMember(playerId)?.IsAllowed(AlliancePermissions.ManageApplications) == true;

    /// <summary>
    /// Matches on the player alone, not on the type or state, so a held request from that player to
    /// the alliance counts too.
    /// </summary>
    public bool HasAlreadyReceivedInvite(long allianceId, long playerId) =>
        ApplicationsTo(allianceId).Exists(application => application.PlayerInfo.PlayerId == playerId);

    public bool HasPlayerPermissionToManageMembers(long playerId) =>
        GetAllianceMember(playerId)?.IsAllowed(AlliancePermissions.Invite) == true;

    /// <summary>
    /// Room and permission are judged on the player's own alliance; the argument only selects whose
    /// applications are searched, with the own alliance as the default.
    /// </summary>
    public bool CanInvite(long invitee, AllianceVO? allianceVO) =>
        Alliance is { } own
        && HasPlayerPermissionToManageMembers(players.GetPlayerId())
        && !IsInSameAlliance(invitee)
        && AllianceRules.HasRoom(own.MemberCount, own.MaxMemberCount)
        && !HasAlreadyReceivedInvite((allianceVO ?? own).AllianceId, invitee);

    public List<AllianceWithLeaderVO>? GetSuggestedAlliances() => model.SuggestedAlliances;

    public List<AllianceApplicationVO> GetAllApplications(AllianceApplicationType type) =>
        [.. model.Applications.Where(application => application.ApplicationType == type)];

    public List<AllianceApplicationVO> GetAllApplicationsForPlayer(long playerId, AllianceApplicationType type) =>
        GetAllApplications(type).FindAll(application => application.PlayerInfo.PlayerId == playerId);

    public int GetApplicationCountForAlliance(AllianceVO allianceVO, AllianceApplicationType type) =>
        HasNoRejoinLockOwnPlayer(allianceVO)
            ? ApplicationsTo(allianceVO.AllianceId).Count(application => application.ApplicationType == type)
            : 0;

    /// <summary>
    /// An application without alliance data cannot be checked for a lock, so it is counted.
    /// </summary>
    public int GetApplicationCount(AllianceApplicationType type) =>
        GetAllApplications(type)
            .Count(application => application.AllianceVO is null || HasNoRejoinLockOwnPlayer(application.AllianceVO));

    public bool HasActiveApplicationForAlliance(long allianceId, AllianceApplicationType type) =>
        ApplicationsTo(allianceId)
            .Exists(application =>
                application.ApplicationType == type && application.ApplicationState == AllianceApplicationState.Active
            );

    public bool IsThereNewNotification() => model.IsThereANewNotification;

    public AllianceMemberVO? GetAllianceMember(long playerId) =>
        Alliance?.AllianceMemberVos?.GetValueOrDefault(playerId);

    /// <summary>
    /// Only a leader sees activity, and only for members of his own alliance; everyone else gets
    /// Hidden.
    /// </summary>
    public PlayerLastActivity GetLastActivity(long playerId) =>
        OwnMember is { RoleDefinition.IsAllianceLeader: true } && GetAllianceMember(playerId) is { } member
            ? players.GetLastActivity(member.LastSeenOnline)
            : PlayerLastActivity.Hidden;

    public bool HasNoRejoinLockOwnPlayer(AllianceVO allianceVO) =>
        HasNoRejoinLockByPlayer(allianceVO, players.GetPlayerId());

    public bool HasNoRejoinLockByPlayer(AllianceVO allianceVO, long playerId) =>
        GetRejoinDurationLeftByPlayer(allianceVO, playerId) <= TimeSpan.Zero;

    public TimeSpan GetRejoinDurationLeftOwnPlayer(AllianceVO allianceVO) =>
        GetRejoinDurationLeftByPlayer(allianceVO, players.GetPlayerId());

    /// <summary>
    /// Zero or less means that no lock holds. If the player may rejoin at 12:00, a call at 11:45
    /// gives 15 minutes and a call at 12:05 gives minus 5. Without a configuration the wait is
    /// zero.
    /// </summary>
    public TimeSpan GetRejoinDurationLeftByPlayer(AllianceVO allianceVO, long playerId) =>
        AllianceRules.RejoinAt(
            allianceVO.RecentMembers.TryGetValue(playerId, out var left) ? left : null,
            GetAllianceConfigurationDefinition()?.RejoinTimout ?? default
        ) - dateTime.UtcNow;

    public bool IsAllowed(string action) => OwnMember?.IsAllowed(action) == true;

    /// <summary>
    /// Returns the model's own list where there is one, so callers must only read it.
    /// </summary>
    private List<AllianceApplicationVO> ApplicationsTo(long allianceId) =>
        model.AllianceApplicationVOsByAllianceId.GetValueOrDefault(allianceId) ?? [];
}
