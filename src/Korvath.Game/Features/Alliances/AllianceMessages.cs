/*
 * Defines the messages that AllianceService publishes on the hub once it has changed the alliance
 * state, so that listeners can refresh.
 */
namespace Korvath.Game.Features.Alliances;

public static class AllianceMessages
{
    public sealed record AllianceUpdatedMessage(AllianceVO CurrentAllianceVO, AllianceVO? PreviousAllianceVO)
        : IMessage;

    public sealed record AllianceMembersUpdatedMessage(AllianceVO Alliance) : IMessage;

    public sealed record OwnPlayerKickedFromAlliance : IMessage;

    /// <summary>The player has left his alliance, which is cleared already; the server's word follows.</summary>
    public sealed record OwnPlayerLeftAlliance : IMessage;

    /// <summary>
    /// The alliance is null when the role change matches no known alliance and the player has none.
    /// </summary>
    public sealed record AllianceMemberRoleUpdatedMessage(AllianceVO? Alliance) : IMessage;

    public sealed record AllianceMemberAddedMessage(AllianceMemberVO AddedMemberVO) : IMessage;

    public sealed record AllianceMemberUpdatedMessage(AllianceMemberVO AddedMemberVO) : IMessage;

    public sealed record AllianceSearchMessage(List<AllianceWithLeaderVO> Alliances) : IMessage;

    public sealed record AllianceApplicationUpdated(AllianceApplicationVO AllianceApplicationVO) : IMessage;

    /// <summary>
    /// Follows AllianceApplicationUpdated when the pushed invitation is from the player's own
    /// alliance, and is also sent alone when an invitation is cancelled locally.
    /// </summary>
    public sealed record AllianceMemberInvitationsUpdated(AllianceApplicationVO AllianceApplicationVO) : IMessage;

    /// <summary>
    /// Sent when the last member has been removed from the player's alliance.
    /// </summary>
    public sealed record PlayerAllianceDeleted : IMessage;
}
