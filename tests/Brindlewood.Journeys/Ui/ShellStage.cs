using Brindlewood.Journeys.Content;
using Korvath.Content.Display;
using Korvath.Content.Icons;
using Korvath.Engine.Assets;
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Game.GameState;
using Korvath.Modules.Configuration;
using Korvath.Modules.Localization.Tables;
using Korvath.Modules.Scenes;

namespace Brindlewood.Journeys.Ui;

/// <summary>The game's shell on a headless host, over a small village: its views, with no server and no boot.</summary>
internal static class ShellStage
{
    /// <summary>Where the shell's local market would listen; nothing listens there.</summary>
    public const string LocalServer = "http://127.0.0.1:7420";

    /// <summary>Loads the shell at 1280×720 and returns its main container.</summary>
    public static Container Open(HeadlessHost host)
    {
        var runtime = host.Runtime;
        runtime.Screen.Resize(new Vector2Int(1280, 720));
        IconAtlases.Register(runtime);
        DisplayConfigurations.Register(runtime);
        BuiltInTexts.Register(BuiltInResources.Current, offerLongLanguage: false);
        // As the desktop game starts it: the local market is reached wherever its server listens.
        runtime
            .System<BuiltInResources>()
            .Register(
                DotEnvConfig.ResourcesPath,
                () =>
                    new DotEnvConfig(new Dictionary<string, string> { [DotEnvConfig.LocalServerUrlKey] = LocalServer })
            );
        var project = new Container(runtime);
        project.Install<ProjectContextInstaller>();
        project.Start();
        Container main = null!;
        runtime.Scenes.Load(
            "Shell",
            scene => main = Container.ForScene(scene, project, new MainContextInstaller()),
            SceneLoadMode.Single
        );
        host.Step(3);

        Village.Build(runtime);
        var camera = new SceneObject("Camera") { Position = new Vector3(-16, 20, -16) };
        camera.LookAt(Vector3.Zero);
        camera.Add(
            new Camera
            {
                IsMain = true,
                FieldOfView = 35,
                CullingMask = ~LayerMask.Of(SceneLayers.Ui),
            }
        );
        return main;
    }
}
