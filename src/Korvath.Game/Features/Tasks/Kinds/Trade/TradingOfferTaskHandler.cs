using Korvath.Game.Features.Trading;

namespace Korvath.Game.Features.Tasks.Kinds.Trade;

public abstract class TradingOfferTaskHandler<T>(IResourcesDataProvider resources, TaskGuide guide) : BaseTaskHandler<T>
    where T : TradingOfferTask
{
    protected string GetDescription(T task, string actionString) =>
        task.GetResourceDefinition(resources) is { } resource
            ? Loca.GetText(
                "Base.QuestlinesPanel.TradingOfferByResource",
                [actionString, task.Amount, Loca.GetResourceName(resource.DefinitionId)],
                task.PluralCount
            )
        : task.ResourceType != ""
            ? Loca.GetText(
                "Base.QuestlinesPanel.TradingOfferByResourceType",
                [actionString, task.Amount, Loca.GetResourceTypeName(task.ResourceType)],
                task.PluralCount
            )
        : task.Age is { } age
            ? Loca.GetText(
                "Base.QuestlinesPanel.TradingOfferByAge",
                [actionString, task.Amount, Loca.GetAgeName(age.DefinitionId)],
                task.PluralCount
            )
        : Loca.GetText("Base.QuestlinesPanel.TradingOffer", [actionString, task.Amount], task.PluralCount);

    // TODO(trading): request the tab: GlobalOffers to accept an offer, CreateOffer to make one.
    protected override Action GetHelpAction(T task) =>
        guide.InCity(
            "",
            () => guide.OpenFeature(UnlockableFeatureConstant.Trading, CityStateEvents.SwitchToTradingEvent)
        );

    /// <summary>One for an offer that the task is about.</summary>
    public long GetUpdateValue(T task, TradeOfferVO offer) => MatchesResource(task, offer) ? 1 : 0;

    protected bool MatchesResource(T task, TradeOfferVO tradeOffer) =>
        task.Matches(tradeOffer.Resource.Definition, resources);
}
