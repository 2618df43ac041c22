/*
 * Registers the factory that creates chart states and the model that holds the active context.
 */
using Korvath.Engine.Injection;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.GameState;

public sealed class GameStateInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.Bind<StateFactory>();
        container.Bind<GameStateChartModel>();
    }
}
