using Korvath.Engine.Assets;

namespace Korvath.Modules.Configuration;

public sealed record AssetPackBundleMappingData(string AssetPackName, IReadOnlyList<string> AssetBundlePaths);

/// <summary>Which asset pack holds which bundle. A build that ships all its assets registers none.</summary>
public sealed class AssetPackBundleMapping
{
    public const string ConfigResourcesPath = "Generated/AssetPackBundleMapping";

    private readonly Dictionary<string, string> packsByBundle = [];

    public AssetPackBundleMapping(IEnumerable<AssetPackBundleMappingData> mapping)
    {
        foreach (var (pack, bundles) in mapping)
        foreach (var bundle in bundles)
            packsByBundle[bundle] = pack;
    }

    public static AssetPackBundleMapping Load() =>
        BuiltInResources.Current.Load<AssetPackBundleMapping>(ConfigResourcesPath) ?? new AssetPackBundleMapping([]);

    public string GetAssetPackNameForBundlePath(string bundlePath) => packsByBundle.GetValueOrDefault(bundlePath, "");
}
