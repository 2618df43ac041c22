/*
 * Drives the city screen as a player would, with clicks, drags, holds and panels, and checks the
 * camera, the selection, the building moves and the mode that the city is left in. Each test
 * starts its own game from a preset and shares nothing with the others. Where a test needs a
 * special city or stock, it changes the server first and restarts, so that the client loads the
 * change. Messages are recorded before the step that should send them, and state is read once the
 * game has run or settled.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Buildings;
using Korvath.Game.Features.Buildings.Construction;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.Cities.Selection;
using Korvath.Game.Features.City;
using Korvath.Game.Features.City.States;
using Korvath.Game.Features.Customizations;
using Korvath.Game.Features.Definitions;
using Korvath.Game.Features.Questlines;
using Korvath.Game.Features.Tutorials;
using Korvath.Game.Features.Tutorials.Restrictions;
using Korvath.Game.GameState;
using Korvath.Game.Ui;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Alerts;
using Korvath.Modules.StateCharts;
using Korvath.Rules.Cities;
using Korvath.Server.Features.Buildings;
using Korvath.Server.Features.Cities;
using Korvath.Server.Features.Expansions;
using Korvath.Server.Features.Resources;
using Korvath.Server.World.Design;
using Korvath.Server.World.Design.Towns;

namespace Brindlewood.Journeys.Cities;

public sealed class CityScreenJourneys
{
    private const int PlayerId = 1;
    /// <summary>
    /// Half of a 1280 by 720 screen; the corner test doubles it to get the whole screen.
    /// </summary>
    private static readonly Vector2 Middle = new(640, 360);

    [Fact]
    public void The_city_opens_on_its_hall_and_later_where_it_was_left()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var camera = game.Get<CityCameraController>();
        game.WaitForCamera();
        game.Picture("city");
        Assert.InRange(Vector3.Distance(camera.CameraPosition, game.Building("cityHall").CenterPosition3), 0, 0.2f);

        // The ground point under the cursor is remembered, and after the drag it must lie under
        // the cursor's new place: the land sticks to the hand, within 0.2.
        var grip = camera.GroundAt(Middle);
        game.Drag(Middle, Middle + new Vector2(200, 80));
        Assert.InRange(Vector3.Distance(grip, camera.GroundAt(Middle + new Vector2(200, 80))), 0, 0.2f);

        for (var notch = 0; notch < 4; notch++)
            game.Wheel(Middle, notches: 1);
        game.WaitForCamera();
        game.Picture("city-near");
        // Read only once the camera has come to rest, as these are the values that the reopened
        // city must restore.
        var (position, zoom) = (camera.CameraPosition, camera.CameraZoom);
        Assert.True(zoom > 0.3f);

        game.SwitchTo(GameStateEvents.EnterCity);
        // The old camera must be destroyed before anything else counts. The city being left is
        // itself in its default state, so without that check the wait could end before the switch
        // had begun.
        game.WaitUntil(() => camera.IsDestroyed && game.IsPlaying && game.Get<CityStateChartModel>().IsInDefaultState);
        game.WaitForCamera();
        // The new city has its own controller; the old variable still points to the destroyed one.
        camera = game.Get<CityCameraController>();
        Assert.InRange(Vector3.Distance(camera.CameraPosition, position), 0, 0.2f);
        Assert.Equal(zoom, camera.CameraZoom, 0.02f);
    }

    [Fact]
    public void The_camera_reaches_every_corner_of_the_land()
    {
        using var game = Journey.Start(Presets.NewGame);
        game.WaitForCamera();
        game.Picture("city-new");
        game.Wheel(Middle, notches: -1);
        game.Wheel(Middle, notches: -1);
        var layout = game.Get<CityEnvironmentSceneDataProvider>().CityProceduralEnvironmentController!.Layout.Total;
        // The four corners of the rectangle around the whole layout. Each is centred as far as the
        // camera will go, then must project to a point between 0,0 and 1280,720; it need not reach
        // the middle.
        foreach (var corner in CameraSetupUtilities.RectToVertices(new Rect(layout.Min, layout.Size)))
        {
            game.CentreCameraOn(corner);
            game.Picture($"city-corner-{corner.X}-{corner.Z}");
            Assert.True(
                new Rect(default, Middle * 2).Contains(game.ScreenPointOf(corner)),
                $"{corner} stays out of sight."
            );
        }
    }

    [Fact]
    public void A_selected_building_freezes_the_city_until_it_is_let_go()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var (hall, camera) = (game.Building("cityHall"), game.Get<CityCameraController>().Camera);

        game.Click(hall);
        game.Run(1);
        game.Picture("city-focus");
        Assert.Equal(hall.Id, game.Get<ISelectedCityEntityDataProvider>().SelectedBuildingId);
        // A selected building switches the city's camera off, and letting go must switch the same
        // camera on again.
        Assert.False(camera.Enabled);

        game.Do(game.Get<ISelectedCityEntityService>().DeselectAll);
        Assert.True(game.Get<CityStateChartModel>().IsInDefaultState);
        Assert.True(camera.Enabled);
    }

    [Fact]
    public void A_held_building_follows_the_same_drag_and_stays_where_it_was_confirmed()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var home = game.Building("smallHome");
        // Both are read before the press, while the building still stands at its first place.
        var (target, from) = (game.FreeTileFor(home), game.ScreenPointOf(home));
        // The finger rarely rests on the building's own position, so the ground under it is kept
        // to work out where to let go.
        var grip = game.Get<CityCameraController>().GroundAt(from);

        game.PressAt(from);
        // Long enough for the long-press slider to show but not for the hold to finish; the
        // further run of 1 below completes it.
        game.Run(0.3f);
        Assert.NotNull(game.Find("LongPressIndicator").GetInChildren<Slider>());
        Pictures.Take("city-long-press");
        game.Run(1);
        // The finger moves by the same ground distance as the building should. If the building
        // goes from 10,10 to 14,10 and the grip was at 11,11, the finger ends at 15,11, and the
        // offset between them stays as it was.
        game.MoveTo(game.ScreenPointOf(grip + (target - home.Position).OnGround()));
        game.Release();
        var land = game.Runtime.Scenes.FindAll<ExpansionHighlightPresenter>().Single().Owner.Find("Highlight")!;
        Assert.True(land.IsActiveInHierarchy, "The land to buy shows no grid while buildings are moved.");
        Assert.True(land.Get<MeshRenderer>() is { Mesh.TriangleCount: > 0 }, "The land's grid has no tiles.");
        Assert.Equal(0, land.Get<MeshRenderer>()!.Material!.GetFloat("_MaxAlpha"));
        game.Picture("city-move");
        // Letting go only sets the building down; this message is what makes the move final. The
        // restart afterwards shows that the place was kept beyond the running client.
        game.Publish(new BuildingMessages.BuildingMovesConfirmed());
        game.Settle();
        Assert.False(land.IsActiveInHierarchy, "The land's grid stays after the moves.");
        game.Restart();

        // Looked up by id in the restarted game, since the earlier object would only tell where
        // the client had put it before.
        Assert.Equal(target, game.Buildings.Single(building => building.Id == home.Id).Position);
    }

    /// <summary>
    /// Moves can be dropped in two ways: by cancelling them, or by leaving for another mode without
    /// confirming.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Unconfirmed_moves_are_undone(bool byCancelling)
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var before = PlacesOf(game);
        var (home, farm) = (game.Building("smallHome"), game.Building("farm"));

        game.Hold(home);
        game.Drag(home, game.FreeTileFor(home));
        game.Do(() => game.Get<IBuildingService>().StashBuilding(farm));
        // Makes sure that there is something to undo: one entry differs by the home's new place,
        // the other by the farm being stashed.
        Assert.Equal(2, PlacesOf(game).Except(before).Count());

        if (byCancelling)
            game.Publish(new BuildingMessages.BuildingMovesCanceled());
        else
            game.SwitchTo(QuestlineStateEvents.SwitchToQuestlinesModeEvent);

        Assert.Equal(before, PlacesOf(game));
        // The farm must get its view back as well as its data, so the views are counted against
        // the buildings.
        Assert.Equal(before.Count, game.Get<BuildingViewModel>().BuildingViews.Count);
    }

    [Fact]
    public void A_building_left_on_another_goes_back_when_it_is_let_go()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var home = game.Building("smallHome");
        var start = home.Position;

        var (hall, views) = (game.Building("cityHall"), game.Get<BuildingViewModel>());
        // Each end of a move is recorded with its verdict, and only the last one is checked, after
        // the drag onto the hall.
        var validity = game.Record<BuildingMessages.BuildingMoveEnded>();

        game.Hold(home);
        Assert.True(game.Get<CityGridPresenter>().Enabled);
        game.Drag(home, hall.Position);
        game.Picture("city-move-blocked");
        // The held building does follow onto taken ground; it is marked as invalid there, and the
        // hall under it turns transparent, rather than the drag being stopped.
        Assert.Equal(hall.Position, home.Position);
        Assert.False(validity[^1].BuildingHasValidPosition);
        Assert.True(views.GetByBuildingId(hall.Id).IsTransparent);

        // Letting go without a valid place returns the home to its start and makes the hall solid
        // again.
        game.Do(game.Get<ISelectedCityEntityService>().DeselectAll);
        Assert.Equal(start, home.Position);
        Assert.False(views.GetByBuildingId(hall.Id).IsTransparent);
    }

    [Fact]
    public void A_new_building_jumps_to_a_tapped_tile_and_is_built_there()
    {
        using var game = Journey.Start(Presets.NewGame);
        // Counted before the temporary building is placed, so that the finished one makes exactly
        // one more.
        var (cities, count) = (game.Get<ICitiesDataProvider>(), game.Buildings.Count);
        game.WaitForCamera();
        game.Do(() =>
            game.Get<IConstructionService>()
                .PlaceTemporaryBuilding(cities.SelectedCityId, "Building_DawnAge_CropFarm_0", BuildingEditState.Placed)
        );
        game.SwitchTo(CityStateEvents.SwitchToBuildModeEvent);
        // The temporary building must already exist here, because the free tile is sought for that
        // very building.
        var tile = game.FreeTileFor(game.Get<IBuildingsDataProvider>().Get(BuildingsModel.TemporaryBuildingId)!);

        game.ClickTile(tile);
        game.Run(0.5f);
        game.Picture("city-build");
        game.Publish(new BuildingMessages.BuildingMovesConfirmed());
        game.Settle();

        Assert.True(game.Get<CityStateChartModel>().IsInDefaultState);
        Assert.Equal(count + 1, game.Buildings.Count);
        // The tile and the running construction together show that the tapped spot was used, not
        // the one where the building first appeared.
        Assert.Contains(game.Buildings, building => building.Position == tile && building.IsUnderConstruction);
    }

    /// <summary>
    /// A city whose land is taken, tile by tile: a farm chosen to be built finds no free ground of its size, and the way
    /// on is said plainly, both as it comes and when the player confirms it where it stands in red.
    /// </summary>
    [Fact]
    public void A_new_building_with_no_room_left_in_the_city_says_so_and_asks_for_room()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Server.Act(
            PlayerId,
            call =>
            {
                var city = call.Cities.First(city => city.DefinitionId == CityPlan.CapitalId);
                var stone = call.Design.Get<BuildingDefinitionDTO>(Capital.SmallCulture.In(Ages.Stone).Id);
                var ground = call.GroundOf(city, stone.ExpansionSubType);
                var taken = call.BuildingsOf(city.Id).Select(call.FootprintOf).ToList();
                // Every tile of the ground is tried as a 1 by 1 footprint. A tile under the hall
                // does not fit and is skipped; a free one gets a small building and joins the
                // taken list, so that later checks see it. At the end no single tile is free, and
                // so no room for a farm either.
                foreach (var tile in ground.SelectMany(area => area.Tiles()).ToList())
                {
                    var footprint = new TileRect(tile.X, tile.Y, 1, 1);
                    if (!PlacementRules.Fits(footprint, ground, taken))
                        continue;
                    call.PlaceBuilding(city, stone, tile.X, tile.Y);
                    taken.Add(footprint);
                }
            }
        );
        // The buildings were placed on the server alone, so the client has to load the city again
        // to see them.
        game.Restart();
        game.WaitForCamera();
        // Recording starts before the farm is placed, to catch the text that comes with its
        // arrival.
        var told = game.Record<FloatingTextMessages.SpawnFloatingTextMessage>();
        game.Do(() =>
            game.Get<IConstructionService>()
                .PlaceTemporaryBuilding(
                    game.Get<ICitiesDataProvider>().SelectedCityId,
                    Capital.AnimalFarm.In(Ages.Bronze).Id,
                    BuildingEditState.Placed
                )
        );
        game.SwitchTo(CityStateEvents.SwitchToBuildModeEvent);
        game.Run(1);
        const string NoRoom = "There's no space for this here. Make room, or try another spot.";
        Assert.Equal([NoRoom], told.Select(text => text.Text));

        // The panel's own button is clicked here, so the refusal is tested by the way a player
        // meets it.
        game.Click("MoveModePanel/ConfirmButton");
        game.Run(0.5f);
        game.Picture("city-build-no-room");
        // The second text comes from the click. The refused confirmation also leaves the player in
        // build mode, free to look for another spot.
        Assert.Equal([NoRoom, NoRoom], told.Select(text => text.Text));
        Assert.False(game.Get<CityStateChartModel>().IsInDefaultState);
    }

    [Fact]
    public void A_building_chosen_in_the_menu_must_afford_a_new_one_even_with_a_copy_in_store()
    {
        using var game = Journey.Start(Presets.ClassicGreece);
        game.Server.Act(
            PlayerId,
            call =>
            {
                // With no acorns the tree cannot be paid for, while the copy added next lies in
                // the inventory. The test fails if placing the tree from the menu uses up that
                // copy instead of asking the price.
                call.SetAmount(Landmarks.Acorns, 0);
                call.AddToInventory(call.Design.Get<BuildingDefinitionDTO>(Landmarks.ElderTree.Id), 1);
            }
        );
        game.Restart();
        var (cities, count) = (game.Get<ICitiesDataProvider>(), game.Buildings.Count);
        var refusals = game.Record<GameAlertMessages.MissingRequirementsInfo>();
        game.WaitForCamera();

        game.Do(() =>
            game.Get<IConstructionService>()
                .PlaceTemporaryBuilding(cities.SelectedCityId, Landmarks.ElderTree.Id, BuildingEditState.Placed)
        );
        game.SwitchTo(CityStateEvents.SwitchToBuildModeEvent);
        game.Run(0.5f);
        game.Publish(new BuildingMessages.BuildingMovesConfirmed());
        game.Settle();

        Assert.Single(refusals);
        // The temporary building is left out of the count, as it may still stand there after the
        // refusal.
        Assert.Equal(count, game.Buildings.Count(building => building.Id != BuildingsModel.TemporaryBuildingId));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_an_alert_that_leads_on_stops_the_loading(bool leadsOn)
    {
        using var game = Journey.Start(Presets.NewGame);
        var entered = game.Record<EnteringStateMessage>();
        // The alert is published as the city's scene loads, so it arrives in the middle of the
        // loading. An alert with an action leads on; one with null only informs.
        game.Runtime.Scenes.SceneLoaded += scene =>
        {
            if (scene.FindAll<CityEnvironmentSceneView>().Count > 0)
                game.Hub.Publish(new AlertMessages.ShowInfoMessage("News", "Fine", leadsOn ? () => { } : null));
        };

        game.SwitchTo(GameStateEvents.EnterCity);
        // A fixed time rather than a wait for the city, since in one of the two cases the city
        // must not be entered at all.
        game.Run(5);

        // With leadsOn true the default state must be missing from the record, with false it must
        // be there.
        Assert.Equal(!leadsOn, entered.Contains(new(nameof(CityDefaultState))));
    }

    [Fact]
    public void A_tutorial_can_forbid_selecting_and_moving()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var refusals = game.Record<TutorialMessages.DisallowedBuildingClicked>();
        var restrictions = (InputRestrictionModel)game.Get<IInputRestrictionDataProvider>();
        (restrictions.AreBuildingsInteractable, restrictions.IsBuildingMovementEnabled) = (false, false);

        game.Click(game.Building("cityHall"));
        game.Hold(game.Building("cityHall"));

        // The click and the hold together give one refusal, and neither takes the city out of its
        // default state.
        Assert.Single(refusals);
        Assert.True(game.Get<CityStateChartModel>().IsInDefaultState);
    }

    [Fact]
    public void A_building_from_the_stash_goes_back_there_unless_it_finds_a_place()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var (home, service) = (game.Building("smallHome"), game.Get<IBuildingService>());
        game.SwitchTo(CityStateEvents.SwitchToMoveModeEvent);
        game.Do(() => service.StashBuilding(home));
        // It comes out of the stash onto the hall's own ground, and the drag below ends there too,
        // so it never has a valid place.
        game.Do(() => service.UnstashBuilding(home.Id, game.Building("cityHall").Position));
        game.Publish(new BuildingMessages.BuildingUnstashed(home.Id, IsDragging: false));

        game.Drag(home, game.Building("cityHall").Position);
        game.Do(game.Get<ISelectedCityEntityService>().DeselectAll);

        // A building that already stood in the city returns to its old tile, but this one came
        // from the stash, so letting go puts it back there.
        Assert.Equal(BuildingEditState.Stashed, home.EditState);
    }

    [Fact]
    public void A_customization_goes_only_onto_a_building_that_can_take_it()
    {
        const string customizationId = "Customization_Harvest_SmallHome";
        using var game = Journey.Start(Presets.BronzeAge);
        game.Server.Act(
            game.PlayerId,
            call =>
                call.AddToInventory(
                    call.Design.All<BuildingCustomizationDefinitionDTO>().First(entry => entry.Id == customizationId),
                    1
                )
        );
        game.Restart();
        var model = game.Get<CityStateChartModel>();
        game.SwitchTo(CityStateEvents.SwitchToInventoryMenuEvent);
        // The customization is chosen before the mode is entered, as the mode works on the entry
        // selected in the model.
        model.SelectedBuildingCustomization = game.Get<IGameDefinitionDataProvider>()
            .GetOrCreate<BuildingCustomizationDefinition>(customizationId);
        game.SwitchTo(CityStateEvents.SwitchToInventoryEntryInteractionModeEvent);

        game.Click(game.Building("cityHall"));
        game.Picture("city-customize");
        // The hall cannot take this customization, so the mode stays open and the player can still
        // pick another building.
        Assert.False(model.IsInDefaultState);

        game.Click(game.Building("smallHome"));
        game.Settle();
        // A building that accepts it ends the mode.
        Assert.True(model.IsInDefaultState);
        Assert.True(game.Building("smallHome").HasCustomization);
    }

    [Fact]
    public void The_arrows_visit_every_home_once_and_wrap_round()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var homes = game.Buildings.FindAll(building => building.IsType("home"));
        var visits = game.Record<BuildingMessages.NewBuildingSelected>();
        game.Do(() => game.Get<ISelectedCityEntityService>().SelectBuilding(homes[0], ignoreProduction: true));

        // As many steps as there are homes. With three homes, the first two steps reach the other
        // two and the third wraps round to the first.
        foreach (var _ in homes)
            game.Do(() => game.Get<IBuildingNavigationService>().NavigateToBuilding(-1));

        // Both lists are sorted because the order of the visits is not tested, only that each home
        // comes up once. The first selection, made directly, must not add a visit.
        Assert.Equal(homes.Select(home => home.Id).Order(), visits.Select(visit => visit.Building.Id).Order());
        Assert.Equal(homes[0].Id, visits[^1].Building.Id);
    }

    [Fact]
    public void Every_panel_gives_the_city_back_unblurred()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var camera = game.Get<CityCameraController>().Camera;
        foreach (
            var area in new[]
            {
                CityStateEvents.SwitchToBuildMenuEvent,
                CityStateEvents.SwitchToResearchTreeEvent,
                CityStateEvents.SwitchToInventoryMenuEvent,
                CityStateEvents.SwitchToSettingsStateEvent,
                CityStateEvents.SwitchToOverviewContextStateEvent,
                CityStateEvents.SwitchToPartnerCityMenuEvent,
            }
        )
        {
            game.SwitchTo(area);
            // The camera goes off when the blur is ready, which may take some frames, so this
            // waits instead of checking at once.
            game.WaitUntil(() => !camera.Enabled, what: $"the blur of {area}");
            game.SwitchTo(GameStateEvents.SwitchToDefaultState);
            game.Run(1);
            // The same camera is used for all the panels, so one that failed to give it back would
            // be named here by its event.
            Assert.True(camera.Enabled && game.Get<CityStateChartModel>().IsInDefaultState, $"after {area}");
        }
    }

    /// <summary>
    /// Sorted by id so that two snapshots can be compared as lists whatever order the buildings
    /// come in. The edit state is included, so that stashing a building counts as a change.
    /// </summary>
    private static List<(Guid, PositionAndRotation, BuildingEditState)> PlacesOf(Journey game) =>
        [
            .. game
                .Buildings.OrderBy(building => building.Id)
                .Select(building => (building.Id, building.PositionAndRotation, building.EditState)),
        ];
}
