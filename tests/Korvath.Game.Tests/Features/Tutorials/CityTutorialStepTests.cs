/*
 * Checks the tutorial steps that act on or wait for the city, its production, its camera and its
 * research. Waiting steps are routines advanced by hand: the first MoveNext starts the wait, a
 * message is published on the hub or the selected city's channel, and the next one shows whether
 * the wait is over. Some routines yield a nested routine, which a test advances itself or leaves
 * to Frames. Game, Place, Pass and the building helpers come from the base scenario, and each step
 * is injected before use.
 */
using System.Numerics;
using Korvath.Game.Features.Buildings.Construction;
using Korvath.Game.Features.Campaign;
using Korvath.Game.Features.City;
using Korvath.Game.Features.Research;
using Korvath.Game.Features.Tutorials;
using Korvath.Game.Features.Tutorials.Restrictions;
using Korvath.Game.Features.Tutorials.Steps;
using Korvath.Game.GameState;
using Korvath.Game.Tests.Features.Cities;
using Korvath.Game.Ui;

namespace Korvath.Game.Tests.Features.Tutorials;

public sealed class CityTutorialStepTests : CityScenario
{
    [Theory]
    [InlineData(CityId, false)]
    [InlineData(CityId + 1, true)]
    public void A_construction_complete_before_the_wait_ends_it_only_in_the_city_on_screen(long cityId, bool waits)
    {
        Game.Define(Building("hut", 1, Construction("build")));
        Game.Get<IConstructionService>()
            .StartConstruction(CityId, "hut", 0, 0, Straight, BuildingEditState.Placed, Now);
        // The construction is over before the step exists, so the step cannot hear of it and has
        // to look at the buildings themselves.
        Pass(minutes: 10);
        // Moving the building to another city's id is enough to show that a finished construction
        // elsewhere does not end the wait.
        Buildings.GetAll().Single().CityId = cityId;
        var step = new WaitForConstructionCompleteStep();
        Game.Main.Inject(step);

        Assert.Equal(waits, step.Run().MoveNext());
    }

    /// <summary>Where no city is shown there is no camera: the camera's steps turn nothing and wait for no flight.</summary>
    [Fact]
    public void The_camera_s_steps_do_nothing_where_there_is_no_camera()
    {
        Game.Define(Building("farm", 1));
        // The building both steps name does exist, so the missing camera is the only reason left
        // for them to do nothing.
        Place("farm");
        var focus = new FocusBuildingStep { FocusBuildingDefinitionId = "farm", FocusZoomLevel = CameraZoomLevel.Near };
        var flight = new WaitForCameraTransitionStep
        {
            FromBuildingDefinitionId = "farm",
            ToBuildingDefinitionId = "farm",
        };
        Game.Main.Inject(focus);
        Game.Main.Inject(flight);

        focus.Execute();
        Assert.False(flight.Run().MoveNext());
    }

    [Fact]
    public void The_queue_step_lets_a_drag_through_and_ends_only_once_the_drag_that_started_the_queue_is_over()
    {
        var (channel, restrictions) = (Game.Get<ISelectedCityChannel>(), Game.Get<IInputRestrictionDataProvider>());
        var service = Game.Get<IInputRestrictionService>();
        // Both restrictions are on before the step runs, so the checks show that it lifts them for
        // the drag and puts the same values back.
        service.SetUiObjectsInteractable(false);
        service.SetUiDraggingEnabled(false);
        var step = new WaitForBuildingProductionQueueStartedStep { OverrideInputRestrictionsForDrag = true };
        Game.Main.Inject(step);
        var run = step.Run();
        // The step has to be waiting before the messages below are published, or it would miss
        // them.
        Assert.True(run.MoveNext());

        channel.Publish(new ProductionUiMessages.ProductionIconDragStarted());
        Assert.True(restrictions is { AreUiObjectsInteractable: true, IsUiDraggingEnabled: true });
        channel.Publish(new BuildingProductionMessages.ProductionQueueStarted(null!, null!));
        // The queue has started but the icon is still being dragged. Ending here would put the
        // restrictions back in the middle of the drag.
        Assert.True(run.MoveNext());

        channel.Publish(new ProductionUiMessages.ProductionIconDragEnded());
        Assert.False(run.MoveNext());
        Assert.True(restrictions is { AreUiObjectsInteractable: false, IsUiDraggingEnabled: false });
    }

    [Fact]
    public void The_production_wait_ends_on_a_production_that_finished_though_it_was_collected_before_the_next_frame()
    {
        Game.Define(Building("farm", 1), Building("home", 1));
        var (farm, home) = (Place("farm"), Place("home", x: 4));
        var step = new WaitForBuildingProductionFinishedStep { BuildingDefinitionId = "farm" };
        Game.Main.Inject(step);
        var run = step.Run();
        Assert.True(run.MoveNext());
        // The step yields its wait as a nested routine. It is advanced here directly, as nothing
        // else in this test drives it.
        var wait = (System.Collections.IEnumerator)run.Current!;
        Assert.True(wait.MoveNext());

        // Another building's finish leaves the guide where he is.
        var channel = Game.Get<ISelectedCityChannel>();
        channel.Publish(new BuildingProductionMessages.ProductionFinished(home, null!, Now, false));
        Assert.True(wait.MoveNext());

        // Only the message tells of this finish; no finished production lies in the building. The
        // step must therefore remember the message and not just look at the building on the next
        // frame.
        channel.Publish(new BuildingProductionMessages.ProductionFinished(farm, null!, Now, false));
        Assert.False(wait.MoveNext());
        // The outer routine yields once more after its nested wait is over, and only the advance
        // after that ends it.
        Assert.True(run.MoveNext());
        Assert.False(run.MoveNext());
    }

    [Fact]
    public void Leaving_a_tutorial_takes_back_the_city_s_flags_but_not_the_build_menu_s_category_or_the_workers_places()
    {
        // The model is shared by the steps and the cleanup, so each flag a step sets can be read
        // here after the tutorial is left.
        var city = Game.Get<CityStateChartModel>();
        Vector2[] offsets = [new(1, 2)];
        TutorialStep[] steps =
        [
            new SetBlimpsSuppressedStep { SuppressBlimps = true },
            new SetBuildingHighlightArrowsShownStep { HideArrows = true },
            new SetBuildPanelRestrictionsStep
            {
                HidePremiumBuildings = true,
                RequestedBuildMenuCategory = "farms",
                BuildPosition = new(3, 4),
            },
            new SetBuildingContextPanelRestrictionsStep
            {
                HideTabs = true,
                BlockProductionAutoCollection = true,
                BlockSkipAndCancelButton = true,
            },
            new SetWorkerPositionsStep { WorkerOffsetsRelativeToTownHall = offsets },
        ];
        // Setup comes before Execute for each step, and the steps run one after another so that
        // all their flags stand at once when the cleanup begins.
        foreach (var step in steps)
        {
            Game.Main.Inject(step);
            step.Setup();
            step.Execute();
        }
        // The placement and the offsets are read only once, so only after the tutorial is left.

        Game.Get<TutorialCleanup>().Restore(closeAllPanels: true);

        Assert.False(
            city.SuppressProductionBlimpsFromShowing
                || city.HideBuildingHighlightArrows
                || city.HidePremiumBuildingsInBuildPanel
                || city.HideTabsInBuildingContextPanel
                || city.IsAutoCollectionBlocked
                || city.IsDisplayOfWorkerProductionSkipAndCancelButtonBlocked
        );
        // The requested placement is taken back with the flags, although the category set by the
        // same step stays.
        Assert.Null(city.TransientBuildingPlacementPositionAndRotation);
        Assert.Equal(
            ("farms", offsets),
            (city.RequestedBuildMenuCategory, city.TransientWorkerOffsetsRelativeToTownHall)
        );
    }

    [Fact]
    public void The_technology_wait_ends_on_any_update_of_its_technology_and_a_second_run_ends_at_once()
    {
        var hub = Game.Get<IMessageHubService>();
        var step = new WaitForTechnologyUpdatedOrUnlockedStep { TechnologyId = "pottery" };
        Game.Main.Inject(step);
        var run = step.Run();
        Assert.True(run.MoveNext());
        var wait = (System.Collections.IEnumerator)run.Current!;
        Assert.True(wait.MoveNext());

        // Another technology's update reaches the step too, but must not end the wait for
        // "pottery".
        hub.Publish(new ResearchTreeMessages.TechnologyUpdated(new(new TechnologyDefinition("masonry"))));
        Assert.True(wait.MoveNext());
        // An investment that leaves it locked is an update all the same.
        hub.Publish(new ResearchTreeMessages.TechnologyUpdated(new(new TechnologyDefinition("pottery"))));
        Assert.False(wait.MoveNext());
        Assert.False(run.MoveNext());

        // The same step has kept what it heard in its first run. It still yields its nested wait,
        // but that ends at its first test with no new message.
        var again = step.Run();
        Assert.True(again.MoveNext());
        Assert.False(((System.Collections.IEnumerator)again.Current!).MoveNext());
    }

    [Fact]
    public void A_wait_that_has_ended_once_ends_at_its_first_test_when_it_runs_again()
    {
        var (hub, channel) = (Game.Get<IMessageHubService>(), Game.Get<ISelectedCityChannel>());
        // The steps listen in different places: three for messages on the hub and the upgrade's on
        // the city's channel. The campaign step also asks for its map first, so its wait needs
        // that map's loaded message.
        TutorialStep[] steps =
        [
            new WaitForCityAppearedStep(),
            new WaitForUpgradeCompleteStep(),
            new WaitForTradePanelTabChangedStep { Tab = TradingPanelTab.GlobalOffers },
            new ChangeGameStateStep { TargetState = GameContext.Campaign, WaitForState = true },
        ];
        foreach (var step in steps)
            Game.Main.Inject(step);
        // ToList starts each routine just once. A lazy query would start new ones at each check,
        // and the second check would not see the waits begun by the first.
        var frames = steps.Select(step => Frames(step.Run())).ToList();
        // All four are waiting before anything is published, so none of them can have ended on an
        // earlier state.
        Assert.All(frames, frame => Assert.True(frame()));

        hub.Publish(new CityMessages.CityAppeared());
        channel.Publish(new BuildingMessages.UpgradeCompleted(null!));
        hub.Publish(new UiMessages.TradingPanelTabChanged(TradingPanelTab.GlobalOffers));
        hub.Publish(new CampaignStateMessages.CampaignMapLoaded(null!));
        Assert.All(frames, frame => Assert.False(frame()));

        // The resume point moved back over them: nothing is published again.
        Assert.All(steps, step => Assert.False(Frames(step.Run())()));
    }

    /// <summary>Each call runs the routine, with those nested in it, up to its next frame; false once it has ended.</summary>
    private static Func<bool> Frames(System.Collections.IEnumerator run)
    {
        // The innermost routine is on top of the stack; those below it are held until it has
        // ended.
        var nested = new Stack<System.Collections.IEnumerator>([run]);
        return () =>
        {
            while (nested.TryPeek(out var current))
            {
                // A finished routine is removed and its parent goes on within the same call, so
                // the end of a nested wait costs no frame of its own. A yielded routine is entered
                // at once, and any other yielded value, null included, counts as a frame.
                if (!current.MoveNext())
                    nested.Pop();
                else if (current.Current is System.Collections.IEnumerator inner)
                    nested.Push(inner);
                else
                    return true;
            }
            // The stack stays empty once the outermost routine has ended, so further calls keep
            // giving false.
            return false;
        };
    }
}
