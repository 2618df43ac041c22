/*
 * Plays whole games to check the snow and ghosts that events lay over the capital. One journey
 * stands the snow in the city through LetItSnow, without starting an event, and follows how its
 * depth picture answers the camera. The other two bring an event about, by cheat or by skipping
 * days, switch the effects off in the settings, and restart to see that the choice holds. Snow is
 * read from a shader keyword and from the controller in the scene, ghosts from the materials the
 * workers wear.
 */
using Brindlewood.Journeys.Alliances;
using Korvath.Content.Scenes.City;
using Korvath.Engine.Drawing;
using Korvath.Engine.Input;
using Korvath.Game.Features.City;
using Korvath.Game.Features.City.Overlays.Events;
using Korvath.Game.Features.Events;
using Korvath.Game.Features.Events.Chests;
using Korvath.Game.Features.Settings;
using Korvath.Game.Graphics;
using Korvath.Modules.Coroutines;
using Korvath.Modules.KeyedAssets;
using Korvath.Server.World.Presets;

namespace Brindlewood.Journeys.Cities;

/// <summary>The effects that a running event lays over the capital, and the settings' switch for them.</summary>
public sealed class EventEffectJourneys
{
    private const string LanternNight = "Event_Halloween";
    private const string Winter = "Event_Winter";

    /// <summary>A Bronze Age city whose improved tools have opened the events.</summary>
    private static readonly Preset WithEvents = Preset.Find("BronzeAge_END")!;

    [Fact]
    public void The_winters_snow_falls_before_the_camera_and_lies_on_the_capital()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var snow = LetItSnow(game);
        Assert.True(ShadersService.IsActive(SnowCameraController.SnowShaderKeyword));
        Assert.True(snow.SnowVfx!.IsActive, "The flakes do not fall.");
        // Counted before the window is resized and compared again after the small step, so a
        // picture taken anew on resizing would fail the journey too.
        var renders = snow.Renders;
        Assert.True(renders > 0, "The snow's depth picture was never taken.");
        game.Picture("city-snow");
        game.Resize(1024, 576);
        game.Run(1);
        game.Picture("city-snow-1024");
        game.Resize(1280, 720);

        // A small step of the camera keeps the depth picture; a long one takes it anew.
        var camera = game.Get<CityCameraController>();
        // Both moves start from this one point: the second ends 6 units from it, and so 5.98 from
        // where the small step left the camera.
        var at = camera.CameraPosition;
        game.Do(() => camera.CenterCameraToPosition(at + new Vector3(0.02f, 0, 0)));
        game.Run(0.5f);
        Assert.Equal(renders, snow.Renders);
        game.Do(() => camera.CenterCameraToPosition(at + new Vector3(6, 0, 0)));
        game.Run(1);
        Assert.True(snow.Renders > renders, "The snow's depth picture did not follow the camera.");

        // No Run follows, so the keyword and the flakes must both be gone by the time Do returns.
        game.Do(() => snow.IsSnowing = false);
        Assert.False(ShadersService.IsActive(SnowCameraController.SnowShaderKeyword));
        Assert.False(snow.SnowVfx.IsActive);
    }

    [Fact]
    public void In_the_Frost_Feast_snow_falls_on_the_capital_until_the_switch_stops_it_even_after_a_restart()
    {
        using var game = Journey.Start(WithEvents, debugTools: true);
        game.Cheat("StartEvent", ("event", Winter));
        game.WaitUntil(() => RunningChestEvent(game) == Winter, what: Winter);
        Events.ChestEventJourneys.ConfirmEndings(game);
        game.WaitUntil(() => Snowing(game), what: "the snow");
        game.Run(3);
        // Single also fails if the event has stood its effect in the city twice.
        var snow = game.Runtime.Scenes.FindAll<SnowCameraController>().Single();
        Assert.True(snow.SnowVfx!.IsActive, "The flakes do not fall.");
        Assert.True(snow.Renders > 0, "The snow's depth picture was never taken.");
        game.Picture("city-frost-feast");
        game.Resize(1024, 576);
        game.Run(1);
        game.Picture("city-frost-feast-1024");
        game.Resize(1280, 720);

        game.Press(Key.O);
        Events.SeasonPassJourneys.WheelTo(game, "EventVfxToggleView");
        game.Picture("settings-frost-feast");
        game.Click("EventVfxToggleView");
        game.Run(1);
        Assert.False(Snowing(game), "It still snows with the event effects switched off.");
        // Switching off must take the effect out of the scene, not merely pause its flakes.
        Assert.Empty(game.Runtime.Scenes.FindAll<SnowCameraController>());

        game.Restart();
        game.Run(3);
        // The event must still be running, or the missing snow would say nothing about the switch.
        Assert.Equal(Winter, RunningChestEvent(game));
        Assert.False(game.Get<ISettingsDataProvider>().ShowEventVfx());
        Assert.False(Snowing(game), "It snows again after a restart with the effects switched off.");
    }

    /// <summary>
    /// Needs no controller in the scene, so it can be asked before the snow comes and after it has
    /// been removed.
    /// </summary>
    private static bool Snowing(Journey game) => ShadersService.IsActive(SnowCameraController.SnowShaderKeyword);

    [Fact]
    public void At_Lantern_Night_the_switch_sends_the_ghosts_home_and_holds_after_a_restart()
    {
        using var game = Journey.Start(WithEvents);
        // Stops on the first day that finds the event running: if it begins after three days,
        // three are skipped. After 21 the loop gives up, and the assertion below names what runs
        // instead.
        for (var day = 0; day < 21 && RunningChestEvent(game) != LanternNight; day++)
            game.SkipTime(TimeSpan.FromDays(1));
        Assert.Equal(LanternNight, RunningChestEvent(game));
        game.Restart();
        game.Run(3);
        // Without ghosts here, the zero expected after the switch would prove nothing.
        Assert.True(Ghosts(game) > 0, "No worker walks as a ghost at Lantern Night.");

        game.Press(Key.O);
        game.Find("EventVfxToggleView");
        game.Picture("settings-event-effects");
        game.Resize(1024, 576);
        game.Run(0.5f);
        game.Picture("settings-event-effects-1024");
        game.Resize(1280, 720);
        game.Click("EventVfxToggleView");
        // The setting must change with the click itself, while the workers get a second to change
        // their looks.
        Assert.False(game.Get<ISettingsDataProvider>().ShowEventVfx());
        game.Run(1);
        Assert.Equal(0, Ghosts(game));

        game.Restart();
        game.Run(3);
        Assert.False(game.Get<ISettingsDataProvider>().ShowEventVfx());
        Assert.Equal(0, Ghosts(game));
    }

    /// <summary>Stands the winter's effect in the city as its event's display entry has it stood.</summary>
    private static SnowCameraController LetItSnow(Journey game)
    {
        var load = AssetLoader.InstantiateAsync(Snowfall.Effect);
        game.WaitUntil(() => load.IsDone, what: "the snow");
        var effect = load.Result!;
        // Injection comes before Initialize and reaches inactive children too, so parts switched
        // on later have their dependencies.
        foreach (var component in effect.GetAllInChildren<Component>(includeInactive: true))
            game.Context.Inject(component);
        var snow = effect.Require<SnowCameraController>();
        var snowing = game.Get<ICoroutineService>().StartCoroutine(snow.Initialize());
        game.WaitUntil(() => snowing.IsDone, what: "the snow to start");
        // Gives the flakes and the first depth picture time to come, as the caller checks both at
        // once.
        game.Run(2);
        return snow;
    }

    /// <summary>
    /// Null while no chest event runs, which equals neither event's id, so waits and loops simply
    /// go on.
    /// </summary>
    private static string? RunningChestEvent(Journey game) =>
        game.Get<IInGameEventDataProvider>().GetActiveEvent<ChestEventVO>()?.DefinitionId;

    /// <summary>
    /// Counts workers, not renderers: one with three ghostly renderers counts once, and a renderer
    /// without a material does not match.
    /// </summary>
    private static int Ghosts(Journey game) =>
        game.Get<WorkerController>()
            .Workers.Count(worker =>
                worker
                    .Owner.GetAllInChildren<Renderer>()
                    .Any(renderer => renderer.Material?.Shader.Name == "Custom/Ghost")
            );
}
