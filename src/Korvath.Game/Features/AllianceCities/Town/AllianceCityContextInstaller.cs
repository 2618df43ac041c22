using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Game.Features.AllianceCities.Blimps;
using Korvath.Game.Features.AllianceCities.States;
using Korvath.Modules.Cam;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.Features.AllianceCities.Town;

/// <summary>What lives as long as the town's scene: its chart, its camera, its presenters and the tap on it.</summary>
public sealed class AllianceCityContextInstaller(
    Camera cityCamera,
    CameraController cameraController,
    AllianceCityBlimpsPresenter allianceCityBlimpsPresenter,
    AllianceCityBannerPresenter allianceCityBannerPresenter
) : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.Bind<StateFactory>();
        container.BindInstance(cityCamera);
        container.BindInstance(cameraController);
        container.BindInterfacesAndSelf<AllianceCityQuarterViewFactory>().AtOnce();
        container.BindInstance(allianceCityBlimpsPresenter);
        container.BindInstance(allianceCityBannerPresenter);
        container.BindInterfacesAndSelf<AllianceCityDataProvider>();
        container.Bind<AllianceCityInteractionController>().OnNewObject().AtOnce();
        container.BindInterfacesAndSelf<AllianceCityStateChart>();
    }
}
