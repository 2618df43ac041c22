/*
 * Checks which hub messages a VideoRewardTrackingListener passes on to the ad service, and under
 * which texts. The test class is itself the listener's IVideoRewardHandler: progress and economy
 * calls both land in one list, so a single comparison covers their texts, their number and their
 * order. Twelve messages are published and six entries are expected, so the messages that must
 * stay silent are tested along with the rest.
 */
using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Buildings;
using Korvath.Game.Features.Productions;
using Korvath.Game.Features.Resources;
using Korvath.Game.Features.Tutorials;
using Korvath.Game.Features.Units;
using Korvath.Game.Features.UnlockableFeatures;
using Korvath.Game.Features.VideoRewards;

namespace Korvath.Game.Tests.Features.VideoRewards;

public sealed class VideoRewardTrackingListenerTests : IDisposable, IVideoRewardHandler
{
    private readonly GameFixture game = new();
    private readonly List<string> told = [];

    public void Dispose() => game.Dispose();

    void IVideoRewardHandler.PlayVideo(string placement, string videoRewardID) { }

    void IVideoRewardHandler.TrackProgress(string progress) => told.Add(progress);

    /// <summary>
    /// Joins name and change into one text, so a change of -30 coins reads "coins -30" beside the
    /// progress entries.
    /// </summary>
    void IVideoRewardHandler.TrackEconomy(string resource, long value) => told.Add($"{resource} {value}");

    void IVideoRewardHandler.TrackAdEvent(string placementName, string action) { }

    [Fact]
    public void The_ad_service_hears_the_player_s_progress_and_every_change_of_his_stocks()
    {
        // The listener has to be initialized before the first message is published, and it is
        // disposed before the fixture whose hub it uses.
        using var listener = new VideoRewardTrackingListener(game.Hub, this);
        listener.Initialize();
        var coins = new ResourceVO(new ResourceDefinition("coins"), 120);
        var barracks = new BuildingVO(new BuildingDefinition("barracks"));
        var spearmen = new ProductionComponent("spearmen")
        {
            ProducedUnits = [new UnitVO(new UnitDefinition("spearman"))],
        };

        // The three battles after this one each differ from it in one argument, and the four
        // together yield a single entry.
        game.Hub.Publish(new BattleMessages.BattleStarted(BattleModel.BattleTypes.TreasureHunt, false, 0));
        game.Hub.Publish(new BattleMessages.BattleStarted(BattleModel.BattleTypes.TreasureHunt, false, 1));
        game.Hub.Publish(new BattleMessages.BattleStarted(BattleModel.BattleTypes.TreasureHunt, true, 0));
        game.Hub.Publish(new BattleMessages.BattleStarted(BattleModel.BattleTypes.CampaignMap, false, 0));
        // Spearmen produce a unit and count as recruiting; cloth has no produced units and counts
        // as plain production.
        game.Hub.Publish(new BuildingProductionMessages.ProductionStarted(barracks, new ProductionVO(spearmen)));
        game.Hub.Publish(
            new BuildingProductionMessages.ProductionStarted(
                barracks,
                new ProductionVO(new ProductionComponent("cloth"))
            )
        );
        game.Hub.Publish(new UnlockableFeatureMessages.FeatureUnlocked(UnlockableFeatureConstant.Alliance));
        game.Hub.Publish(new UnlockableFeatureMessages.FeatureUnlocked(UnlockableFeatureConstant.Wonders));
        game.Hub.Publish(new TutorialMessages.TutorialFinished(TutorialKeys.BattleTutorial));
        game.Hub.Publish(new TutorialMessages.TutorialFinished(TutorialKeys.MainTutorial));
        game.Hub.Publish(new ResourceMessages.ResourceUpdatedMessage(coins, -30, ResourceUpdateSource.Undefined));
        // A change of zero is not reported; the entry for the message before it carries the change
        // of -30, not the stock of 120.
        game.Hub.Publish(new ResourceMessages.ResourceUpdatedMessage(coins, 0, ResourceUpdateSource.Undefined));

        Assert.Equal(
            [
                "treasurehunt-start-encounter",
                "city-recruit-start",
                "city-production-start",
                "wonders-unlock",
                "map-unlock",
                "coins -30",
            ],
            told
        );
    }
}
