using Korvath.Game.Features.Trading;
using Korvath.Game.Features.UnlockableFeatures;
using Korvath.Game.Ui;

namespace Korvath.Game.Features.Tasks.Kinds.Trade;

public abstract class TradingOfferTaskHandler<T>(
    IResourcesDataProvider resources,
    ICitySwitchService citySwitch,
    IUnlockableFeatureDataProvider features,
    TaskGuide guide
) : BaseTaskHandler<T>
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
        () =>
        {
            if (SwitchToContext(task))
                guide.OpenTrading(
                    new(task is TradingAcceptOfferTask ? TradingPanelTab.GlobalOffers : TradingPanelTab.CreateOffer)
                );
        };

    /// <summary>
    /// Whether the trading panel may open now: trade is done from the capital, so the help goes there first and runs
    /// again once it is shown; while trading is locked, the technology that unlocks it is shown instead.
    /// </summary>
    protected bool SwitchToContext(T task)
    {
        if (citySwitch.SwitchToCity("", GetHelpAction(task)))
            return false;
        if (features.IsFeatureUnlocked(UnlockableFeatureConstant.Trading))
            return true;
        guide.OpenResearchOf(UnlockableFeatureConstant.Trading);
        return false;
    }

    /// <summary>One for an offer that the task is about.</summary>
    public long GetUpdateValue(T task, TradeOfferVO offer) => MatchesResource(task, offer) ? 1 : 0;

    protected bool MatchesResource(T task, TradeOfferVO tradeOffer) =>
        task.Matches(tradeOffer.Resource.Definition, resources);
}
