/*
 * Binds usage counting: the model is restricted to LimitationService, which is itself bound by its
 * interfaces, and the handler feeds it the server's counts.
 */
using Korvath.Engine.Injection;
using Korvath.Modules.Injection;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Limitations;

public sealed class LimitationInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindRestricted<LimitationModel, LimitationService>();
        container.BindInterfaces<LimitationService>();
        container.BindProtoHandler<LimitationProtoHandler>();
    }
}
