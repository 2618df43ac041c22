/*
 * Drives an EventVfxController inside a game fixture and checks which event effect stands in the
 * city and what is announced about it. The constructor registers the effect's template, starts
 * recording state messages and only then creates the controller; each test calls Initialize before
 * anything else. Events are then published on the hub and frames stepped by hand, after which the
 * tests read the probes still standing, the last recorded state and the controller's active
 * object. Feature unlocks and flags answer yes to every query, leaving the setting, the game
 * context and the event to decide.
 */
using System.Collections;
using Korvath.Engine.Assets;
using Korvath.Game.Features.City.Overlays.Events;
using Korvath.Game.Features.Events;
using Korvath.Game.Features.Indicators;
using Korvath.Game.Features.Settings;
using Korvath.Game.Features.UnlockableFeatures;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Display.Events;
using Korvath.Modules.Coroutines;
using Korvath.Modules.Flags;

namespace Korvath.Game.Tests.Features.City;

public sealed class EventVfxControllerTests : IDisposable
{
    private const string Winter = "Event_Winter";
    /// <summary>
    /// Configured in the constructor without an EventVfx, which makes it the event with nothing to
    /// show.
    /// </summary>
    private const string Harvest = "Event_HarvestFair";

    private static readonly AssetReference<Template> Effect = new("Test/Snow.prefab");

    private readonly GameFixture game = new();
    /// <summary>
    /// Destroyed probes stay in this list, since it is only ever added to; Standing filters them
    /// out by their owner's state.
    /// </summary>
    private readonly List<Probe> effects = [];
    private readonly List<SettingsMessages.EventVfxStateChanged> states;
    private readonly EventVfxController controller;

    public EventVfxControllerTests()
    {
        // The callback puts a new Probe on the root it is handed and keeps it in the list, which
        // is how a test can find an effect that the controller made.
        game.Host.Runtime.System<Catalogue>()
            .Register(Effect, () => new Template("Snow", root => effects.Add(root.Add(new Probe()))));
        states = game.Record<SettingsMessages.EventVfxStateChanged>();
        var display = new InGameEventDisplayConfiguration
        {
            EventConfigs = [new(Winter) { EventVfx = Effect }, new(Harvest)],
        };
        ICityProvider capital = game.Get<ICitiesDataProvider>();
        controller = game.Main.Create<EventVfxController>(display, capital, new Unlocked(), new FlagsOn());
    }

    public void Dispose() => game.Dispose();

    private ISettingsDataProvider Settings => game.Get<ISettingsDataProvider>();
    private IEnumerable<Probe> Standing => effects.Where(effect => !effect.Owner.IsDestroyed);

    [Fact]
    public void An_events_start_shows_its_effect_once_and_raises_the_badge_only_the_first_time()
    {
        Initialize();
        Assert.Equal((false, ""), (states[^1].IsEnabled, states[^1].EventDefinitionId));

        Start(Winter);
        // Single fails on two effects as well as on none, and hands back the probe whose owner
        // must be the controller's active object.
        var shown = Assert.Single(Standing);
        Assert.True(shown.Initialized);
        Assert.Same(shown.Owner, controller.ActiveEventVfx);
        Assert.Equal((true, Winter), (states[^1].IsEnabled, states[^1].EventDefinitionId));
        Assert.Equal(1, game.Get<IStatusIndicatorDataProvider>().GetUpdates(IndicatorContext.EventVfx));
        Assert.Equal(Winter, Settings.GetLastEventWithVfx());

        // The same event again replaces its effect, and raises nothing more.
        Start(Winter);
        Assert.True(Assert.Single(Standing).Initialized);
        Assert.Equal(1, game.Get<IStatusIndicatorDataProvider>().GetUpdates(IndicatorContext.EventVfx));

        // An event without an effect takes the shown one away, and still says that effects are on for it.
        Start(Harvest);
        Assert.Empty(Standing);
        Assert.Equal((true, Harvest), (states[^1].IsEnabled, states[^1].EventDefinitionId));
    }

    [Fact]
    public void Two_updates_in_one_frame_leave_one_effect()
    {
        Initialize();
        // Only one frame passes between the two starts, so the second can arrive while the first
        // effect is still being made. Start would not do here, as it lets 30 frames go by.
        game.Hub.Publish(new InGameEventMessages.InGameEventStarted(new EventStartedVO(Winter)));
        Step();
        game.Hub.Publish(new InGameEventMessages.InGameEventStarted(new EventStartedVO(Winter)));
        Step(30);

        Assert.Single(Standing);
    }

    [Fact]
    public void Switching_effects_off_removes_the_shown_one_and_a_partner_city_shows_none()
    {
        Initialize();
        Start(Winter);
        // The setting is saved before its message goes out, so that a handler reading it on the
        // message finds the new value.
        game.Get<ISettingsService>().SaveEventVfxShown(false);
        game.Hub.Publish(new SettingsMessages.EventVfxSettingChanged());
        Step(30);

        Assert.Empty(Standing);
        Assert.Null(controller.ActiveEventVfx);
        Assert.Equal((false, ""), (states[^1].IsEnabled, states[^1].EventDefinitionId));

        // With effects switched on again, the missing effect below is down to the Campaign
        // context, while the announced state still says enabled.
        game.Get<ISettingsService>().SaveEventVfxShown(true);
        game.Get<GameStateChartModel>().ActiveGameContextState = GameContext.Campaign;
        Start(Winter);
        Assert.Empty(Standing);
        Assert.True(states[^1].IsEnabled);
    }

    [Fact]
    public void Disposing_removes_the_effect_and_hears_no_more_starts()
    {
        Initialize();
        Start(Winter);
        controller.Dispose();
        // A subscription left over after Dispose would build a new probe here and fail the check.
        Start(Winter);

        Assert.Empty(Standing);
    }

    /// <summary>
    /// Turns the setting on before the controller's routine starts, then steps until the routine
    /// ends. The limit of 60 frames makes a routine that never ends fail the assertion instead of
    /// hanging the run.
    /// </summary>
    private void Initialize()
    {
        game.Get<ISettingsService>().SaveEventVfxShown(true);
        var routine = game.Get<ICoroutineService>().StartCoroutine(controller.Initialize());
        for (var frame = 0; frame < 60 && !routine.IsDone; frame++)
            Step();
        Assert.True(routine.IsDone);
    }

    /// <summary>
    /// The 30 frames give the controller time to make the effect and let the probe's own one-frame
    /// wait run out.
    /// </summary>
    private void Start(string id)
    {
        game.Hub.Publish(new InGameEventMessages.InGameEventStarted(new EventStartedVO(id)));
        Step(30);
    }

    private void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            game.Host.Step();
    }

    /// <summary>
    /// Initialized turns true only after a frame's wait. As an iterator's body does not run until
    /// it is advanced, this tells a controller that runs the routine to its end from one that
    /// merely calls Initialize.
    /// </summary>
    private sealed class Probe : Component, IEventVfxInitializer
    {
        public bool Initialized { get; private set; }

        public IEnumerator Initialize()
        {
            yield return null;
            Initialized = true;
        }
    }

    private sealed class Unlocked : IUnlockableFeatureDataProvider
    {
        public bool IsFeatureUnlocked(UnlockableFeatureConstant featureToCheck) => true;
    }

    private sealed class FlagsOn : IFeatureFlagsDataProvider
    {
        public bool IsFeatureFlagActive(string featureFlag) => true;

        public bool IsFeatureFlagActive(FeatureFlags featureFlag) => true;

        /// <summary>
        /// Empty although both lookups answer true, so code that enumerates the flags would find
        /// none switched on.
        /// </summary>
        public IReadOnlyDictionary<string, bool> GetFeatureFlags() => new Dictionary<string, bool>();
    }
}
