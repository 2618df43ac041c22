using Korvath.Engine.Assets;
using Korvath.Game.Ui.Display.Wonders;
using Korvath.Game.Ui.Panels.Reward;

namespace Korvath.Content.Display;

/// <summary>The colours of the wonder types, which their tags are shown on.</summary>
public static class WonderDisplay
{
    /// <summary>The introduction, a page that the game server serves beside its calls.</summary>
    private const string IntroductionPage = "/guides/wonders";

    /// <summary>What the reward panel shows in place of a chest when a wonder pays a bonus.</summary>
    private static readonly AssetReference<Template> RewardWonderPreview = new("Ui/Rewards/WonderRewardChest.prefab");

    /// <summary>What the reward panel shows in place of a chest when an invention spent orbs.</summary>
    private static readonly AssetReference<Template> RewardOrb = new("Ui/Rewards/WonderOrbRewardChest.prefab");

    /// <summary>A collection's colours: its own for the headline's rim, a lighter top and a deeper bottom, and light text.</summary>
    private static WonderCollectionConfiguration Collection(
        string collectionId,
        uint baseColor,
        uint top,
        uint bottom
    ) =>
        new(
            collectionId,
            Color.Hex(baseColor),
            HeadlineTextColor: Color.Hex(0xFFF8E7),
            ButtonTextColor: Color.Hex(0xFFF8E7),
            GradientTop: Color.Hex(top),
            GradientBottom: Color.Hex(bottom),
            FallbackBanner: null,
            BannerConfigurations: null
        );

    public static void Register(BuiltInResources resources, Catalogue catalogue)
    {
        catalogue.Register(RewardWonderPreview, Template.Of<WonderRewardChestView>);
        catalogue.Register(RewardOrb, Template.Of<WonderOrbRewardChestView>);
        resources.Register(
            nameof(WonderDisplayConfiguration),
            () =>
                new WonderDisplayConfiguration
                {
                    IntroductionVideoUrl = IntroductionPage,
                    RewardOrb = RewardOrb,
                    RewardWonderPreview = RewardWonderPreview,
                    CollectionConfigurations =
                    [
                        Collection("WonderCollection_BronzeAge", 0x6E4820, 0xB9843F, 0x8A5A2B),
                        Collection("WonderCollection_Nile", 0x1B5572, 0x3F95BF, 0x2A6F94),
                    ],
                }
        );
        resources.Register(
            nameof(WonderTypeTagDisplayConfiguration),
            () =>
                new WonderTypeTagDisplayConfiguration
                {
                    WonderReworkTypeTagConfigs =
                    [
                        new("craft", Color.Hex(0x8A5A2B)),
                        new("harvest", Color.Hex(0x5E8F2F)),
                        new("trade", Color.Hex(0x1F6F78)),
                        new("war", Color.Hex(0xB0402E)),
                        new("river", Color.Hex(0x2F7FA8)),
                    ],
                }
        );
    }
}
