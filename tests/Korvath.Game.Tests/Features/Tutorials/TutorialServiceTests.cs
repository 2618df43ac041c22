/*
 * Checks the life of a tutorial: loading, running, being stopped or interrupted, finishing, and
 * what it reports to tracking. Most tests trigger a tutorial through the service, step the host
 * until it has loaded, and read the outcome from the data provider and from messages recorded on
 * the hub. The long main tutorial serves where a run must stay open, one-step scenes where it must
 * complete. The tracking test goes without the service and plays a run by hand with a fake key
 * handler and a recorder.
 */
using Korvath.Engine.Assets;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Features.Tutorials;
using Korvath.Game.Features.Tutorials.KeyHandlers;
using Korvath.Game.Features.Tutorials.Restrictions;
using Korvath.Game.Features.Tutorials.Steps;
using Korvath.Game.GameState;
using Korvath.Modules.Alerts;
using Struct = Google.Protobuf.WellKnownTypes.Struct;

namespace Korvath.Game.Tests.Features.Tutorials;

public sealed class TutorialServiceTests
{
    /// <summary>A main tutorial that waits at its first marker for far longer than a test runs.</summary>
    private static GameFixture WithLongTutorial(bool watchesProductions = false)
    {
        var game = new GameFixture();
        LongMainTutorial.DefineIn(
            game,
            root =>
            {
                // This step comes after the long wait and is never reached in the test, so its
                // mere presence in the tutorial decides whether collections are free.
                if (watchesProductions)
                    new SceneObject("Collect", root).Add(
                        new WaitForProductionCollectedStep { BuildingDefinitionId = "farm" }
                    );
            }
        );
        return game;
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Held_back_buildings_may_be_collected_from_only_in_a_tutorial_that_watches_no_production(
        bool watchesProductions,
        bool isFree
    )
    {
        using var game = WithLongTutorial(watchesProductions);
        var restrictions = game.Get<InputRestrictionModel>();
        game.Get<ITutorialService>().TryTutorialTrigger(TutorialKeys.MainTutorial);
        game.Host.Step();
        game.Host.Step();
        Assert.True(game.Get<ITutorialDataProvider>().IsTutorialRunning());

        // Read while the tutorial runs; stopping it below must take the freedom away again, which
        // matters in the case where it was given.
        Assert.Equal(isFree, restrictions.AreCollectionsFree);
        game.Get<ITutorialService>().StopTutorial(true);
        Assert.False(restrictions.AreCollectionsFree);
    }

    [Fact]
    public void A_stop_while_the_tutorial_loads_leaves_nothing_running_and_lets_it_start_again()
    {
        using var game = WithLongTutorial();
        var (tutorials, state) = (game.Get<ITutorialService>(), game.Get<ITutorialDataProvider>());
        var started = game.Record<TutorialMessages.TutorialStarted>();

        tutorials.TryTutorialTrigger(TutorialKeys.MainTutorial);
        // The tutorial counts as running from the trigger on, before a single frame has passed.
        Assert.True(state.IsTutorialRunning());
        // The stop falls between the trigger and the first frame. The two frames after it give the
        // load time to complete, and it must then start nothing and publish no start message.
        tutorials.StopTutorial(true);
        game.Host.Step();
        game.Host.Step();

        Assert.False(state.IsTutorialRunning());
        Assert.Empty(started);

        tutorials.TryTutorialTrigger(TutorialKeys.MainTutorial);
        game.Host.Step();
        game.Host.Step();
        Assert.True(state.IsTutorialRunning(TutorialKeys.MainTutorial));
        // The one message belongs to the second attempt, since none had been recorded before it.
        Assert.Single(started);
    }

    [Fact]
    public void An_alert_stops_the_running_tutorial_unfinished_and_it_resumes_on_the_next_attempt()
    {
        using var game = WithLongTutorial();
        var (tutorials, state) = (game.Get<ITutorialService>(), game.Get<ITutorialDataProvider>());
        tutorials.TryTutorialTrigger(TutorialKeys.MainTutorial);
        game.Host.Step();
        game.Host.Step();
        Assert.True(state.IsTutorialRunning());

        // The alert reaches the tutorial over the hub; the test itself never calls StopTutorial.
        game.Hub.Publish(new AlertMessages.ShowErrorMessage("Oops", "Something"));
        game.Host.Step();

        Assert.False(state.IsTutorialRunning());
        // Had the alert marked the tutorial finished, the attempt below would not be a resumption
        // of unfinished work.
        Assert.False(state.IsTutorialFinished(TutorialKeys.MainTutorial));
        tutorials.TryTutorialTrigger(TutorialKeys.MainTutorial);
        game.Host.Step();
        game.Host.Step();
        Assert.True(state.IsTutorialRunning());
    }

    [Fact]
    public void The_farm_s_hint_counts_as_finished_only_after_its_fifth_completed_run_and_the_others_after_their_first()
    {
        using var game = new GameFixture();
        // Both scenes hold a single step that needs no player, so a run can complete within a few
        // frames.
        var scenes = new AssetCatalogueReferencer().Tutorials;
        foreach (
            var scene in new[]
            {
                scenes.ProduceFoodReinforcementTutorialConfigurationScene,
                scenes.GlobalOfferTradeTutorialConfigurationScene,
            }
        )
            game.Host.Runtime.Scenes.Define(
                scene.Key,
                _ => new SceneObject("Done", new SceneObject("Tutorial")).Add(new ClearWhitelistsStep())
            );
        var (tutorials, state) = (game.Get<ITutorialService>(), game.Get<ITutorialDataProvider>());
        // The main tutorial, whose trigger always holds, would start on the sweep that follows every finish.
        tutorials.UpdateTutorialStates(new() { [TutorialKeys.MainTutorial] = true });
        var settings = game.Get<Korvath.Game.Features.Settings.ISettingsDataProvider>();
        var finished = game.Record<TutorialMessages.TutorialFinished>();

        // Starts the tutorial directly, without asking its trigger, and steps until nothing runs,
        // for five frames at most. The assertion fails if the run hangs or if another tutorial has
        // started in its wake.
        void Complete(TutorialKeys key)
        {
            tutorials.LoadAndStartTutorial(key);
            for (var frame = 0; frame < 5 && state.IsTutorialRunning(); frame++)
                game.Host.Step();
            Assert.False(state.IsTutorialRunning());
        }

        const TutorialKeys Farm = TutorialKeys.ProduceFoodReinforcementTutorial;
        // Runs one to four raise the stored count to 1, 2, 3 and 4 and leave the tutorial
        // unfinished; the fifth, after the loop, finishes it.
        for (var run = 1; run < 5; run++)
        {
            Complete(Farm);
            Assert.Equal(run, settings.GetCompletedNumberOfIterationsForTutorial(Farm));
            Assert.False(state.IsTutorialFinished(Farm));
        }
        Complete(Farm);
        Assert.True(state.IsTutorialFinished(Farm));

        Complete(TutorialKeys.GlobalOfferTradeTutorial);
        Assert.True(state.IsTutorialFinished(TutorialKeys.GlobalOfferTradeTutorial));
        // A finish message goes out for each completed run, also for the four that leave the
        // farm's tutorial unfinished: five and one make six.
        Assert.Equal(
            [.. Enumerable.Repeat(Farm, 5), TutorialKeys.GlobalOfferTradeTutorial],
            finished.Select(done => done.TutorialKey)
        );
    }

    [Fact]
    public void The_main_tutorial_reports_its_start_and_end_as_the_game_and_a_marked_step_as_the_player()
    {
        using var host = new HeadlessHost();
        var tracked = new TrackingRecorder();
        var root = new SceneObject("Tutorial");
        List<TutorialStep> steps =
        [
            Marker("Start", TutorialTrackingEvent.MainTutorialStart),
            Marker("FirstFarm", TutorialTrackingEvent.UseTutorialSequenceName),
            Marker("End", TutorialTrackingEvent.MainTutorialEnd),
        ];
        // The run gets its steps as a list, so no scene is loaded.
        var run = new TutorialRun(new FromTheStart(), steps, tracked);

        // Play is advanced by hand to its end, with no frames between the steps; what it yields is
        // ignored.
        for (var walk = run.Play(_ => { }); walk.MoveNext(); ) { }

        Assert.Equal(
            [
                ("tutorial-start", TrackingEventScope.System),
                ("tutorial-step", TrackingEventScope.User),
                ("tutorial-finish", TrackingEventScope.System),
            ],
            tracked.Events.Select(sent => (sent.EventName, sent.EventScope))
        );
        // The ids 0, 1 and 2 match the steps' places in the list. The middle name comes from the
        // scene object, "FirstFarm", while the outer two come from the event kind, so "Start" and
        // "End" do not appear.
        Assert.Equal(
            [
                ("MainTutorial", 0d, "SendTutorialTrackingStep_MainTutorialStart"),
                ("MainTutorial", 1d, "SendTutorialTrackingStep_FirstFarm"),
                ("MainTutorial", 2d, "SendTutorialTrackingStep_MainTutorialEnd"),
            ],
            tracked.Payloads.Select(data =>
                (
                    data.Fields["tutorial_type"].StringValue,
                    data.Fields["tutorial_step_id"].NumberValue,
                    data.Fields["tutorial_step_name"].StringValue
                )
            )
        );

        TutorialStep Marker(string name, TutorialTrackingEvent kind)
        {
            var step = new SendTutorialTrackingStep { TutorialTrackingEvent = kind };
            // Adding the step to a named object gives it the owner whose name the middle event
            // reports.
            new SceneObject(name, root).Add(step);
            return step;
        }
    }

    /// <summary>
    /// Starts at index 0 whatever the steps are. The scene path may stay unset because the run is
    /// handed its steps.
    /// </summary>
    private sealed class FromTheStart : ITutorialKeyHandler
    {
        public TutorialKeys GetTutorialKey() => TutorialKeys.MainTutorial;

        public bool IsTriggerEnabled() => true;

        public int DetermineTutorialStepToContinueFrom(IReadOnlyList<TutorialStep> steps) => 0;

        public AssetReference GetTutorialConfigScenePath() => default!;
    }

    /// <summary>
    /// Keeps events and payloads in two lists filled together, so equal indexes belong to the same
    /// call. A missing payload is stored as null and would make the test fail when its fields are
    /// read.
    /// </summary>
    private sealed class TrackingRecorder : ITrackingService
    {
        public List<TrackingEventId> Events { get; } = [];
        public List<Struct> Payloads { get; } = [];

        public void SendTrackingEvent(TrackingEventId eventId, Struct? payload = null)
        {
            Events.Add(eventId);
            Payloads.Add(payload!);
        }
    }
}
