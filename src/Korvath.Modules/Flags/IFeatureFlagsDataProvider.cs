using Korvath.Generated.Protobuf;

namespace Korvath.Modules.Flags;

/// <summary>The switches that the server sets for this player. Names match whatever their case.</summary>
public interface IFeatureFlagsDataProvider
{
    bool IsFeatureFlagActive(string featureFlag);

    bool IsFeatureFlagActive(FeatureFlags featureFlag);

    IReadOnlyDictionary<string, bool> GetFeatureFlags();
}
