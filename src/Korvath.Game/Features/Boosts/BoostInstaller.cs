/*
 * Wires up the boosts: the model is bound for BoostService and BoostDataProvider alone, while the
 * two are themselves bound by their interfaces, through which other code reaches the boosts.
 */
using Korvath.Engine.Injection;
using Korvath.Modules.Injection;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Boosts;

public sealed class BoostInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindRestricted<BoostModel>(typeof(BoostService), typeof(BoostDataProvider));
        container.BindInterfaces<BoostService>();
        container.BindInterfaces<BoostDataProvider>();
        container.BindProtoHandler<BoostProtoHandler>();
    }
}
