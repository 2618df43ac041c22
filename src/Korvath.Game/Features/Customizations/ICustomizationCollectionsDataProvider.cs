/*
 * Read access to the player's customization collections, as stored or sorted with active events
 * considered.
 */
namespace Korvath.Game.Features.Customizations;

public interface ICustomizationCollectionsDataProvider
{
    List<CustomizationCollectionVO> GetCollections();

    /// <summary>Those of running events first.</summary>
    List<CustomizationCollectionVO> GetOrderedCollections();
}
