using Korvath.Engine.Injection;
using Korvath.Game.GameState;
using Korvath.Modules.Application;

namespace Korvath.Game.Tests;

/// <summary>The game's two containers, started on a headless host: <c>using var game = new GameFixture();</c>.</summary>
public sealed class GameFixture : IDisposable
{
    /// <param name="bind">Adds to the main container's bindings, before it starts.</param>
    public GameFixture(Action<Container>? bind = null)
    {
        Project = new Container(Host.Runtime);
        Project.Install<ProjectContextInstaller>();
        Project.Start();

        var scenes = Host.Runtime.Scenes;
        scenes.Define(ApplicationService.StartupScene, _ => scenes.Load(ApplicationService.MainSceneName));
        scenes.Define(
            ApplicationService.MainSceneName,
            scene =>
            {
                Main = Container.ForScene(scene, Project, new MainContextInstaller());
                bind?.Invoke(Main);
            }
        );
        scenes.Load(ApplicationService.MainSceneName);
        Host.Step();
        Assert.True(!Host.Errors.Any(), string.Join('\n', Host.Errors));
    }

    public HeadlessHost Host { get; } = new();
    public Container Project { get; }

    /// <summary>A new one after every reload.</summary>
    public Container Main { get; private set; } = null!;

    public IMessageHubService Hub => Get<IMessageHubService>();

    public T Get<T>() => Main.Resolve<T>();

    /// <summary>A list that fills with the messages of a type as they are published on the hub.</summary>
    public List<T> Record<T>()
        where T : class, IMessage
    {
        List<T> messages = [];
        Hub.Subscribe<T>(messages.Add);
        return messages;
    }

    public void Dispose() => Host.Dispose();
}
