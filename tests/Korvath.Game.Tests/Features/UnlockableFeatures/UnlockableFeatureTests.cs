/*
 * Checks that a feature unlocked on the client counts at once, but that the next list from the
 * server replaces the whole set.
 */
using Korvath.Game.Features.UnlockableFeatures;

namespace Korvath.Game.Tests.Features.UnlockableFeatures;

public sealed class UnlockableFeatureTests
{
    [Fact]
    public void A_feature_unlocked_here_lasts_until_the_servers_next_list()
    {
        using var game = new GameFixture();
        var features = game.Get<IUnlockableFeatureDataProvider>();
        var announced = game.Record<UnlockableFeatureMessages.FeatureUnlocked>();

        game.Get<IUnlockableFeatureService>().UnlockFeature(UnlockableFeatureConstant.Bazaar);
        Assert.True(features.IsFeatureUnlocked(UnlockableFeatureConstant.Bazaar));

        // The list names Wonders only, so Bazaar is locked again although it was unlocked a moment
        // before. Across both steps a single FeatureUnlocked message is recorded.
        game.Main.Create<UnlockedFeaturesProtoHandler>()
            .Handle(
                new UnlockedFeaturesDTO
                {
                    Features = { new UnlockedFeatureDTO { Feature = UnlockableFeatureConstant.Wonders } },
                },
                false
            );
        Assert.False(features.IsFeatureUnlocked(UnlockableFeatureConstant.Bazaar));
        Assert.True(features.IsFeatureUnlocked(UnlockableFeatureConstant.Wonders));
        Assert.Single(announced);
    }
}
