using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Game.Features.TradingCultures.Map;
using Korvath.Game.Features.TradingCultures.States;
using Korvath.Modules.Cam;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.Features.TradingCultures;

/// <summary>What lives as long as the trading map's scene: its chart, its camera and the presenters of its views.</summary>
public sealed class TradingCultureContextInstaller(Camera camera, CameraController cameraController) : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.Bind<StateFactory>();
        container.BindInstance(camera);
        container.BindInstance(cameraController);
        AddToScene<TradingCulturePartPresenter>();
        AddToScene<TradingCultureExpansionPresenter>();
        AddToScene<TradingCultureHubPresenter>();
        container.BindInterfacesAndSelf<TradingCultureStateChart>();

        void AddToScene<T>()
            where T : Component => container.Bind<T>().OnNewObject().AtOnce();
    }
}
