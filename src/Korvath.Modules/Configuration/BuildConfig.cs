namespace Korvath.Modules.Configuration;

/// <summary>Where this build came from. The executable registers it under <see cref="ResourcesPath"/>.</summary>
public sealed class BuildConfig
{
    public const string ResourcesPath = "Generated/BuildConfig";

    public string BuiltCommitHash { get; init; } = "";
    public string BuiltBranch { get; init; } = "";
    public string BuildJobNumber { get; init; } = "";
    public string BuildJobUser { get; init; } = "";
    public long BuildTime { get; init; }

    /// <summary>When set, every call to the servers carries it as basic authorisation.</summary>
    public string AuthToken { get; init; } = "";
}
