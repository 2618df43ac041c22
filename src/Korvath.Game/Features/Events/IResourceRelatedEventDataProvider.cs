namespace Korvath.Game.Features.Events;

public interface IResourceRelatedEventDataProvider
{
    ResourceDefinition? GetEventCurrency(IResourceRelatedEvent resourceRelatedEvent);
    bool HasEnoughEventCurrency(ActionComponent action, object? entity, int multiPurchaseAmount);
}
