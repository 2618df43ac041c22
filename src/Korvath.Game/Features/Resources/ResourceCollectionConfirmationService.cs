/*
 * Asks the player before a collection that would go over a capacity. It collects nothing itself:
 * the callback receives true to go ahead and false on cancel.
 */
using Korvath.Game.Ui;

namespace Korvath.Game.Features.Resources;

public sealed class ResourceCollectionConfirmationService(IResourcesDataProvider resources, Lazy<IUiService> ui)
    : IResourceCollectionConfirmationService
{
    public void CollectResourcesWithConfirmation(
        List<ResourceVO> resourcesToCollect,
        IProducingEntity? sourceEntity,
        Action<bool>? onCollectionComplete,
        bool forceCollect = false
    )
    {
        // Adding as Int128 keeps a huge sum from wrapping round. Filling up exactly is no excess:
        // 90 held plus 10 passes a capacity of 100, plus 11 does not.
        var exceeding = resourcesToCollect.FindAll(resource =>
            (Int128)resources.GetResourceAmount(resource.DefinitionId) + resource.Amount
            > resources.GetResourceCapacity(resource.DefinitionId)
        );
        if (forceCollect || exceeding.Count == 0)
        {
            // Runs before this method returns, whereas the popup answers later.
            onCollectionComplete?.Invoke(true);
            return;
        }

        var data = new ResourceCollectionConfirmationUiData(
            exceeding,
            sourceEntity,
            OnCancel: () => onCollectionComplete?.Invoke(false),
            OnCollectAnyway: () => onCollectionComplete?.Invoke(true)
        );
        ui.Value.OpenUi(UiViews.Catalogue.ResourceCollectionConfirmationPopup, UiLayers.Popups, data);
    }
}
