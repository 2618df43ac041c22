namespace Korvath.Game.Features.Tasks.Kinds.Trade;

// TODO(trading): count created, deleted and accepted offers whose resource the task matches.
public abstract class TradingOfferTaskHandler<T>(IResourcesDataProvider resources, TaskGuide guide) : BaseTaskHandler<T> where T : TradingOfferTask
{
protected string GetDescription(T task, string actionString) => task.GetResourceDefinition(resources) is { } resource ? Loca.GetText("Base.QuestlinesPanel.TradingOfferByResource", [actionString, task.Amount, Loca.GetResourceName(resource.DefinitionId)], task.PluralCount) : task.ResourceType != "" ? Loca.GetText("Base.QuestlinesPanel.TradingOfferByResourceType", [actionString, task.Amount, Loca.GetResourceTypeName(task.ResourceType)], task.PluralCount) : task.Age is { } age ? Loca.GetText("Base.QuestlinesPanel.TradingOfferByAge", [actionString, task.Amount, Loca.GetAgeName(age.DefinitionId)], task.PluralCount) : Loca.GetText("Base.QuestlinesPanel.TradingOffer", [actionString, task.Amount], task.PluralCount);

// TODO(trading): request the tab: GlobalOffers to accept an offer, CreateOffer to make one.
protected override Action GetHelpAction(T task) => guide.InCity("", () => guide.OpenFeature(UnlockableFeatureConstant.Trading, CityStateEvents.SwitchToTradingEvent));
}
