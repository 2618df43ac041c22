/*
 * Reads the stored collections into new lists, so callers can reorder a result without disturbing
 * the model.
 */
using Korvath.Game.Features.Events;

namespace Korvath.Game.Features.Customizations;

public sealed class CustomizationCollectionsDataProvider(
    CustomizationCollectionsModel model,
    IInGameEventDataProvider events
) : ICustomizationCollectionsDataProvider
{
    public List<CustomizationCollectionVO> GetCollections() => [.. model.Collections.Values];

    /// <summary>
    /// Collections of an active event sort as 0, the others by their Order; the sort is stable, so
    /// equal keys keep their order of arrival.
    /// </summary>
    public List<CustomizationCollectionVO> GetOrderedCollections() =>
        [
            .. model.Collections.Values.OrderBy(collection =>
                collection.Definition.OriginComponent is { } origin && events.IsEventActive(origin.Name)
                    ? 0
                    : collection.Order
            ),
        ];
}
