namespace Korvath.Game.Features.Tasks.Kinds.Trade;

public sealed class TradingAcceptOfferTaskHandler(IResourcesDataProvider resources, TaskGuide guide)
    : TradingOfferTaskHandler<TradingAcceptOfferTask>(resources, guide)
{
    protected override string GetDescription(TradingAcceptOfferTask task) =>
        GetDescription(task, Loca.GetText("Base.QuestlinesPanel.TradingOfferAccept"));
}
