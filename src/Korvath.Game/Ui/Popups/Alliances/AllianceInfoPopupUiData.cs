using Korvath.Game.Features.Alliances;

namespace Korvath.Game.Ui.Popups.Alliances;

/// <param name="OnAcceptInvite">When set, accepting the invitation runs it instead of asking here.</param>
/// <param name="AllianceRankingType">The ranking that the shown rank belongs to.</param>
public sealed record AllianceInfoPopupUiData(
    AllianceWithLeaderVO AllianceWithLeaderVO,
    Action? OnAcceptInvite,
    AllianceRankingType AllianceRankingType
) : IUiData;

public sealed record AllianceMemberSettingsInfoPopupUiData(AllianceMemberVO MemberVO) : IUiData;
