using Korvath.Rules.Alliances;
using Korvath.Server.World.Design.Roster;

namespace Korvath.Server.Features.Alliances;

/// <summary>One alliance: a record of the world, under its id. Its members are listed in the order they joined.</summary>
public sealed class AllianceRecord
{
    public long Id { get; init; }

    public string Name { get; set; } = "";

    public string Description { get; set; } = "";

    public string Locale { get; set; } = "";

    public AllianceAdmissionType Admission { get; set; }

    public int IconId { get; set; }

    public int CrestId { get; set; }

    public int MaxMembers { get; set; } = AllianceTable.MaxMembers;

    public DateTime FoundedAt { get; init; }

    /// <summary>How its own people answer applications, when none of its members is a person.</summary>
    public Temper Temper { get; set; }

    public List<AllianceMembership> Members { get; init; } = [];

    /// <summary>Who left and when, for the rejoin lock. An entry stays until that player is back.</summary>
    public Dictionary<int, DateTime> RecentMembers { get; init; } = [];

    /// <summary>Open requests to join, and open invitations that it sent.</summary>
    public List<AllianceApplication> Applications { get; init; } = [];

    /// <summary>The latest lines of its chat that the server wrote, oldest first.</summary>
    public List<AllianceNotice> Notices { get; init; } = [];

    /// <summary>The latest lines that its members wrote in its chat, oldest first.</summary>
    public List<AllianceChatLine> Chat { get; init; } = [];

    /// <summary>When each member last read the chat.</summary>
    public Dictionary<int, DateTime> ChatSeen { get; init; } = [];

    public AllianceMembership? MemberOf(long playerId) => Members.Find(member => member.PlayerId == playerId);

    /// <summary>Every alliance has one leader, as long as it has members.</summary>
    public AllianceMembership Leader() => Members.First(member => member.Role == AllianceRoles.Leader);

    public bool HasRoom() => AllianceRules.HasRoom(Members.Count, MaxMembers);

    public AllianceApplication? ApplicationOf(long playerId, AllianceApplicationType type) =>
        Applications.Find(application => application.PlayerId == playerId && application.Type == type);
}

public sealed class AllianceMembership
{
    public int PlayerId { get; init; }

    public string Role { get; set; } = "";

    public DateTime JoinedAt { get; init; }
}

/// <summary>A request of a player to join, or an invitation of a member to a player.</summary>
public sealed class AllianceApplication
{
    /// <summary>The applicant of a request, the invited player of an invitation.</summary>
    public int PlayerId { get; init; }

    public AllianceApplicationType Type { get; init; }

    /// <summary>The member who invited; 0 for a request.</summary>
    public int InvitedBy { get; init; }

    public DateTime CreatedAt { get; init; }

    public string Text { get; init; } = "";
}

/// <summary>A line of the alliance's chat that the server wrote, such as who joined.</summary>
/// <param name="Data">The packed notification, one of the chat notification records.</param>
/// <param name="Players">Those whom it names.</param>
public sealed record AllianceNotice(long Id, DateTime At, byte[] Data, int[] Players);

/// <summary>The last alliance id and chat notification id that the world handed out.</summary>
public sealed class AllianceIds
{
    public long Last { get; set; }

    public long LastNotice { get; set; }

    public long LastChatLine { get; set; }
}

/// <summary>A line that a member wrote in the alliance's chat.</summary>
public sealed record AllianceChatLine(string Uuid, int PlayerId, string Text, DateTime At);
