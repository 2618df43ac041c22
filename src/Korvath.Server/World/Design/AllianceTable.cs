using Korvath.Rules.Alliances;
using static Korvath.Server.World.Design.Terms;

namespace Korvath.Server.World.Design;

/// <summary>How alliances are founded and joined, and what their four roles may do.</summary>
public sealed class AllianceTable : IDesignTable
{
    public const string ConfigurationId = "AllianceConfiguration";

    /// <summary>The member limit of every alliance, new or old.</summary>
    public const int MaxMembers = 25;

    /// <summary>Within the research points that refill by themselves, so that founding never waits on a purchase.</summary>
    public const int FoundingResearchPoints = 5;

    public static TimeSpan RejoinTimeout { get; } = TimeSpan.FromMinutes(10);

    public static class Permissions
    {
        public const string SettingsChange = "SETTINGS_CHANGE";
        public const string RoleChange = "ROLE_CHANGE";
        public const string Kick = "KICK";
        public const string ManageApplications = "MANAGE_APPLICATIONS";
        public const string Invite = "INVITE";
        public const string FocusQuarter = "FOCUS_QUARTER";
        public const string FocusTechnology = "FOCUS_TECHNOLOGY";
        public const string StartBanditChase = "START_BANDIT_CHASE";
        public const string ViewVacationStatus = "VIEW_VACATION_STATUS";
    }

    /// <summary>Each role with its rights, from the top; each one's lower rank is the next.</summary>
    public static IReadOnlyList<(string Id, string[] Permissions)> Roles { get; } =
    [
        (
            AllianceRoles.Leader,
            [
                Permissions.SettingsChange,
                Permissions.RoleChange,
                Permissions.Kick,
                Permissions.ManageApplications,
                Permissions.Invite,
                Permissions.FocusQuarter,
                Permissions.FocusTechnology,
                Permissions.StartBanditChase,
                Permissions.ViewVacationStatus,
            ]
        ),
        (
            AllianceRoles.Minister,
            [
                Permissions.SettingsChange,
                Permissions.Kick,
                Permissions.ManageApplications,
                Permissions.Invite,
                Permissions.FocusQuarter,
                Permissions.FocusTechnology,
                Permissions.StartBanditChase,
                Permissions.ViewVacationStatus,
            ]
        ),
        (
            AllianceRoles.Deputy,
            [Permissions.ManageApplications, Permissions.Invite, Permissions.FocusQuarter, Permissions.StartBanditChase]
        ),
        (AllianceRoles.Member, []),
    ];

    /// <summary>The role with its chain of lower ranks, as the wire carries it.</summary>
    public static RoleDefinitionDTO Role(string id)
    {
        var index = Roles.ToList().FindIndex(role => role.Id == id);
        if (index < 0)
            throw new Refusal($"There is no alliance role '{id}'.");

        RoleDefinitionDTO? lower = null;
        for (var below = Roles.Count - 1; below >= index; below--)
            lower = new()
            {
                DefinitionId = Roles[below].Id,
                Permission = { Roles[below].Permissions },
                LowerRank = lower,
            };
        return lower!;
    }

    public static bool Allows(string roleId, string permission) =>
        Roles.Any(role => role.Id == roleId && role.Permissions.Contains(permission));

    public static int PermissionCount(string roleId) =>
        Roles.FirstOrDefault(role => role.Id == roleId).Permissions?.Length ?? 0;

    /// <summary>The role just below, or the same for the lowest.</summary>
    public static string LowerRank(string roleId) => Role(roleId).LowerRank?.DefinitionId ?? roleId;

    public IEnumerable<IMessage> Define() =>
        [
            new AllianceConfigurationDefinitionDTO
            {
                DefinitionId = ConfigurationId,
                MaxMembersCount = MaxMembers,
                Cost = { Price(Currencies.ResearchPoints, FoundingResearchPoints) },
                RejoinTimeout = RejoinTimeout.AsDuration(),
            },
            .. Roles.Select(role => Role(role.Id)),
        ];
}
