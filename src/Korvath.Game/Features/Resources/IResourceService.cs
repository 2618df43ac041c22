using Korvath.Game.Features.Resources.Traits;

namespace Korvath.Game.Features.Resources;

/// <summary>The only writer of the player's resources.</summary>
public interface IResourceService
{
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
        bool publishResourceUpdatedMessage = true
    );

    /// <summary>Pays and receives at once, whatever the capacities, and tells the server. Takes shortfalls as they come.</summary>
    void BuyResources(
        List<ResourceVO> resources,
        string buyWithResource,
        string featureMainType,
        string contextDefinitionId,
        Guid contextId,
        DateTime buyAt,
        bool publishResourceUpdatedMessage = true,
        long passivePlayerId = 0
    );

    void ResetResource(string definitionId, bool publishResourceUpdatedMessage = true);
}
