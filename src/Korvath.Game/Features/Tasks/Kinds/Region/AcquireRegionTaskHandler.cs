namespace Korvath.Game.Features.Tasks.Kinds.Region;

public sealed class AcquireRegionTaskHandler : CampaignTaskHandler<AcquireRegionTask>
{
    protected override string GetDescription(AcquireRegionTask task) =>
        task.RegionDefinition is { } region
            ? Loca.GetText(
                "Base.QuestlinesPanel.AcquireRegionBySpecific",
                [Loca.GetRegionName(region.DefinitionId)],
                task.PluralCount
            )
        : task.FactionDefinition is { } faction
            ? Loca.GetText(
                "Base.QuestlinesPanel.AcquireRegionByFaction",
                [task.Amount, Loca.GetFactionName(faction.DefinitionId)],
                task.PluralCount
            )
        : task.Leader != ""
            ? Loca.GetText(
                "Base.QuestlinesPanel.AcquireRegionByLeader",
                [task.Amount, Loca.GetFactionLeaderName(task.Leader)],
                task.PluralCount
            )
        : Loca.GetText("Base.QuestlinesPanel.AcquireRegion", [task.Amount], task.PluralCount);
}
