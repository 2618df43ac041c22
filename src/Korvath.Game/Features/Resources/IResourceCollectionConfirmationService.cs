namespace Korvath.Game.Features.Resources;

public interface IResourceCollectionConfirmationService
{
    /// <summary>Asks first if something would not fit. The callback gets false when the player declines.</summary>
    void CollectResourcesWithConfirmation(
        List<ResourceVO> resourcesToCollect,
        IProducingEntity? sourceEntity,
        Action<bool>? onCollectionComplete,
        bool forceCollect = false
    );
}
