/*
 * Plays the videos that fill the research store and the one that raises the city hall's economy
 * boost, from the button that offers them to the amounts they leave behind. Each journey opens a
 * placement, answers the consent question before its first reel, and hands over to Watch, which
 * sees the reel through and takes the reward. Results are read from the client's providers and
 * labels, and several are read again after a restart to show that they were kept.
 */
using Korvath.Game.Features.DailyEconomyBoosts;
using Korvath.Game.Features.Definitions;
using Korvath.Game.Features.Productions;
using Korvath.Game.Features.Resources;
using Korvath.Game.Features.VideoRewards;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Timing;
using Korvath.Server.Features.Resources;

namespace Brindlewood.Journeys.Videos;

/// <summary>The videos of the research points and of the city hall's daily economy boost.</summary>
public sealed class VideoPlacementJourneys
{
    private const float Reel = Korvath.Game.Ui.Popups.VideoRewards.HouseAdPopupPresenter.ReelLength;

    [Fact]
    public void Videos_fill_the_research_store_until_the_days_run_out()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        // The store is emptied on the server while the client is already running, so the restart
        // below is what brings the zero to the client. With points left in the store, the half and
        // full amounts checked later would not add up.
        game.Server.Act(game.PlayerId, call => call.SetAmount("research_points", 0));
        game.Restart();
        Assert.Equal(0, game.Amount("research_points"));

        game.Click("ButtonResearchVideo");
        game.Find("ResearchPointsVideoPlacementPopup");
        game.Picture("research-video");
        game.Click("VideoPlacementButton");
        game.Click("AcceptButton");
        Watch(game);
        var store = Korvath.Server.World.Design.Currencies.ResearchPointStore;
        // One reel pays half the store and the second the other half, so two reels from zero land
        // exactly on the full store.
        Assert.Equal(store / 2, game.Amount("research_points"));
        Assert.Equal("1 left today", game.TextOf("RemainingVideos"));

        // Consent was given for the first reel, so this press leads straight to the next one with
        // no AcceptButton between.
        game.Click("VideoPlacementButton");
        Watch(game);
        Assert.Equal(store, game.Amount("research_points"));

        // Recording has to begin before the press, since the refusal is a passing message.
        // Assert.Single then also proves that the one press raised exactly one text.
        var floating = game.Record<Korvath.Game.Ui.FloatingTextMessages.SpawnFloatingTextMessage>();
        game.Click("VideoPlacementButton");
        Assert.False(game.Sees("HouseAdPopup"));
        Assert.Equal("That was the last video for today.", Assert.Single(floating).Text);
        game.Click("ResearchPointsVideoPlacementPopup/CloseButton");
        game.Run(1);
        Assert.False(game.Sees("ButtonResearchVideo"));

        game.Restart();
        Assert.Equal(store, game.Amount("research_points"));
        Assert.False(game.Sees("ButtonResearchVideo"));
    }

    [Fact]
    public void The_research_trees_points_offer_the_video_until_the_days_run_out_and_then_say_so()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Server.Act(game.PlayerId, call => call.SetAmount("research_points", 0));
        game.Restart();
        game.Click("ButtonResearch");
        game.Find("ResearchTreePanel");
        Assert.True(game.Sees("ResearchVideoBadge"));
        game.Picture("research-tree-video");

        game.Click("ResearchPointsButton");
        game.Find("ResearchPointsVideoPlacementPopup");
        game.Click("VideoPlacementButton");
        game.Click("AcceptButton");
        Watch(game);
        game.Click("VideoPlacementButton");
        Watch(game);
        game.Click("ResearchPointsVideoPlacementPopup/CloseButton");
        game.Run(1);
        // Only the badge goes once the videos are used up. The points button itself can still be
        // pressed, and the steps below check that it answers with a text instead of the popup.
        Assert.False(game.Sees("ResearchVideoBadge"));

        var floating = game.Record<Korvath.Game.Ui.FloatingTextMessages.SpawnFloatingTextMessage>();
        game.Click("ResearchPointsButton");
        game.Run(1);
        Assert.False(game.Sees("ResearchPointsVideoPlacementPopup"));
        Assert.Equal("That was the last video for today.", Assert.Single(floating).Text);
    }

    [Fact]
    public void The_research_video_button_stands_aside_while_a_guide_runs_and_comes_back_after()
    {
        using var game = Journey.StartAsNewcomer(Presets.BronzeAge);
        const Korvath.Game.Features.Tutorials.TutorialKeys guide = Korvath
            .Game
            .Features
            .Tutorials
            .TutorialKeys
            .ProduceFoodReinforcementTutorial;
        game.Server.Act(
            game.PlayerId,
            call =>
            {
                // Both conditions are set up here: an empty store, so that the video has something
                // to offer, and a guide no longer marked as finished, so that it can run again.
                call.SetAmount("research_points", 0);
                call.Player.FinishedTutorials.Remove(guide.ToString());
            }
        );
        game.Restart();
        var tutorials = game.Get<Korvath.Game.Features.Tutorials.ITutorialDataProvider>();
        var service = game.Get<Korvath.Game.Features.Tutorials.ITutorialService>();
        // The guide may already have begun by itself after the restart, so it is started by hand
        // only when no guide is running.
        if (!tutorials.IsTutorialRunning())
            game.Do(() => service.LoadAndStartTutorial(guide));
        // Waits for this guide by its key, so another guide that happens to be running does not
        // satisfy the wait.
        game.WaitUntil(() => tutorials.IsTutorialRunning(guide), what: "the farm's guide");
        game.Run(0.5f);
        Assert.False(game.Sees("ButtonResearchVideo"), "The video's button stands beside a running guide.");

        // Given up, the guide tells no one; the button comes back all the same.
        game.Do(() => service.StopTutorial(forceCloseAllRelevantPanels: true));
        game.Run(0.5f);
        Assert.True(game.Sees("ButtonResearchVideo"), "No video offered for an empty store once the guide has gone.");
    }

    [Fact]
    public void A_boost_from_the_city_hall_adds_to_a_farms_harvest_as_the_server_counts_it()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Click(game.Building("cityHall"));
        game.Click("DailyEconomyBoostTabView");
        game.Picture("boost-tab");
        // The most that the chain reaches, told as the most rather than as a boost that runs now.
        Assert.Equal(
            "Each reel opens the next level, up to 30% more from your buildings.",
            game.TextOf("DailyEconomyBoostTabPresenter/DescriptionLabel")
        );
        game.Click("VideoPlacementButton");
        game.Click("AcceptButton");
        Watch(game);
        var boosts = game.Get<IDailyEconomyBoostDataProvider>();
        Assert.Equal(1, boosts.GetWatchedToday());
        game.Picture("boost-tab-running");
        game.Press(Korvath.Engine.Input.Key.Escape);
        game.Run(1);

        var farm = game.Building("cropFarm");
        // The order is placed on the farm's first worker production. First throws if the farm has
        // none, which stops the journey here rather than at a puzzling amount later.
        var job = farm.Definition.ProductionComponents.First(component =>
            component.ProductionType == ProductionType.Worker
        );
        // Taken once and used for queueing, starting and the boost calculation, so the three agree
        // on the moment even though game time moves on in between.
        var now = game.Get<IDateTimeProvider>().UtcNow;
        game.Do(() =>
        {
            var service = game.Get<IWorkerProductionService>();
            service.QueueProduction(farm.Id, job.DefinitionId, now);
            service.StartQueuedProductions(farm.Id, job.DefinitionId, now, 0);
        });
        var order = game.Current(farm).GetActiveProductions().First(order => order.Definition == job);
        var duration = game.Get<IProductionDataProvider>().GetDuration(order, game.Current(farm));
        // Two seconds beyond the duration put the clock past the end of the order, so the harvest
        // is ready to collect.
        game.SkipTime(duration + TimeSpan.FromSeconds(2));

        // The amount in hand and the projection are both read before the farm is pressed, because
        // collecting changes the first and ends the order that the second is worked out from.
        var food = game.Amount("food");
        var projected = game.Get<IProductionDataProvider>()
            .ProjectedResourcesFromProduction(farm.Id, order)
            .Where(resource => resource.Definition.DefinitionId == "food")
            .Sum(resource => resource.Amount);
        // A probe with 100 food: the boost calculation returns only what it would add for this
        // order's start and duration. Just its sign is checked. Without it, the harvest could
        // match its projection with no boost at work, and the journey would prove nothing about
        // the boost.
        var extra = boosts
            .CalculateBoostedResources(
                game.Current(farm),
                [new(game.Get<IGameDefinitionDataProvider>().GetOrCreate<ResourceDefinition>("food"), 100)],
                false,
                order.StartedAt,
                duration,
                now
            )
            .Sum(resource => resource.Amount);
        Assert.True(extra > 0, "The boost covers the farm's order.");
        game.Click(game.Current(farm));
        game.Run(2);
        Assert.Equal(food + projected, game.Amount("food"));

        game.Restart();
        // The client drew its first total from its own collection. The same total after a restart
        // shows that the harvest was kept with the boost included.
        Assert.Equal(food + projected, game.Amount("food"));
        Assert.Equal(1, game.Get<IDailyEconomyBoostDataProvider>().GetWatchedToday());
    }

    [Fact]
    public void A_new_video_day_takes_the_days_boosts_away_on_both_sides()
    {
        using var game = Journey.Start(Presets.BronzeAge, debugTools: true);
        game.Click(game.Building("cityHall"));
        game.Click("DailyEconomyBoostTabView");
        game.Click("VideoPlacementButton");
        game.Click("AcceptButton");
        Watch(game);
        Assert.Equal(1, game.Get<IDailyEconomyBoostDataProvider>().GetWatchedToday());

        Brindlewood.Journeys.Alliances.AllianceSteps.Cheat(game, "VideoNewDay");
        game.Run(2);

        // The count of watched videos falls from 1 back to 0 and the placement offers its full
        // three again, so neither the boost level nor the used video outlives the day.
        Assert.Equal(0, game.Get<IDailyEconomyBoostDataProvider>().GetWatchedToday());
        Assert.Equal(
            3,
            game.Get<IVideoRewardDataProvider>().GetVideoRewardState(VideoPlacements.DailyEconomyBoost)!.RemainingToday
        );
    }

    /// <summary>
    /// Sees a reel through from its popup to the reward taken. The caller must already have pressed
    /// the video button and, for the first reel of a game, accepted the consent question.
    /// </summary>
    private static void Watch(Journey game)
    {
        game.Find("HouseAdPopup");
        // One second past the reel's length is late enough for the reel to count as watched and
        // early enough that the popup has not yet closed by itself, so its close button is still
        // there to press.
        game.Run(Reel + 1);
        game.Click("HouseAdPopup/CloseButton");
        game.TakeReward();
        game.Run(1);
    }
}
