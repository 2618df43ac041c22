/*
 * Changes the flags in the shared model, then stores them and tells subscribers. Initialize has to
 * run before the first change, since it overwrites the model with the stored copy. It announces
 * nothing, so early readers ask the model directly.
 */
using Korvath.Modules.Storage;

namespace Korvath.Modules.Flags;

public sealed class FeatureFlagsService(FeatureFlagsModel model, IMessageHubService hub) : IFeatureFlagsService
{
    private const string StorageKey = "FeatureFlags";

    public void Initialize() => model.Flags = PlayerPrefsHelper.GetDictionaryOrEmpty<bool>(StorageKey);

    public void UpdateFeatureFlags(IDictionary<string, bool> featureFlags)
    {
        // Copies, so that later changes to the caller's dictionary do not reach the model unstored
        // and unannounced.
        model.Flags = new Dictionary<string, bool>(featureFlags);
        StoreAndAnnounce();
    }

    public void SetFeatureFlag(string featureFlag, bool value)
    {
        // Names match whatever their case: the flag set here must be the only entry under its name.
        foreach (
            var name in model
                .Flags.Keys.Where(name => name.Equals(featureFlag, StringComparison.OrdinalIgnoreCase))
                .ToList()
        )
            model.Flags.Remove(name);
        model.Flags[featureFlag] = value;
        StoreAndAnnounce();
    }

    /// <summary>
    /// Runs after the model has changed, so subscribers that read it on this message see the new
    /// flags.
    /// </summary>
    private void StoreAndAnnounce()
    {
        PlayerPrefsHelper.SetDictionary(StorageKey, model.Flags);
        hub.Publish(new FeatureFlagsMessages.FeatureFlagsUpdated());
    }
}
