using Korvath.Engine.Assets;

namespace Korvath.Modules.Scenes;

/// <summary>The first scene, and the assets that must be on the device before it loads.</summary>
public sealed record InitialDownloadAssetsConfiguration(
    AssetReference InitialScene,
    IReadOnlyList<AssetReference> InitialDownloadAssets
);
