/*
 * Binds RelicCollectionDataProvider by its interfaces, and the converter by its own class as well.
 */
using Korvath.Engine.Injection;

namespace Korvath.Game.Features.Relics;

public sealed class RelicInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindInterfaces<RelicCollectionDataProvider>();
        container.BindInterfacesAndSelf<RelicConverterService>();
    }
}
