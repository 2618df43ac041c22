/*
 * Read side of the unlocked features, for code that only asks.
 */
namespace Korvath.Game.Features.UnlockableFeatures;

public interface IUnlockableFeatureDataProvider
{
    bool IsFeatureUnlocked(UnlockableFeatureConstant featureToCheck);
}
