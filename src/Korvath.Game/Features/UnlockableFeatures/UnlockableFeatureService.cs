/*
 * Writes the unlocked features into the model and announces single unlocks.
 */
namespace Korvath.Game.Features.UnlockableFeatures;

public sealed class UnlockableFeatureService(UnlockableFeatureModel model, IMessageHubService hub)
    : IUnlockableFeatureService
{
    public void UnlockFeature(UnlockableFeatureConstant feature)
    {
        // Added before publishing, so listeners that query the feature find it open. A repeated
        // unlock is announced again.
        model.UnlockedFeatures.Add(feature);
        hub.Publish(new UnlockableFeatureMessages.FeatureUnlocked(feature));
    }

    /// <summary>
    /// Replaces the whole set, so a local unlock that the list lacks is lost.
    /// </summary>
    public void Update(IEnumerable<UnlockableFeatureConstant> features) => model.UnlockedFeatures = [.. features];
}
