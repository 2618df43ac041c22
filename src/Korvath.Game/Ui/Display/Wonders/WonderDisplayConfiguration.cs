/*
 * Holds the introduction video, the reward templates and the colours and banners of wonder
 * collections. A collection is found by its id, with a warning text for an unknown one.
 */
using Korvath.Engine.Assets;
using Korvath.Engine.Drawing;

namespace Korvath.Game.Ui.Display.Wonders;

public readonly record struct WonderBannerConfiguration(FeatureFlags FeatureFlag, Sprite? Banner);

/// <param name="BannerConfigurations">The first whose flag is active wins.</param>
public readonly record struct WonderCollectionConfiguration(
    string CollectionId,
    Color BaseColor,
    Color HeadlineTextColor,
    Color ButtonTextColor,
    Color GradientTop,
    Color GradientBottom,
    Sprite? FallbackBanner,
    IReadOnlyList<WonderBannerConfiguration>? BannerConfigurations
);

public sealed record WonderDisplayConfiguration
{
    public string IntroductionVideoUrl { get; init; } = "";
    public AssetReference<Template>? RewardOrb { get; init; }
    public AssetReference<Template>? RewardWonderPreview { get; init; }
    public IReadOnlyList<WonderCollectionConfiguration> CollectionConfigurations { get; init; } = [];

    /// <summary>
    /// Returns the collection's data as configured. Choosing among its BannerConfigurations by
    /// feature flag, and turning to FallbackBanner, is left to the caller.
    /// </summary>
    public WonderCollectionConfiguration GetConfiguration(string collectionId) =>
        CollectionConfigurations.FindOrWarn(
            entry => entry.CollectionId,
            collectionId,
            "No wonder configuration found for collection {0}"
        );
}
