namespace Korvath.Modules.Flags;

/// <summary>Changes the flags and keeps a copy on the device, for the moments of the next start before the server answers.</summary>
public interface IFeatureFlagsService
{
    /// <summary>Loads the copy on the device.</summary>
    void Initialize();

    /// <summary>Replaces all flags.</summary>
    void UpdateFeatureFlags(IDictionary<string, bool> featureFlags);

    void SetFeatureFlag(string featureFlag, bool value);
}
