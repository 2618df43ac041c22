using Korvath.Engine.Injection;

namespace Korvath.Game.Ui.Previews;

public sealed class PreviewsInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.Bind<PreviewStudio>().OnNewObject();
        container.Bind<IncidentPreviewFactory>();
        container.BindInterfacesAndSelf<BuildingPreviewFactory>();
    }
}
