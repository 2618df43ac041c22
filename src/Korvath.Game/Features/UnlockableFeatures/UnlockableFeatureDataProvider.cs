/*
 * Answers from the shared model on each call, so an unlock or a new server list shows at once.
 */
namespace Korvath.Game.Features.UnlockableFeatures;

public sealed class UnlockableFeatureDataProvider(UnlockableFeatureModel model) : IUnlockableFeatureDataProvider
{
    public bool IsFeatureUnlocked(UnlockableFeatureConstant featureToCheck) =>
        model.UnlockedFeatures.Contains(featureToCheck);
}
