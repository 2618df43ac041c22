namespace Korvath.Game.Features.Tasks.Kinds.Trade;

public sealed class TradingCreateOfferTaskHandler(IResourcesDataProvider resources, TaskGuide guide)
    : TradingOfferTaskHandler<TradingCreateOfferTask>(resources, guide)
{
    protected override string GetDescription(TradingCreateOfferTask task) =>
        GetDescription(task, Loca.GetText("Base.QuestlinesPanel.TradingOfferCreate"));
}
