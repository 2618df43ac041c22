/*
 * Starts the whole game on a headless host for each test case and drives its application service,
 * state charts, stats overlay and memory sampler through the engine runtime. The tests first set
 * what the host reports, such as refresh rate, frame length or an extra scene, then call the game,
 * and step the host where the result needs frames to pass. Results are read from recorded hub
 * messages, the host's log, the overlay's text or a report on disk. The nested state classes at
 * the end form the small chart that the state test runs.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Storage;
using Korvath.Engine.Ui;
using Korvath.Game.GameState;
using Korvath.Game.GameState.Memory;
using Korvath.Game.GameState.Stats;
using Korvath.Modules.Application;
using Korvath.Modules.ErrorReporting;
using Korvath.Modules.StateCharts;
using Korvath.Modules.Timing;

namespace Korvath.Game.Tests.GameState;

public sealed class ApplicationTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each fact and each data row, so no case sees the
    /// preferences, scenes or messages another left in its game.
    /// </summary>
    private readonly GameFixture game = new();

    private Runtime Runtime => game.Host.Runtime;

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_reload_renews_the_main_scenes_services_and_only_the_last_one_calls_back()
    {
        // Both are fetched before the reload so that they can be compared with what the containers
        // give afterwards: the clock must be a new object, the application service the same one.
        var (application, clock) = (game.Get<IApplicationService>(), game.Get<IClock>());
        var reloads = game.Record<ApplicationMessages.OnReload>();
        List<string> completed = [];

        application.Reload(ReloadReason.Cheat, () => completed.Add("first"));
        // The second call comes while the first reload is still pending. It replaces the callback
        // but starts no reload of its own, so the single message carries the first reason, Cheat,
        // while only "second" is called back.
        application.Reload(ReloadReason.Error, () => completed.Add("second"));
        Assert.Empty(completed);
        game.Host.Step(5);

        Assert.Equal(["second"], completed);
        Assert.Equal(ReloadReason.Cheat, Assert.Single(reloads).Reason);
        Assert.NotSame(clock, game.Get<IClock>());
        Assert.Same(application, game.Get<IApplicationService>());
        Assert.Empty(game.Host.Errors);
    }

    /// <summary>
    /// A negative choice stores no preference. The rows show that 59.94 Hz is near enough for 60,
    /// that choice 3 gives 120 on a 120-Hz display but drops to 30 on a 60-Hz one, and that an
    /// unknown rate (NaN) also gives 30.
    /// </summary>
    [Theory]
    [InlineData(59.94, 1, 60)]
    [InlineData(60, 3, 30)]
    [InlineData(60, -1, 30)]
    [InlineData(120, 3, 120)]
    [InlineData(24, 1, 30)]
    [InlineData(double.NaN, 1, 30)]
    public void The_chosen_frame_rate_holds_unsynced_if_the_display_can_show_it_and_30_stands_without_one(
        double refreshRate,
        int choice,
        int expected
    )
    {
        Runtime.Screen.RefreshRate = refreshRate;
        if (choice >= 0)
            Preferences.Current.SetInt(ApplicationService.FrameRate, choice);
        // Switched on beforehand, so that finding it off at the end proves that the game turned it
        // off.
        Runtime.App.VerticalSync = true;

        // No frame is stepped after this, so the rate has to be applied within the call itself.
        game.Get<IApplicationService>().Reload(ReloadReason.Cheat);

        Assert.Equal(expected, Runtime.App.TargetFrameRate);
        // Waiting for the refresh would round 90 on a 120-Hz display down to 60.
        Assert.False(Runtime.App.VerticalSync);
    }

    [Fact]
    public void Minimising_is_published_even_after_a_reload()
    {
        game.Get<IApplicationService>().Reload(ReloadReason.Cheat);
        var pauses = game.Record<EngineApplicationStateMessages.OnPauseMessage>();

        Runtime.App.SetPaused(true);

        Assert.True(Assert.Single(pauses).PauseStatus);
    }

    /// <summary>
    /// With the extra scene created below, an expected count of 3 passes and 2 is a mismatch; a
    /// running tutorial holds back the reload that the mismatch would cause.
    /// </summary>
    [Theory]
    [InlineData(3, false, false)]
    [InlineData(2, true, false)]
    [InlineData(2, false, true)]
    public void A_scene_too_many_reloads_the_game_outside_tutorials(
        int expectedScenes,
        bool isTutorialRunning,
        bool reloads
    )
    {
        var messages = game.Record<ApplicationMessages.OnReload>();
        Runtime.Scenes.Create("City");

        SceneMismatchHandler.TryHandleSceneCountMismatch(
            isTutorialRunning,
            NoopErrorReporter.Instance,
            game.Get<IApplicationService>(),
            expectedScenes,
            "Mismatch"
        );

        Assert.Equal(reloads, messages.Count == 1);
    }

    [Fact]
    public void Low_memory_collects_at_most_once_per_cooldown()
    {
        // The reports land 60, 100, 160 and 200 seconds after the loop starts. Without a cooldown
        // there would be four collections; two mean that 40 seconds after one is too soon for the
        // next.
        foreach (var seconds in new[] { 60, 40, 60, 40 })
        {
            game.Host.StepBy(seconds);
            Runtime.App.ReportLowMemory();
        }
        // Lets work that the last report left to a later frame reach the log before the entries
        // are counted.
        game.Host.Step(2);

        Assert.Equal(2, game.Host.Log.Count(entry => entry.Message.Contains("Garbage collected")));
    }

    [Fact]
    public void State_objects_announce_their_entry_and_end_their_own_activity()
    {
        var entered = game.Record<EnteringStateMessage>();
        var factory = game.Get<StateFactory>();

        StateChartFactory
            .Create(editor => editor.Initial().Transition().Target(factory.Create<Harvest>(factory).AddState(editor)))
            .Start();

        // Start alone carries the chart through to Resting, as no frame is stepped. The enclosing
        // Harvest state is not announced, only the two states inside it.
        Assert.Equal(["Reaping", "Resting"], entered.Select(message => message.StateName));
    }

    /// <summary>
    /// The last row's pattern is a negative lookahead: 20 frames a second is coloured but is not
    /// bad enough to be shown when only warnings are wanted, while 10 is.
    /// </summary>
    [Theory]
    [InlineData(20, false, "^<color=#E6661A>FPS: 20</color> \\| <color=#FFFFFF>DrawCalls: 0<")]
    [InlineData(10, true, "^<color=#CC331A>FPS: 10</color>")]
    [InlineData(20, true, "^(?!.*FPS)")]
    public void The_stats_overlay_colours_bad_figures(int framesPerSecond, bool onlyOnWarning, string pattern)
    {
        var view = new SceneObject().Add<GameStatsView>();
        view.Show(true, onlyOnWarning);
        game.Host.FrameSeconds = 1f / framesPerSecond;

        // Half a second is 10 frames at 20 a second and 5 at 10, which has to be enough for the
        // overlay to write its figures.
        game.Host.Run(0.5f);

        // The prefix makes the match ignore case, so the hex digits of the colours may be written
        // either way.
        Assert.Matches($"(?i){pattern}", view.Get<Text>()!.Value);
    }

    /// <summary>A window that shows 30 frames a second runs frames of handed-over work between them, with no picture.</summary>
    [Fact]
    public void The_stats_overlay_reads_the_pace_of_frames_shown_not_the_frames_of_work_between()
    {
        var view = new SceneObject().Add<GameStatsView>();
        view.Show(true, onlyOnWarning: false);
        var pace = Runtime.System<FramePace>();
        game.Host.FrameSeconds = 1f / 90;

        for (var frame = 0; frame < 45; frame++)
        {
            // Of the 45 frames, which take half a second, every third is marked as shown: 0, 3, 6
            // and so on to 42. These 15 are 1/30 second apart, so the overlay must say 30 and not
            // the 90 of the stepped frames.
            if (frame % 3 == 0)
                pace.Started(TimeSpan.FromSeconds(frame / 90.0));
            game.Host.Step();
        }

        Assert.StartsWith("<color=#FFFFFF>FPS: 30</color>", view.Get<Text>()!.Value);
    }

    [Fact]
    public void The_stats_overlay_counts_the_scene_where_the_host_draws_only_for_pictures()
    {
        var ground = new SceneObject("Canvas").Add<Canvas>().Owner.AddRect("Ground");
        ground.Stretch();
        ground.Owner.Add<Image>();
        var view = new SceneObject().Add<GameStatsView>();
        view.Show(true, onlyOnWarning: false);

        // The host runs frames without drawing them, as the one behind pictures does.
        game.Host.Run(0.5f);

        var stage = Runtime.System<Stage>();
        // Built by hand because the host has drawn nothing; this gives the reference that the
        // overlay's own count is compared with.
        stage.BuildFrame();
        var drawn = stage.MeasureLastFrame();
        // Guards the comparison below, which two zeros would also satisfy.
        Assert.True(drawn.DrawCalls > 0);
        Assert.Contains($"DrawCalls: {drawn.DrawCalls}</color>", view.Get<Text>()!.Value);
        Assert.Contains($"SetPassCalls: {drawn.MaterialChanges}</color>", view.Get<Text>()!.Value);
    }

    [Fact]
    public void The_memory_sampler_writes_a_line_a_second_on_quitting()
    {
        game.Get<GameStateChartModel>().ActiveGameContextState = GameContext.Battle;
        Template.Of<SimpleMemorySampler>().Instantiate<SimpleMemorySampler>().IsSamplerEnabled = true;
        game.Host.Run(3.5f);

        // Ending the runtime is what writes the report, so it has to come before the folder is
        // read.
        Runtime.Dispose();

        var report = Assert.Single(Directory.GetFiles(Path.Combine(Runtime.DataFolder, "SimpleMemorySampler")));
        // In 3.5 seconds three full seconds pass, hence three lines numbered 1 to 3. The last line
        // of the report is left out, and only the first three characters of the others are
        // compared.
        Assert.Equal(["2;1", "2;2", "2;3"], File.ReadLines(report).SkipLast(1).Select(line => line[..3]));
    }

    /// <summary>
    /// Takes the factory through its constructor because its inner states have to be created by the
    /// same factory as itself.
    /// </summary>
    private sealed class Harvest(StateFactory factory) : ANestedStateChartState
    {
        public override void SetupStateChart(IStateChartEditor editor)
        {
            // Added once and kept, since the same node is both the target of the initial
            // transition and the source of the next.
            var reaping = factory.Create<Reaping>().AddState(editor);
            editor.Initial().Transition().Target(reaping);
            // The transition has no trigger, so it is taken when Reaping completes its activity.
            reaping.Transition().Target(factory.Create<Resting>().AddState(editor));
        }
    }

    private sealed class Reaping : AActivityStateChartState
    {
        /// <summary>
        /// A state may not complete while it is still being entered; Complete has to throw here and
        /// works only once the activity runs.
        /// </summary>
        protected override void OnEntry() => Assert.Throws<InvalidOperationException>(Complete);

        protected override void OnDoActivity() => Complete();
    }

    private sealed class Resting : AStateChartState;
}
