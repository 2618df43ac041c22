/*
 * Supplies only the create wording for TradingOfferTaskHandler, whose shared help opens the tab
 * for creating an offer, since the task is not a TradingAcceptOfferTask.
 */
using Korvath.Game.Features.UnlockableFeatures;

namespace Korvath.Game.Features.Tasks.Kinds.Trade;

public sealed class TradingCreateOfferTaskHandler(
    IResourcesDataProvider resources,
    ICitySwitchService citySwitch,
    IUnlockableFeatureDataProvider features,
    TaskGuide guide
) : TradingOfferTaskHandler<TradingCreateOfferTask>(resources, citySwitch, features, guide)
{
    protected override string GetDescription(TradingCreateOfferTask task) =>
        GetDescription(task, Loca.GetText("Base.QuestlinesPanel.TradingOfferCreate"));
}
