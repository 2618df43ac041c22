/*
 * Turns what happens to a production into messages chosen by the runtime type of its entity. The
 * private Publish covers buildings and wonders by building the matching message from one of two
 * factories. Trading hubs and alliance quarters are matched by separate checks in the methods that
 * have a message for them. An entity that no branch matches passes in silence, except in
 * UnitsCollected, which logs a warning. ProductionTimerService calls CanBeEarlyCollected and
 * Finished once a turn is due, and nothing here changes the production itself.
 */
using Korvath.Game.Features.AllianceCities;
using Korvath.Game.Features.Indicators;
using Korvath.Game.Features.TradingCultures;
using Korvath.Game.Features.Units;
using Korvath.Game.Features.Wonders;

namespace Korvath.Game.Features.Productions.Running;

/// <summary>Publishes each turn in a production's life as the message of its entity's kind.</summary>
public sealed class ProductionAnnouncer(IMessageHubService hub, CityPublisher cityPublisher, ICityChannel cityChannel)
{
    public void RequestProductionQueued(IProducingEntity entity, ProductionVO production)
    {
        Publish(
            entity,
            building => new BuildingProductionMessages.ProductionQueued(building, production),
            wonder => new WonderReworkProductionMessages.ProductionQueued(wonder, production)
        );
        // Publish knows only buildings and wonders and gets no warning text here, so without this
        // check a trading hub would be passed over without a trace.
        if (entity is TradingCultureHubVO tradingHub)
            hub.Publish(new TradingCultureMessages.ProductionQueued(tradingHub, production));
    }

    /// <summary>
    /// Takes the component rather than a running production, and has a message for buildings only.
    /// </summary>
    public void QueueStarted(IProducingEntity entity, ProductionComponent component)
    {
        if (entity is BuildingVO building)
            hub.Publish(new BuildingProductionMessages.ProductionQueueStarted(building, component));
    }

    public void Started(IProducingEntity entity, ProductionVO production)
    {
        Publish(
            entity,
            building => new BuildingProductionMessages.ProductionStarted(building, production),
            wonder => new WonderReworkProductionMessages.ProductionStarted(wonder, production)
        );
        if (entity is TradingCultureHubVO tradingHub)
            hub.Publish(new TradingCultureMessages.ProductionStarted(tradingHub, production));
    }

    /// <summary>
    /// The message carries the entity alone, not which of its productions is due, so a receiver has
    /// to look that up itself.
    /// </summary>
    public void CanBeEarlyCollected(IProducingEntity entity) =>
        Publish(
            entity,
            building => new BuildingProductionMessages.ProductionCanBeEarlyCollected(building),
            wonder => new WonderReworkProductionMessages.ProductionCanBeEarlyCollected(wonder)
        );

    /// <summary>
    /// The caller supplies finishedAt. The timer service passes the computed completion time, which
    /// lies in the past when an overdue production is caught up on.
    /// </summary>
    public void Finished(IProducingEntity entity, ProductionVO production, DateTime finishedAt)
    {
        // Buildings go through the city publisher with their CityId instead of straight to the
        // hub, which is why this method can't use the shared Publish.
        if (entity is BuildingVO building)
            cityPublisher.Publish(
                building.CityId,
                new BuildingProductionMessages.ProductionFinished(building, production, finishedAt, false)
            );
        if (entity is TradingCultureHubVO tradingHub)
            hub.Publish(new TradingCultureMessages.ProductionFinished(tradingHub, production, finishedAt, false));
        if (entity is AllianceQuarterVO quarter)
            hub.Publish(
                new AllianceQuarterPlayerProductionMessages.ProductionFinished(quarter, production, finishedAt, false)
            );
        // Everything below is for wonders only, so a check for another kind of entity has to stand
        // above this return.
        if (entity is not WonderReworkVO wonder)
            return;

        // One instance serves both channels, so their receivers get the same object.
        var finished = new WonderReworkProductionMessages.ProductionFinished(wonder, production, finishedAt, false);
        cityChannel.Publish(finished);
        hub.Publish(finished);
        // Keyed by the wonder's definition id, and sent only after both finished messages have
        // gone out.
        hub.Publish(new IndicatorMessages.IndicatorUpdated(wonder.DefinitionId));
    }

    public void QueueCompleted(IProducingEntity entity) =>
        Publish(
            entity,
            building => new BuildingProductionMessages.ProductionQueueCompleted(building),
            wonder => new WonderReworkProductionMessages.ProductionQueueCompleted(wonder)
        );

    /// <summary>
    /// The building message carries rewards and resources, the wonder message only resources, so a
    /// wonder's skipped rewards are not announced here.
    /// </summary>
    public void Skipped(IProducingEntity entity, ProductionVO production, SkippedYield yielded) =>
        Publish(
            entity,
            building => new BuildingProductionMessages.ProductionSkipped(
                building,
                production,
                yielded.Rewards,
                yielded.Resources
            ),
            wonder => new WonderReworkProductionMessages.ProductionSkipped(wonder, production, yielded.Resources)
        );

    public void Removed(IProducingEntity entity, ProductionVO production)
    {
        Publish(
            entity,
            building => new BuildingProductionMessages.ProductionRemoved(building, production),
            wonder => new WonderReworkProductionMessages.ProductionRemoved(wonder, production)
        );
        if (entity is TradingCultureHubVO tradingHub)
            hub.Publish(new TradingCultureMessages.ProductionRemoved(tradingHub, production));
    }

    /// <summary>
    /// Anything that is not a building takes the else branch, and the entity is handed over there
    /// without a cast.
    /// </summary>
    public void SlotBought(IProducingEntity entity)
    {
        if (entity is BuildingVO building)
            hub.Publish(new BuildingProductionMessages.ProductionSlotBought(building));
        else
            hub.Publish(new TradingCultureMessages.ProductionSlotBought(entity));
    }

    /// <summary>
    /// Needs no check of the entity's kind, because the result that ProductionPayout builds already
    /// holds the entity, the definition and the yield.
    /// </summary>
    public void ResourcesCollected(ProductionResultVO result) =>
        hub.Publish(new ProductionMessages.ResourceProductionCollected(result));

    public void RewardsCollected(IProducingEntity entity, List<IReward> rewards)
    {
        Publish(
            entity,
            building => new BuildingProductionMessages.RewardProductionsCollected(building, rewards),
            wonder => new WonderReworkProductionMessages.RewardProductionsCollected(wonder, rewards)
        );
        // Here the extra kind is the alliance quarter, as in Finished, while trading hubs have no
        // branch for rewards.
        if (entity is AllianceQuarterVO quarter)
            hub.Publish(new AllianceQuarterPlayerProductionMessages.RewardProductionsCollected(quarter, rewards));
    }

    public void UnitsCollected(IProducingEntity entity, List<UnitVO> units) =>
        Publish(
            entity,
            building => new BuildingProductionMessages.UnitProductionsCollected(building, units),
            wonder => new WonderReworkProductionMessages.UnitProductionsCollected(wonder, units),
            "Unit production collection for entity entity has no associated message."
        );

    /// <summary>
    /// Only the factory of the matching branch runs, so no message is built for the other kind. The
    /// two type parameters keep each message's concrete type instead of reducing both to IMessage.
    /// </summary>
    private void Publish<TBuilding, TWonder>(
        IProducingEntity entity,
        Func<BuildingVO, TBuilding> ofBuilding,
        Func<WonderReworkVO, TWonder> ofWonder,
        string? unmatchedWarning = null
    )
        where TBuilding : IMessage
        where TWonder : IMessage
    {
        // Buildings are tested first. With no match and a null warning the call ends without
        // effect.
        if (entity is BuildingVO building)
            hub.Publish(ofBuilding(building));
        else if (entity is WonderReworkVO wonder)
            hub.Publish(ofWonder(wonder));
        else if (unmatchedWarning is not null)
            CoreLogger.Warning(LoggerGame.Game_Production, unmatchedWarning);
    }
}
