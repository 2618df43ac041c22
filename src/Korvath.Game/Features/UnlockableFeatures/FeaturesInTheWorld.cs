using Korvath.Game.Features.Research;

namespace Korvath.Game.Features.UnlockableFeatures;

public static class FeaturesInTheWorld
{
    /// <summary>
    /// A feature that no technology opens is not in this world yet: its buttons and switches stay away until the
    /// world's research tree unlocks it.
    /// </summary>
    public static bool ExistsInTheWorld(
        this IUnlockableFeatureDataProvider features,
        IResearchTreeDataProvider research,
        UnlockableFeatureConstant feature
    ) => features.IsFeatureUnlocked(feature) || research.GetTechnologyUnlockingFeature(feature) is not null;
}
