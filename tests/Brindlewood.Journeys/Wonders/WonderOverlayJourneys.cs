/*
 * Plays the game from a preset and checks what is shown at a wonder's spot: the recruit label, the
 * collecting bubble, the pointer at the screen's edge, the progress bar and the scaffolding. Each
 * test starts its own Journey, gets a wonder into a slot, then alternates input or skipped time
 * with a Run, so that the client has frames to react in before its presenters are read. Expected
 * positions come from IWonderSpotViewProvider. Where a Restart follows, what is read after it has
 * to come from the state that was kept, not from what the client had merely predicted.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.Cities.Selection;
using Korvath.Game.Features.City;
using Korvath.Game.Features.City.Overlays.Blimps;
using Korvath.Game.Features.City.Overlays.CallsToAction;
using Korvath.Game.Features.City.Overlays.Progress;
using Korvath.Game.Features.LootFeedback;
using Korvath.Game.Features.Players;
using Korvath.Game.Features.Productions;
using Korvath.Game.Features.Units;
using Korvath.Game.Features.VisitCity;
using Korvath.Game.Features.Wonders;
using Korvath.Game.Features.Workers;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Badges;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Localization;
using Korvath.Modules.MessageHub;
using Korvath.Modules.Timing;
using Korvath.Server.Actions;
using Korvath.Server.Features.Resources;
using Korvath.Server.Features.Roster;
using Korvath.Server.Features.Wonders;
using Korvath.Server.World.Design;
using Korvath.Server.World.Design.Towns;
using Korvath.Server.World.Design.Wonders;
using Korvath.Server.World.Presets;

namespace Brindlewood.Journeys.Wonders;

/// <summary>What floats over a standing wonder: the call to recruit, and the bubble that collects.</summary>
public sealed class WonderOverlayJourneys
{
    private const string Camp = "Wonder_WarCamp";
    private const string Stone = "Wonder_OfferingStone";

    /// <summary>
    /// Built once and shared by the tests, which only start from it. The ! merely quiets the
    /// compiler: an id that Preset.Find does not know would surface at Journey.Start.
    /// </summary>
    private static Preset Wondering { get; } = Preset.Find("BronzeAge_END")!;

    /// <summary>
    /// One squad is followed through every stage, and each stage needs the one before: the label
    /// while nothing trains, the production, the bubble once its time has passed, and the count in
    /// the camp after collecting.
    /// </summary>
    [Fact]
    public void The_war_camp_calls_for_recruits_and_its_squad_walks_in_from_its_bubble()
    {
        using var game = Journey.Start(Wondering);
        game.OwnAndPlaceInFirstCapitalSlot(Camp);
        var camp = Current(game, Camp);
        var spots = game.Get<IWonderSpotViewProvider>();
        var labels = game.Get<CallToActionPresenter>();
        // The label is not there at once after placing, so its view is polled until it stops being
        // null.
        game.WaitUntil(() => labels.GetView(camp.Id) is not null, withinSeconds: 10, "the call to recruit");
        // Only the end of the text is compared, which leaves the words before the count free. The
        // leading space matters: a label ending in "10/5" also ends in "0/5", but not in " 0/5".
        Assert.EndsWith(
            $" 0/{game.Get<IUnitDataProvider>().GetMaxUnitAmountForEntity(camp)}",
            labels.GetView(camp.Id)!.Text
        );
        Assert.Equal(spots.GetBlimpUiLocation(camp), labels.GetView(camp.Id)!.Owner.Position);
        game.Get<CityCameraController>().CenterCameraToPosition(spots.GetWonderLocation(camp));
        game.Run(2);
        game.Picture("wonders-call-to-recruit");

        game.ClickWonder(camp);
        // Dragging the worker button onto the first unit's row is what starts the training; the
        // single production read further down depends on it.
        game.Drag(game.ScreenPointOf("WorkerProductionButton0"), game.ScreenPointOf("UnitProductionView_0"));
        game.Run(1);
        game.Press(Korvath.Engine.Input.Key.Escape);
        game.Run(2);
        // With a squad in training the call has nothing left to ask for, so its view must be gone
        // and not just hidden.
        Assert.Null(labels.GetView(Current(game, Camp).Id));

        // Single throws unless exactly one squad is in training, so a drag that started none or
        // two fails here. Its own duration then sets how far to skip, with five seconds to spare
        // so the end is surely past.
        var squad = Current(game, Camp).GetActiveProductions().OfType<UnitProductionVO>().Single();
        game.SkipTime(squad.Definition.Duration + TimeSpan.FromSeconds(5));
        game.Run(1);
        var blimps = game.Get<CollectionBlimpsPresenter>();
        var bubble = blimps.GetBlimpsView(camp.Id);
        Assert.NotNull(bubble);
        // The bubble is compared by its local position, while the label above was compared by
        // Position; the expected point is the same for both.
        Assert.Equal(spots.GetBlimpUiLocation(camp), bubble.Owner.LocalPosition);
        game.Picture("wonders-bubble-squad");

        // Recording has to begin before the click, or an arrival published early would be missed.
        var arrived = game.Record<LootFeedbackMessages.LootFeedbackArrivedAtBuilding>();
        game.Click(bubble.ShownBlimp!.ClickArea);
        game.WaitUntil(() => arrived.Exists(m => m.BuildingId == camp.Id), withinSeconds: 10, "the squad at the camp");
        game.Run(1);
        Assert.Null(blimps.GetBlimpsView(camp.Id));
        // Exactly one squad must have been added to a camp that began at 0. The same count is
        // asked for after the restart under the same id, so the id has to survive a restart too.
        Assert.Equal(Units.Infantry.SquadSize, game.Get<IUnitDataProvider>().GetUnitAmountInBuilding(camp.Id));
        game.Restart();
        Assert.Equal(Units.Infantry.SquadSize, game.Get<IUnitDataProvider>().GetUnitAmountInBuilding(camp.Id));
    }

    [Fact]
    public void The_offering_stones_bubble_pays_its_offering_from_its_spot_and_comes_back_with_the_next()
    {
        using var game = Journey.Start(Wondering);
        game.OwnAndPlaceInFirstCapitalSlot(Stone);
        var stone = Current(game, Stone);
        var blimps = game.Get<CollectionBlimpsPresenter>();
        game.Run(1);
        // A newly placed stone has nothing ready yet. The pointer check that follows passes both
        // when there is no pointer and when there is one that is not shown.
        Assert.Null(blimps.GetBlimpsView(stone.Id));
        Assert.True(
            PointerTo(game, stone) is not { IsShown: true },
            "The pointer to the stones outlived their offering."
        );

        // Long enough for an offering to become ready; the Run after it lets the client notice and
        // raise the bubble.
        game.SkipTime(TimeSpan.FromHours(4.1));
        game.Run(1);
        var bubble = blimps.GetBlimpsView(stone.Id);
        Assert.NotNull(bubble);
        // The stones stand beyond the screen's left edge: a pointer at the edge leads the player to their bubble.
        Assert.True(bubble.IsOutOfSight, $"The bubble of stones off the screen shows at {bubble.ScreenBounds}.");
        var pointer = PointerTo(game, stone);
        Assert.True(pointer is { IsShown: true }, "No pointer at the screen's edge leads to the stones' offering.");
        game.Picture("wonders-pointer-to-offering");
        // The assertion above fails on a null pointer, so pointer is set here. The click goes to
        // the button beneath the pointer, and the camera must come to rest before the bubble's
        // visibility is judged again.
        game.Click(pointer!.Owner.GetInChildren<DefaultButton>()!.Owner);
        game.WaitForCamera();
        game.Run(1);
        Assert.False(bubble.IsOutOfSight, $"The bubble of the stones in view is hidden at {bubble.ScreenBounds}.");
        // The balances are read just before collecting, so the test holds whatever the preset
        // starts with, and the spawn recorder is in place before the click that causes the
        // messages.
        var (coins, gears) = (game.Amount(Currencies.Coins), game.Amount(WonderTable.Gears));
        var spawns = game.Record<LootFeedbackMessages.SpawnLootFeedbackMessage>();
        game.Click(bubble.ShownBlimp!.ClickArea);
        game.Run(2);

        // Coins and gears are compared as one pair, so paying the right coins with the wrong gears
        // still fails.
        Assert.Equal((coins + 300, gears + 10), (game.Amount(Currencies.Coins), game.Amount(WonderTable.Gears)));
        // One spawn starting at the stone's bubble position is enough; others may start elsewhere.
        Assert.Contains(
            spawns,
            spawn =>
                spawn.Context.SpawnPosition?.GetPosition()
                == game.Get<IWonderSpotViewProvider>().GetBlimpUiLocation(stone)
        );
        Assert.Null(blimps.GetBlimpsView(stone.Id));
        Assert.True(
            PointerTo(game, stone) is not { IsShown: true },
            "The pointer to the stones outlived their offering."
        );

        // The second offering is left uncollected. After the restart the coins must therefore
        // still be 300 above the first reading: being ready must not pay by itself.
        game.SkipTime(TimeSpan.FromHours(4.1));
        game.Run(1);
        Assert.NotNull(blimps.GetBlimpsView(stone.Id));
        game.Restart();
        Assert.Equal(coins + 300, game.Amount(Currencies.Coins));
    }

    [Fact]
    public void A_raised_offering_stone_pays_the_offering_of_its_level()
    {
        using var game = Journey.Start(Wondering);
        game.OwnAndPlaceInFirstCapitalSlot(Stone);
        // The level is changed on the server alone, so the client has to restart to learn of it,
        // and the stone is looked up only after that.
        game.Server.Act(game.PlayerId, call => call.FindWonder(Stone)!.Level = 3);
        game.Restart();
        var stone = Current(game, Stone);
        Assert.Equal(3, stone.Level);

        game.SkipTime(TimeSpan.FromHours(4.1));
        game.Run(1);
        var bubble = game.Get<CollectionBlimpsPresenter>().GetBlimpsView(stone.Id);
        Assert.NotNull(bubble);
        // The stone's spot starts out beyond the screen's edge, so the camera is brought to it
        // before its bubble is clicked.
        game.CentreCameraOn(game.Get<IWonderSpotViewProvider>().GetWonderLocation(stone));
        game.Run(1);
        var (coins, gears) = (game.Amount(Currencies.Coins), game.Amount(WonderTable.Gears));
        game.Click(bubble.ShownBlimp!.ClickArea);
        game.Run(2);

        // Level 3 pays a fifth more than the unraised stone of the test above: 300 coins become
        // 360, and 10 gears become 12.
        Assert.Equal((coins + 360, gears + 12), (game.Amount(Currencies.Coins), game.Amount(WonderTable.Gears)));
        game.Restart();
        Assert.Equal(coins + 360, game.Amount(Currencies.Coins));
    }

    [Fact]
    public void A_wonder_moved_after_a_return_to_the_city_floats_over_its_new_spot()
    {
        using var game = Journey.Start(Wondering);
        game.OwnAndPlaceInFirstCapitalSlot(Stone);
        var contexts = game.Get<GameStateChartModel>();
        game.SwitchTo(GameStateEvents.EnterCampaignMap);
        // Both conditions are needed: the context names where the game is, and IsPlaying tells
        // that it can be played again. The wonder is moved only after the same wait for the city.
        game.WaitUntil(() => game.IsPlaying && contexts.ActiveGameContextState == GameContext.Campaign);
        game.Press(Korvath.Engine.Input.Key.Escape);
        game.WaitUntil(() => game.IsPlaying && contexts.ActiveGameContextState == GameContext.City);

        game.PlaceInCapitalSlot(Stone, slot: 1);
        var stone = Current(game, Stone);
        Assert.Equal(1, stone.Slot);
        var spots = game.Get<IWonderSpotViewProvider>();
        // Single also fails if two spots claim the stone, so the spot it left must have let go of
        // it. Wonder may be null on an empty spot.
        var spot = game.Runtime.Scenes.FindAll<WonderSpotView>().Single(spot => spot.Wonder?.DefinitionId == Stone);
        Assert.Equal(1, spot.SpotNumber);
        // The provider is checked against the spot view now in the scene, so an answer still based
        // on the spot before the move, or on views from before the campaign map, would differ.
        Assert.Equal(spot.BlimpPosition, spots.GetBlimpUiLocation(stone));
        Assert.Equal(spot.WonderPosition, spots.GetWonderLocation(stone));
    }

    [Fact]
    public void A_visited_city_shows_the_wonder_that_stands_in_its_slot()
    {
        using var game = Journey.Start(Wondering);
        // The host is the first bot of the roster; only its id leaves the call, and the next call
        // acts as that player.
        var host = game.Server.Act(game.PlayerId, call => call.World.Get<RosterIndex>().Bots[0]);
        game.Server.Act(
            host,
            call =>
            {
                // The order counts: the town and the slot must exist first, and the blueprint must
                // be gained before FindWonder can return the camp that is then set active in slot
                // 0.
                BotTown.Raise(call);
                call.UnlockCollection(WonderTable.BronzeAge);
                call.AddSlots(SlotType.Capital, 1);
                call.Gain(WonderTable.BlueprintOf(Camp), 1);
                var camp = call.FindWonder(Camp)!;
                (camp.IsActive, camp.Slot) = (true, 0);
            }
        );

        game.Do(() => game.Get<IVisitService>().VisitPlayer(host, CityDefinition.CapitalId));
        game.WaitUntil(() => game.Get<GameStateChartModel>().ActiveGameContextState == GameContext.VisitCity);
        var visit = game.Get<IVisitDataProvider>();
        // Assert.Single both demands that one active wonder is known for the visited city and
        // hands it over.
        var camp = Assert.Single(visit.GetAllActiveByCityId(visit.SelectedCityId));
        var spots = game.Get<IWonderSpotViewProvider>();
        // The change of context does not mean that the wonder is already drawn, so its spot view
        // is awaited before its location is used.
        game.WaitUntil(() => spots.HasSpotView(camp), withinSeconds: 10, "the host's wonder at its spot");
        game.Get<CityCameraController>().CenterCameraToPosition(spots.GetWonderLocation(camp));
        game.Run(2);
        game.Picture("wonders-visited");
        Assert.Equal(Camp, camp.DefinitionId);
    }

    [Fact]
    public void A_wonder_being_raised_shows_its_progress_at_its_spot_and_among_the_busy_villagers()
    {
        using var game = Journey.Start(Wondering);
        game.OwnAndPlaceInFirstCapitalSlot(Stone);
        var stone = Current(game, Stone);
        var spots = game.Get<IWonderSpotViewProvider>();
        game.WaitUntil(() => spots.HasSpotView(stone), withinSeconds: 10, "the wonder at its spot");
        var hub = game.Get<IMessageHubService>();
        // The level-up is the client's own here: the model is what the overlay and the popup read.
        game.Do(() =>
        {
            var levelUp = new WonderLevelUpComponent("Stone_LevelUp") { Duration = TimeSpan.FromHours(2) };
            levelUp.Start.RequiredWorkers = new(WorkerType.City, 2);
            stone.Definition.LevelUpComponent = levelUp;
            // The model is completed before the message goes out, because listeners read the
            // wonder's ActiveUpgrade when they are told of the start.
            stone.ActiveUpgrade = new(levelUp) { StartedAt = game.Get<IDateTimeProvider>().UtcNow };
            hub.Publish(new WonderMessages.UpgradeStarted(stone));
        });
        game.Get<CityCameraController>().CenterCameraToPosition(spots.GetWonderLocation(stone));
        game.Run(1);
        game.Picture("wonders-upgrade-progress");
        // The scaffolding is of the player's age, as a building's is.
        Assert.Equal($"WonderScaffolding_{game.Get<IPlayerProvider>().GetPlayerAge()}", game.ScaffoldingOf(stone));

        var progress = game.Get<CityEntityProgressPresenter>();
        // Progress views are looked up by WonderId, unlike the recruit label and the bubble, which
        // use Id.
        var overlay = progress.GetView(stone.WonderId);
        Assert.NotNull(overlay);
        Assert.Equal(spots.GetProgressBarUiLocation(stone), overlay.Owner.Position);

        game.Click("WorkersButton");
        game.Run(1);
        game.Picture("wonders-upgrade-busy-villagers");
        var texts = game.Find($"wt_{Stone}").GetAllInChildren<Text>().Select(text => text.Value).ToList();
        Assert.Contains(Loca.GetWonderName(Stone), texts);
        // This is the number of workers the level-up above requires; changing it there means
        // changing it here.
        Assert.Contains("2", texts);
        game.Click($"wt_{Stone}/QuicklinkButton");
        game.Run(1);
        // The row's quick link must lead to the stone itself, which shows in the stone becoming
        // the selected entity.
        Assert.Equal(stone.WonderId, game.Get<ISelectedCityEntityDataProvider>().SelectedProducingEntity?.Id);
        game.Press(Korvath.Engine.Input.Key.Escape);
        game.Run(1);

        // The popup is opened again before the upgrade ends, so that the row has to leave a popup
        // that is already open and not merely be absent from a new one.
        game.Click("WorkersButton");
        game.Find($"wt_{Stone}");
        game.Do(() =>
        {
            // As with the start, the model changes before the message. The test only marks the
            // upgrade completed and does not clear it.
            stone.ActiveUpgrade!.Completed = true;
            hub.Publish(new WonderMessages.UpgradeCompleted(stone));
        });
        game.WaitUntil(() => !game.Sees($"wt_{Stone}"), withinSeconds: 5, "the popup without the stone");
        Assert.Null(progress.GetView(stone.WonderId));
    }

    /// <summary>
    /// Beside another wonder of its tag the offering stone pays more coins; its offerings tab counts them into the
    /// offering's coins, as collecting it pays them, instead of showing a second pile of coins beside it.
    /// </summary>
    [Fact]
    public void The_offering_stone_s_tab_counts_the_coins_of_its_tag_into_its_offering()
    {
        using var game = Journey.Start(Wondering);
        game.Server.Act(game.PlayerId, call => call.Gain(WonderTable.BlueprintOf("Wonder_CoinGate"), 1));
        game.OwnAndPlaceInFirstCapitalSlot(Stone);
        game.PlaceInCapitalSlot("Wonder_CoinGate", slot: 1);
        game.ClickWonder(Current(game, Stone));
        game.Click("Offerings");
        game.Run(1);
        game.Picture("wonders-offerings-with-the-tag-bonus");

        // Views that are inactive in the scene are passed over here and in both lists below;
        // otherwise hidden rows or rewards would be counted.
        var row = game
            .Runtime.Scenes.FindAll<Korvath.Game.Ui.Panels.Productions.BaseProductionView>()
            .Single(view => view.Owner.IsActiveInHierarchy);
        var coins = row
            .Owner.GetAllInChildren<Korvath.Game.Ui.Widgets.Prizes.RewardView>()
            .Where(view => view.Owner.IsActiveInHierarchy)
            .Select(view => view.ShownReward)
            .OfType<Korvath.Game.Features.Rewards.Kinds.ResourceReward>()
            .Where(reward => reward.DefinitionId == Currencies.Coins)
            .Select(reward => reward.Amount)
            .ToList();
        var looseCoins = row
            .Owner.GetAllInChildren<Korvath.Game.Ui.Widgets.Amounts.ResourceView>()
            .Count(view => view.Owner.IsActiveInHierarchy);
        // The unraised stone pays 300 by itself, so 360 holds 60 from the tag. The list pattern
        // wants exactly one entry: a row showing 300 and 60 apart fails, and so does 360 with a
        // loose resource beside it.
        Assert.True(
            coins is [360] && looseCoins == 0,
            $"The offering shows coins of [{string.Join(", ", coins)}] and {looseCoins} resources beside them."
        );
    }

    /// <summary>
    /// Pointers carry the definition id of their target, not the entity id by which bubbles are
    /// found. The result is null when no pointer was made for the wonder.
    /// </summary>
    private static IndicatorView? PointerTo(Journey game, WonderReworkVO wonder) =>
        game
            .Runtime.Scenes.FindAll<IndicatorView>()
            .FirstOrDefault(pointer => pointer.IndicatorTarget?.Id == wonder.DefinitionId);

    /// <summary>
    /// Asks the provider anew at each call, so callers get the object it holds now, not one caught
    /// before a production, move or restart. The wonder has to be known already, since the ! hides
    /// a null.
    /// </summary>
    private static WonderReworkVO Current(Journey game, string wonderId) =>
        game.Get<IWondersReworkDataProvider>().Get(wonderId)!;
}
