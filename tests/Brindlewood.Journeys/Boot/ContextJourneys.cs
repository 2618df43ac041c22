/*
 * Checks the order in which the game changes from one context to another: the old scene goes, the
 * next one loads, and only then the waiting action runs. City and campaign scenes are replaced by
 * containers that hold nothing but a minimal state chart, so the switch itself is tested without
 * their content. The local Switch function sets the action, publishes the event and waits until
 * the game plays again.
 */
using Korvath.Engine.Assets;
using Korvath.Engine.Injection;
using Korvath.Game.GameState;
using Korvath.Game.GameState.Contexts;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Loading;
using Korvath.Modules.StateCharts;
using Korvath.Modules.Ui;

namespace Brindlewood.Journeys.Boot;

public sealed class ContextJourneys
{
    [Fact]
    public void A_switch_unloads_one_context_loads_the_next_and_then_runs_the_waiting_action()
    {
        using var game = Journey.Launch();
        var scenes = new AssetCatalogueReferencer().Scenes;
        // The scenes must be defined before the game is waited for, because the start already
        // loads the city.
        foreach (var reference in (AssetReference[])[scenes.CityScene, scenes.CampaignScene])
            game.Runtime.Scenes.Define(
                reference.Key,
                scene => Container.ForScene(scene, game.Main, new EmptyContext())
            );
        game.WaitUntilPlaying();
        var (model, city) = (game.Get<GameStateChartModel>(), game.Context);
        List<GameContext> arrivals = [];

        Switch(GameStateEvents.EnterCampaignMap);
        Assert.Null(game.Runtime.Scenes.Find(scenes.CityScene.Key));
        Switch(GameStateEvents.EnterCity);

        Assert.Equal([GameContext.Campaign, GameContext.City], arrivals);
        // Coming back to the city builds a new context instead of reviving the first.
        Assert.NotSame(city, game.Context);

        // The action is used up by the switch; left in place, it could run again at the next one.
        Assert.Null(model.EnterContextAction);

        void Switch(IStateChartEvent enter)
        {
            // The action notes the context active when it runs, not when it is set, so running too
            // early would record the context being left.
            model.EnterContextAction = () => arrivals.Add(model.ActiveGameContextState);
            game.Publish(new GameStateMessages.ChangeStateMessage(enter));
            game.WaitUntilPlaying();
        }
    }

    private sealed class EmptyContext : IInstaller
    {
        public void InstallBindings(Container container) => container.BindInterfaces<EmptyChart>();
    }

    private sealed class EmptyChart(IUiService views) : ContextStateChart
    {
        /// <summary>
        /// The loading screen is taken down here, as the empty scene has nothing else that would do
        /// it.
        /// </summary>
        protected override void OnInitialize()
        {
            Hub.Publish(new UiAppLoadingMessages.DestroyAppLoadingScreen());
            views.CloseAllUiOnLayer(UiLayers.Loading);
        }

        protected override IStateChartTransitionEditor SetupStateChart(IStateChartEditor nest) =>
            nest.Initial().Transition().Target(nest.State());
    }
}
