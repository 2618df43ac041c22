/*
 * Registers the parts of the research tree with the container. The model is bound for the service
 * and the data provider alone, so other code reaches the tree's state through their interfaces.
 */
using Korvath.Engine.Injection;
using Korvath.Modules.Injection;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Research;

public sealed class ResearchTreeInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindRestricted<ResearchTreeModel>(typeof(ResearchTreeService), typeof(ResearchTreeDataProvider));
        container.BindInterfaces<ResearchTreeService>();
        container.BindInterfaces<ResearchTreeDataProvider>();
        container.BindInterfacesAndSelf<ResearchConverterService>();
        container.BindProtoHandler<ResearchTreeStateProtoHandler>();
    }
}
