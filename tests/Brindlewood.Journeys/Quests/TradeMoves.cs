using Brindlewood.Journeys.Network;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.Questlines;
using Korvath.Game.Features.Resources;
using Korvath.Game.Features.Tasks.Kinds.Trade;
using Korvath.Game.Features.Trading;
using Korvath.Game.Features.UnlockableFeatures;
using Korvath.Generated.Protobuf;

namespace Brindlewood.Journeys.Quests;

/// <summary>How a player does a quest's trade tasks: collects what traders took, or offers a good in a free stall.</summary>
internal static class TradeMoves
{
    /// <summary>What is offered at a time, of the good held most.</summary>
    private const long OfferAmount = 20;

    /// <summary>False when the quest wants no trade, or nothing can be done for it now.</summary>
    public static bool MakeTradeMove(this Pace.IPlayedGame game, QuestlineVO questline)
    {
        var wants =
            questline
                .ActiveQuestComponent?.Tasks.Where(task => task is TradingCreateOfferTask or TradingCollectResourceTask)
                .Any(task => questline.Progress[task.Id] < task.Amount)
            ?? false;
        if (!wants || !game.Get<IUnlockableFeatureDataProvider>().IsFeatureUnlocked(UnlockableFeatureConstant.Trading))
            return false;

        var (trading, service) = (game.Get<ITradingDataProvider>(), game.Get<ITradingService>());
        var slots = trading.GetAllTradingSlots();
        // The stalls are known once the trading panel has asked for them, as a player's first look does.
        if (slots.Count == 0)
        {
            service.RequestTradingSlots();
            return false;
        }
        if (slots.Find(slot => slot.TradeOffer is { State: TradeOfferState.Accepted }) is { TradeOffer: { } taken })
            return service.TryCollectOffer(taken);

        var free = slots.Find(slot => slot.TradeOffer is null && !trading.HasCooldown(slot));
        var traders =
            game.Get<ICitiesDataProvider>().GetMainCity()?.Workers.GetAvailableAmount(WorkerType.Trading) ?? 0;
        var good = game.Get<IResourcesDataProvider>()
            .GetAllDefinitions()
            .Where(resource => resource.ResourceType == "good")
            .Select(resource => game.Get<IResourcesDataProvider>().GetResource(resource.DefinitionId))
            .Where(held => held.Amount >= OfferAmount)
            .OrderByDescending(held => held.Amount)
            .FirstOrDefault();
        if (free is null || traders < trading.GetRequiredTradingWorkers() || good.Definition is null)
            return false;

        service.CreateOffer(free.Slot, good with { Amount = OfferAmount }, isAllianceOnly: false);
        return true;
    }
}
