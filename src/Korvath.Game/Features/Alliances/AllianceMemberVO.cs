/*
 * Describes a member of an alliance and the role that decides what he may do. IsAllowed looks the
 * action up in the role's permission list, and roles are ranked through their definition ids.
 */
using Korvath.Rules.Alliances;

namespace Korvath.Game.Features.Alliances;

public sealed class AllianceMemberVO
{
    public PlayerInfoVO? PlayerInfoVO { get; set; }
    public AllianceMemberRoleDefinition? RoleDefinition { get; set; }
    public long Points { get; set; }
    public List<ResourceDefinition> TradeOfferResources { get; set; } = [];
    public DateTime JoinedAt { get; set; }
    public DateTime LastSeenOnline { get; set; }

    /// <summary>
    /// The match is exact and case-sensitive; a member without a role is allowed nothing.
    /// </summary>
    public bool IsAllowed(string allianceAction) => RoleDefinition?.Permissions.Contains(allianceAction) == true;
}

public sealed class AllianceMemberRoleDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    public List<string> Permissions { get; set; } = [];
    /// <summary>
    /// The role that a leader falls to when another member is made leader; null leaves him without
    /// a role.
    /// </summary>
    public AllianceMemberRoleDefinition? LowerRank { get; set; }
    public bool IsAllianceLeader => DefinitionId == AllianceRoles.Leader;

    /// <summary>A smaller order is a higher rank.</summary>
    public int GetRoleOrder() => AllianceRoles.OrderOf(DefinitionId);
}
