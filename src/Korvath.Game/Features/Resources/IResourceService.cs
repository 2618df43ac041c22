using Korvath.Game.Features.Resources.Traits;

namespace Korvath.Game.Features.Resources;

/// <summary>The only writer of the player's resources.</summary>
public interface IResourceService
{
    /// <summary>Takes the server's amount and traits; a change of an amount that the game held already is told.</summary>
    void InitResource(ResourceVO resource, List<ITraitData> traitData);

    /// <summary>Begins the refill of a stock that has none yet, as the server does when a trade post opens.</summary>
    void StartRegeneration(ResourceDefinition definition);

    /// <summary>Replaces the entry as it is, without trait hooks or capacity.</summary>
    void UpdateResource(ResourceVO resource, bool publishUpdate = true);

    /// <summary>Adds the resource's amount, or what its formula gives for the entity.</summary>
    void ModifyResource(ResourceVO resource, bool publishResourceUpdatedMessage = true, object? entity = null);

    /// <summary>Adds an amount. The result stays between zero and the capacity.</summary>
    void ModifyResource(
        string definitionId,
        long amount,
        bool publishResourceUpdatedMessage = true,
        ResourceUpdateSource source = ResourceUpdateSource.Undefined
    );

    void BuyResource(
        string wantedResource,
        string buyWithResource,
        long buyAmount,
        string featureMainType,
        string contextDefinitionId,
        Guid contextId,
        DateTime buyAt,
        bool publishResourceUpdatedMessage = true,
        long? agreedPremium = null,
        bool outright = false
    );

    /// <summary>
    /// Pays and receives at once, whatever the capacities, and tells the server. Takes shortfalls as they come: the
    /// server buys only what is still missing of the amount that the player is to hold when its call arrives, unless
    /// the purchase is outright, and charges its price, at most the figure agreed.
    /// </summary>
    /// <param name="agreedPremium">The price on show, the most that the player agreed to; else the price here.</param>
    /// <param name="outright">Buys the amounts as they stand, such as orbs crafted, rather than what a cost lacks.</param>
    void BuyResources(
        List<ResourceVO> resources,
        string buyWithResource,
        string featureMainType,
        string contextDefinitionId,
        Guid contextId,
        DateTime buyAt,
        bool publishResourceUpdatedMessage = true,
        long passivePlayerId = 0,
        long? agreedPremium = null,
        bool outright = false
    );

    void ResetResource(string definitionId, bool publishResourceUpdatedMessage = true);
}
