namespace Korvath.Game.Ui.Panels.Productions;

/// <summary>The messages after which a building's production queue looks different.</summary>
internal static class ProductionChanges
{
    /// <summary>Calls back with the building whenever a production of it is queued, removed, started or finished, or a slot is bought.</summary>
    public static void Subscribe(
        IMessageChannel cityChannel,
        IMessageHubService hub,
        object subscriber,
        Action<BuildingVO> changed
    )
    {
        cityChannel.Subscribe<BuildingProductionMessages.ProductionQueued>(
            message => changed(message.Building),
            subscriber
        );
        cityChannel.Subscribe<BuildingProductionMessages.ProductionRemoved>(
            message => changed(message.Building),
            subscriber
        );
        cityChannel.Subscribe<BuildingProductionMessages.ProductionStarted>(
            message => changed(message.Building),
            subscriber
        );
        cityChannel.Subscribe<BuildingProductionMessages.ProductionFinished>(
            message => changed(message.Building),
            subscriber
        );
        hub.Subscribe<BuildingProductionMessages.ProductionSlotBought>(
            message => changed(message.Building),
            subscriber
        );
    }
}
