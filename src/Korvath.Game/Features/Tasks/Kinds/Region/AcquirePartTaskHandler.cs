namespace Korvath.Game.Features.Tasks.Kinds.Region;

public sealed class AcquirePartTaskHandler : CampaignTaskHandler<AcquirePartTask>
{
    protected override string GetDescription(AcquirePartTask task) =>
        task.RegionDefinition is { } region
            ? Loca.GetText(
                "Base.QuestlinesPanel.AcquirePartBySpecific",
                [Loca.GetRegionName(region.DefinitionId)],
                task.PluralCount
            )
        : task.FactionDefinition is { } faction
            ? Loca.GetText(
                "Base.QuestlinesPanel.AcquirePartByFaction",
                [task.Amount, Loca.GetFactionName(faction.DefinitionId)],
                task.PluralCount
            )
        : task.Leader != ""
            ? Loca.GetText(
                "Base.QuestlinesPanel.AcquirePartByLeader",
                [task.Amount, Loca.GetFactionLeaderName(task.Leader)],
                task.PluralCount
            )
        : Loca.GetText("Base.QuestlinesPanel.AcquirePart", [task.Amount], task.PluralCount);
}
