/*
 * Registers the preview factories with the container, along with the asset cache that
 * WonderPreviewFactory takes through its constructor and disposes with itself.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.City;

namespace Korvath.Game.Ui.Previews;

public sealed class PreviewsInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.Bind<PreviewStudio>().OnNewObject();
        container.Bind<IncidentPreviewFactory>();
        container.BindInterfacesAndSelf<BuildingPreviewFactory>();
        container.Bind<WonderAssetCache>().Transient();
        container.BindInterfacesAndSelf<WonderPreviewFactory>();
    }
}
