using Brindlewood.Journeys.Network;
using Korvath.Game.Features.Alliances;
using Korvath.Game.Features.Questlines;
using Korvath.Game.Features.Tasks.Kinds.Social;
using Korvath.Game.Features.UnlockableFeatures;
using Korvath.Generated.Protobuf;

namespace Brindlewood.Journeys.Quests;

/// <summary>How a player answers a quest that asks for an alliance: he looks at the suggestions and joins an open one.</summary>
internal static class AllianceQuest
{
    /// <summary>False when no open quest asks for an alliance, or the player cannot look for one yet.</summary>
    public static bool JoinForQuest(this Pace.IPlayedGame game, QuestlineVO questline)
    {
        var alliances = game.Get<IAllianceDataProvider>();
        if (
            alliances.IsInAlliance()
            || !game.Get<IUnlockableFeatureDataProvider>().IsFeatureUnlocked(UnlockableFeatureConstant.Alliance)
            || !questline
                .ActiveQuestComponent!.Tasks.OfType<HaveAllianceTask>()
                .Any(task => questline.Progress[task.Id] < task.Amount)
        )
            return false;

        var service = game.Get<IAllianceService>();
        var open = alliances
            .GetSuggestedAlliances()
            ?.FirstOrDefault(alliance =>
                alliance.AllianceSettings.AdmissionType == AllianceAdmissionType.Open
                && alliance.MemberCount < alliance.MaxMemberCount
                && alliances.HasNoRejoinLockOwnPlayer(alliance)
            );
        if (open is null)
            service.SendSearchSuggestedAlliancesRequest();
        else
            service.JoinAlliance(open.AllianceId);
        return true;
    }
}
