/*
 * Wires up the merge event: the mutable model is open only to the service and the data provider,
 * so other code has to go through them, and two handlers receive the server's messages.
 */
using Korvath.Engine.Injection;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Events.Merge;

public sealed class MergeEventInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.Bind<MergeEventModel>().RestrictedTo(typeof(MergeEventService), typeof(MergeEventDataProvider));
        container.BindInterfaces<MergeEventService>();
        container.BindInterfaces<MergeEventDataProvider>();
        container.BindInterfacesAndSelf<MergeEventConverterService>();
        container.BindProtoHandler<MergeEventProtoHandler>();
        container.BindProtoHandler<MergeItemProtoHandler>();
    }
}
