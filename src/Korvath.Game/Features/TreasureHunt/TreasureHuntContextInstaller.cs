using Korvath.Engine.Injection;
using Korvath.Game.Features.TreasureHunt.Map;
using Korvath.Game.Features.TreasureHunt.States;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.Features.TreasureHunt;

/// <summary>What lives as long as the map's scene: the chart, the taps on stops, and the map's two presenters.</summary>
public sealed class TreasureHuntContextInstaller(TreasureHuntMapPresenter map, TreasureHuntMapEntityPresenter entities)
    : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.Bind<StateFactory>();
        container.BindInstance(map);
        container.BindInstance(entities);
        container.Bind<TreasureHuntInteractionController>().OnNewObject().AtOnce();
        container.BindInterfacesAndSelf<TreasureHuntStateChart>();
    }
}
