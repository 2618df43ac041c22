namespace Korvath.Game.Features.Customizations;

public sealed class CustomizationCollectionsModel
{
    /// <summary>By definition id, in the order of their first arrival.</summary>
    public OrderedDictionary<string, CustomizationCollectionVO> Collections { get; } = [];
}
