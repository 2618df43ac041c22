using Korvath.Game.Features.Trading;
using Korvath.Game.Ui;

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

    /// <summary>The global offers to accept one, the own slots to make one.</summary>
    protected override Action GetHelpAction(T task) =>
        guide.InCity(
            "",
            () =>
                guide.OpenTrading(
                    new(task is TradingAcceptOfferTask ? TradingPanelTab.GlobalOffers : TradingPanelTab.CreateOffer)
                )
        );

    /// <summary>One for an offer that the task is about.</summary>
    public long GetUpdateValue(T task, TradeOfferVO offer) => MatchesResource(task, offer) ? 1 : 0;

    protected bool MatchesResource(T task, TradeOfferVO tradeOffer) =>
        task.Matches(tradeOffer.Resource.Definition, resources);
}
