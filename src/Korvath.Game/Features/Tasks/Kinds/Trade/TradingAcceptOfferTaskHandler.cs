/*
 * Supplies only the accept wording for TradingOfferTaskHandler, which builds the sentence, counts
 * matching offers, and opens the global offers because the task is a TradingAcceptOfferTask.
 */
using Korvath.Game.Features.UnlockableFeatures;

namespace Korvath.Game.Features.Tasks.Kinds.Trade;

public sealed class TradingAcceptOfferTaskHandler(
    IResourcesDataProvider resources,
    ICitySwitchService citySwitch,
    IUnlockableFeatureDataProvider features,
    TaskGuide guide
) : TradingOfferTaskHandler<TradingAcceptOfferTask>(resources, citySwitch, features, guide)
{
    protected override string GetDescription(TradingAcceptOfferTask task) =>
        GetDescription(task, Loca.GetText("Base.QuestlinesPanel.TradingOfferAccept"));
}
