namespace Korvath.Game.Features.Tasks.Kinds.Region;

public sealed class ScoutRegionTaskHandler : CampaignTaskHandler<ScoutRegionTask>
{
    protected override string GetDescription(ScoutRegionTask task) =>
        task.RegionDefinition is { } region
            ? Loca.GetText(
                "Base.QuestlinesPanel.ScoutSpecificRegion",
                [Loca.GetRegionName(region.DefinitionId)],
                task.PluralCount
            )
        : task.LeaderId != ""
            ? Loca.GetText(
                "Base.QuestlinesPanel.ScoutRegionOfLeader",
                [task.Amount, Loca.GetFactionLeaderName(task.LeaderId)],
                task.PluralCount
            )
        : task.FactionDefinition is { } faction
            ? Loca.GetText(
                "Base.QuestlinesPanel.ScoutRegionOfFaction",
                [task.Amount, Loca.GetFactionName(faction.DefinitionId)],
                task.PluralCount
            )
        : Loca.GetText("Base.QuestlinesPanel.ScoutRegion", [task.Amount], task.PluralCount);
}
