using Korvath.Game.Features.Tutorials;
using Korvath.Game.Features.Tutorials.Steps;
using Korvath.Game.GameState;
using Korvath.Modules.Alerts;

namespace Korvath.Game.Tests.Features.Tutorials;

public sealed class TutorialServiceTests
{
    /// <summary>A main tutorial that waits at its first marker for far longer than a test runs.</summary>
    private static GameFixture WithLongTutorial()
    {
        var game = new GameFixture();
        game.Host.Runtime.Scenes.Define(
            new AssetCatalogueReferencer().Tutorials.MainTutorialConfigurationScene.Key,
            _ =>
            {
                var root = new SceneObject("Tutorial");
                foreach (var key in Enum.GetValues<MainTutorialSaveKeys>())
                    new SceneObject(key.ToString(), root).Add(new MainTutorialContinueFromStep { SaveKey = key });
                new SceneObject("Wait", root).Add(new WaitForSecondsStep { Seconds = 3600 });
            }
        );
        return game;
    }

    [Fact]
    public void A_stop_while_the_tutorial_loads_leaves_nothing_running_and_lets_it_start_again()
    {
        using var game = WithLongTutorial();
        var (tutorials, state) = (game.Get<ITutorialService>(), game.Get<ITutorialDataProvider>());
        var started = game.Record<TutorialMessages.TutorialStarted>();

        tutorials.TryTutorialTrigger(TutorialKeys.MainTutorial);
        Assert.True(state.IsTutorialRunning());
        tutorials.StopTutorial(true);
        game.Host.Step();
        game.Host.Step();

        Assert.False(state.IsTutorialRunning());
        Assert.Empty(started);

        tutorials.TryTutorialTrigger(TutorialKeys.MainTutorial);
        game.Host.Step();
        game.Host.Step();
        Assert.True(state.IsTutorialRunning(TutorialKeys.MainTutorial));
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

        game.Hub.Publish(new AlertMessages.ShowErrorMessage("Oops", "Something"));
        game.Host.Step();

        Assert.False(state.IsTutorialRunning());
        Assert.False(state.IsTutorialFinished(TutorialKeys.MainTutorial));
        tutorials.TryTutorialTrigger(TutorialKeys.MainTutorial);
        game.Host.Step();
        game.Host.Step();
        Assert.True(state.IsTutorialRunning());
    }
}
