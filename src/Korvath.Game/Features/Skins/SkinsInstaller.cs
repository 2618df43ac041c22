/*
 * Registers the skin feature with the container. The ISkinHandler types are bound as a group
 * because the service and the data provider take them as a list.
 */
using Korvath.Engine.Injection;
using Korvath.Modules.Injection;

namespace Korvath.Game.Features.Skins;

public sealed class SkinsInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindInterfaces<BuildingSkinService>();
        container.BindInterfaces<BuildingSkinDataProvider>();
        container.BindInterfacesAndSelf<BuildingSkinConverterService>();
        container.BindInterfacesAndSelfToAllOf<ISkinHandler>();
    }
}
