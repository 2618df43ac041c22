namespace Korvath.Game.Features.Alliances;

public class AllianceVO
{
    public long AllianceId { get; set; }
    public int MemberCount { get; set; }
    public int MaxMemberCount { get; set; }
    public int Rank { get; set; }
    public AllianceSettingsVO AllianceSettings { get; set; } = new();

    /// <summary>By player id. None until a member list has been received.</summary>
    public Dictionary<long, AllianceMemberVO>? AllianceMemberVos { get; set; }

    /// <summary>By player id, the time from which a former member's rejoin lock counts.</summary>
    public Dictionary<long, DateTime> RecentMembers { get; set; } = [];
}

/// <summary>An alliance as a search or an invitation shows it.</summary>
public class AllianceWithLeaderVO : AllianceVO
{
    public AllianceMemberVO? Leader { get; set; }
    public bool HasApplied { get; set; }
}

public sealed record AllianceSettingsVO(
    string Name = "",
    string Description = "",
    string Locale = "",
    int IconId = 0,
    int CrestId = 0,
    AllianceAdmissionType AdmissionType = default
);
