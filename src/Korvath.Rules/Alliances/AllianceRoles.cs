namespace Korvath.Rules.Alliances;

/// <summary>The four roles of an alliance, by rank. A smaller order is a higher rank.</summary>
public static class AllianceRoles
{
    public const string Leader = "allianceLeader";
    public const string Minister = "allianceMinister";
    public const string Deputy = "allianceDeputy";
    public const string Member = "allianceMember";

    /// <summary>Any role that is none of the named three ranks with the members, below them all.</summary>
    public static int OrderOf(string roleId) =>
        roleId switch
        {
            Leader => 1,
            Minister => 2,
            Deputy => 3,
            _ => 4,
        };

    public static bool Outranks(string roleId, string otherRoleId) => OrderOf(roleId) < OrderOf(otherRoleId);
}
