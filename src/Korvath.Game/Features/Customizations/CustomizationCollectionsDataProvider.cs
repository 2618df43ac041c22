namespace Korvath.Game.Features.Customizations;

public sealed class CustomizationCollectionsDataProvider(CustomizationCollectionsModel model) : ICustomizationCollectionsDataProvider
{
    public List<CustomizationCollectionVO> GetCollections() => [.. model.Collections.Values];

    // TODO(events): a collection whose origin names a running event sorts with the key 0.
    public List<CustomizationCollectionVO> GetOrderedCollections() => [.. model.Collections.Values.OrderBy(collection => collection.Order)];
}
