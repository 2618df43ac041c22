/*
 * Builds the program from the outside in: Start creates the project container and defines two
 * scenes, and each scene's builder runs when that scene loads. The start scene shows the loading
 * screen and begins the boot; the main scene creates the container that holds the game's services
 * and, at its end, the game chart. GameContainers carries the project container from Start to
 * BuildMainScene, so Start has to come first.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Typography;
using Korvath.Engine.Ui;
using Korvath.Game.GameState.Boot;
using Korvath.Game.GameState.Memory;
using Korvath.Game.GameState.Stats;
using Korvath.Game.Ui.Loading;
using Korvath.Modules.Application;
using Korvath.Modules.Device;
using Korvath.Modules.Profiling.Tracking;

namespace Korvath.Game.GameState;

/// <summary>The game's way in: the services of the whole run, the start scene and the main scene.</summary>
public static class GameApplication
{
    private const float StatsFontSize = 13;

    /// <summary>The content and the platform's companions must be registered. The boot begins with the next frame.</summary>
    public static void Start(Runtime runtime)
    {
        var project = runtime.System<GameContainers>().Project = new Container(runtime);
        project.Install<ProjectContextInstaller>();
        project.Start();
        // Both scenes are defined before the first load, since loading goes by name and needs the
        // builder to be known.
        runtime.Scenes.Define(ApplicationService.StartupScene, _ => BuildStartScene());
        runtime.Scenes.Define(ApplicationService.MainSceneName, BuildMainScene);
        runtime.Scenes.Load(ApplicationService.StartupScene);
    }

    private static void BuildStartScene()
    {
        AppLoadingScreenPresenter.Template.Instantiate();
        new SceneObject(nameof(AppInitialization)).Add<AppInitialization>();
    }

    private static void BuildMainScene(Scene scene)
    {
        // Closes a measurement that was opened under the same name before this scene was loaded.
        // The names of a start and its finish have to match exactly.
        PerformanceTracker.FinishOperation("load-main-scene");
        PerformanceTracker.TrackOperation("injector-installation", AppInitialization.Tracking);
        var containers = GameContainers.Current;
        // With the project container as parent, services of the main scene can also take what the
        // project container binds.
        var main = containers.Main = Container.ForScene(scene, containers.Project, new MainContextInstaller());
        main.Install<AssetCatalogueInstaller>();

        // Last, so that every service has started before the boot chain calls on it.
        main.BindInterfaces<GameStateChart>();
        if (ApplicationHelper.HasDebugToolsEnabled())
            AddStatsOverlay();
        PerformanceTracker.FinishOperation("injector-installation");
    }

    private static void AddStatsOverlay()
    {
        // The highest sorting order there is keeps the figures above the rest of the interface.
        var strip = new SceneObject("Stats")
            .Add(new Canvas { SortingOrder = int.MaxValue })
            .Owner.AddRect(nameof(GameStatsView));
        strip.Stretch();
        var text = strip.Owner.Add<Text>();
        (text.FontSize, text.Alignment) = (StatsFontSize, TextAlignment.Bottom);
        (text.OutlineWidth, text.OutlineColor) = (1, Color.Black);
        strip.Owner.Add<GameStatsView>().Show(show: true, onlyOnWarning: false);
        // The sampler sits on an object of its own because it makes its owner persistent, which
        // the strip should not become.
        new SceneObject(nameof(SimpleMemorySampler)).Add<SimpleMemorySampler>();
    }
}
