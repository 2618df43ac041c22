namespace Korvath.Game.Features.Rewards.Handlers.Yields;

/// <summary>Adds the resources that rewards bring.</summary>
public sealed class ResourceGrants(IResourceService resources, ResourceOutOfSyncDetectionService outOfSync)
{
    /// <summary>What a production yields is not announced here: its loot announces it on reaching the HUD.</summary>
    public void Grant(ResourceDefinition resource, long amount, object? originEntity, bool announce = true)
    {
        var isProduced = originEntity is ProducingEntityProductionVO;
        if (isProduced)
            outOfSync.TrackOptimisticResourceChange(resource.DefinitionId);
        resources.ModifyResource(resource.DefinitionId, amount, announce && !isProduced);
    }
}
