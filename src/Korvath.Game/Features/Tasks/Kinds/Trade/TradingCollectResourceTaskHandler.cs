namespace Korvath.Game.Features.Tasks.Kinds.Trade;

public sealed class TradingCollectResourceTaskHandler(IResourcesDataProvider resources, TaskGuide guide)
    : BaseTaskHandler<TradingCollectResourceTask>
{
    protected override string GetDescription(TradingCollectResourceTask task) =>
        task.GetResourceDefinition(resources) is { } resource
            ? Loca.GetText(
                "Base.QuestlinesPanel.TradingCollectByResource",
                [task.Amount, Loca.GetResourceName(resource.DefinitionId)],
                task.PluralCount
            )
        : task.ResourceType != ""
            ? Loca.GetText(
                "Base.QuestlinesPanel.TradingCollectByResourceType",
                [task.Amount, Loca.GetResourceTypeName(task.ResourceType)],
                task.PluralCount
            )
        : task.Age is { } age
            ? Loca.GetText(
                "Base.QuestlinesPanel.TradingCollectByAge",
                [task.Amount, Loca.GetAgeName(age.DefinitionId)],
                task.PluralCount
            )
        : Loca.GetText("Base.QuestlinesPanel.TradingCollect", [task.Amount], task.PluralCount);

    // TODO(trading): request the GlobalOffers tab, filtered by the resource unless it is a trade token.
    protected override Action GetHelpAction(TradingCollectResourceTask task) =>
        () => guide.SwitchTo(CityStateEvents.SwitchToTradingEvent);

    public long GetUpdateValue(TradingCollectResourceTask task, List<ResourceVO> collected) =>
        collected.Find(change => task.Matches(change.Definition, resources)).Amount;
}
