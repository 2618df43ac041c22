namespace Korvath.Modules.Profiling.Sampling;

/// <summary>Says which methods an instrumenting build step is to report to the <see cref="ProfilerStack"/>.</summary>
public sealed class CodeSamplingConfig
{
    /// <summary>The name of the assembly to instrument.</summary>
    public string? ProfilerAssemblyDefinition { get; init; }

    public bool ApplyInReleaseBuilds { get; init; }

    public bool IncludeSubdirectories { get; init; } = true;

    public bool SampleAllMethods { get; init; }

    public bool SampleProtected { get; init; }

    public IReadOnlyList<string> IncludeClassNamesContaining { get; init; } = [];

    public IReadOnlyList<string> ExcludeClassNamesContaining { get; init; } = ["Profiler"];

    public IReadOnlyList<ProfiledBlockConfig> ProfiledCodeBlocks { get; init; } = [];

    /// <summary>Source files and folders to cover.</summary>
    public IReadOnlyList<string> Include { get; init; } = [];

    public IReadOnlyList<string> Exclude { get; init; } = [];

    public IReadOnlyList<string> IncludeMethods { get; init; } =
    ["OnCreated", "OnEnabled", "OnDisabled", "OnStart", "OnUpdate", "OnLateUpdate"];

    public IReadOnlyList<string> ExcludeMethods { get; init; } = [];

    public IReadOnlyList<string> ExcludeDirectoryNames { get; init; } = ["Editor"];

    /// <summary>Changes when the choice of methods does. Text hashes hold within one process only.</summary>
    public int CalcCodeConfigHashcode() =>
        Bit(ApplyInReleaseBuilds, 0)
        ^ Bit(IncludeSubdirectories, 2)
        ^ Bit(SampleAllMethods, 4)
        ^ Bit(SampleProtected, 6)
        ^ ListHash(IncludeClassNamesContaining)
        ^ ListHash(ExcludeClassNamesContaining)
        ^ ListHash(ProfiledCodeBlocks)
        ^ ListHash(IncludeMethods)
        ^ ListHash(ExcludeMethods);

    private static int Bit(bool isSet, int position) => isSet ? 1 << position : 0;

    private static int ListHash(IReadOnlyList<object> list) =>
        list.Aggregate(list.Count, (hash, element) => (hash << 3) ^ (hash >> 7) ^ element.GetHashCode());
}

public sealed record ProfiledBlockConfig(string BlockIdentifier, string BlockMatchingRegex)
{
    public override int GetHashCode() => BlockIdentifier.GetHashCode() ^ BlockMatchingRegex.GetHashCode();
}
