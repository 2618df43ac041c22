/*
 * Lists what an event sells, each offer pairing costs with rewards; the converter refills these
 * stored objects in place, so holders see new prices.
 */
namespace Korvath.Game.Features.Events;

/// <summary>An event's shop. It has the event's own id.</summary>
public sealed class EventShopDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    public List<EventShopOfferDefinition> Offers { get; set; } = [];
    public string PremiumTrackingMainType { get; set; } = "";
}

public sealed class EventShopOfferDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    public List<ResourceVO> Costs { get; set; } = [];
    public List<IReward> Rewards { get; set; } = [];
}
