namespace Korvath.Game.Features.Customizations;

public interface ICustomizationCollectionsService
{
    /// <summary>Grants the reward, once, if the player has ever held each of its customizations.</summary>
    void CompleteCollection(CustomizationCollectionVO? collection);

    /// <summary>Replaces an earlier state of the same collection.</summary>
    void AddCollection(CustomizationCollectionVO collection);
}
