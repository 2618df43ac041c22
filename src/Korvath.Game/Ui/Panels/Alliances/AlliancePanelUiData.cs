using Korvath.Game.Features.Alliances;

namespace Korvath.Game.Ui.Panels.Alliances;

/// <param name="AllianceSettings">Shown on the overview in place of the stored ones, before the server's push.</param>
public sealed record AlliancePanelUiData(
    AlliancePanelUiData.AlliancePanelTab TargetTab,
    AllianceSettingsVO? AllianceSettings = null
) : IUiData
{
    public enum AlliancePanelTab
    {
        Overview = 0,
        Members = 1,
        Applications = 2,
        MemberInvitations = 3,
        Invitations = 4,
    }
}

public sealed record AllianceSetDetailsUiData(AllianceSettingsVO AllianceSettings, bool IsUpdate) : IUiData;

public sealed record AllianceSetBannerUiData(AllianceSettingsVO AllianceSettings, bool IsUpdate) : IUiData;
