/*
 * Holds the current flags and answers whether one is active; FeatureFlagsService fills it.
 */
using Korvath.Generated.Protobuf;

namespace Korvath.Modules.Flags;

public sealed class FeatureFlagsModel : IFeatureFlagsDataProvider
{
    internal Dictionary<string, bool> Flags { get; set; } = [];

    public bool IsFeatureFlagActive(string featureFlag)
    {
        // The dictionary's own lookup minds case, hence the scan. With "Shop" false and "shop"
        // true, "SHOP" is active.
        foreach (var (name, isActive) in Flags)
        {
            if (isActive && name.Equals(featureFlag, StringComparison.OrdinalIgnoreCase))
                return true;
        }
        return false;
    }

    public bool IsFeatureFlagActive(FeatureFlags featureFlag) => IsFeatureFlagActive(featureFlag.ToString());

    /// <summary>
    /// Hands out the live dictionary: SetFeatureFlag changes it in place, while UpdateFeatureFlags
    /// puts a new one in the model.
    /// </summary>
    public IReadOnlyDictionary<string, bool> GetFeatureFlags() => Flags;
}
