namespace Korvath.Game.Features.Alliances;

/// <summary>The actions that a member's role may allow; the server decides which role holds which.</summary>
public static class AlliancePermissions
{
    public const string ManageApplications = "MANAGE_APPLICATIONS";
    public const string Invite = "INVITE";
    public const string SettingsChange = "SETTINGS_CHANGE";
    public const string Kick = "KICK";
    public const string RoleChange = "ROLE_CHANGE";
    public const string FocusQuarter = "FOCUS_QUARTER";
    public const string FocusTechnology = "FOCUS_TECHNOLOGY";
    public const string StartBanditChase = "START_BANDIT_CHASE";
    public const string ViewVacationStatus = "VIEW_VACATION_STATUS";
}
