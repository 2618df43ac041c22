/*
 * Wires up the rankings feature, limiting the model to the service that writes it and the provider
 * that reads it.
 */
using Korvath.Engine.Injection;
using Korvath.Modules.Injection;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Rankings;

public sealed class RankingInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindRestricted<RankingModel>(typeof(RankingService), typeof(RankingDataProvider));
        container.BindInterfaces<RankingService>();
        container.BindInterfaces<RankingDataProvider>();
        // Also bound as itself, because the alliance response handler asks for the class.
        container.BindInterfacesAndSelf<RankingConverterService>();
        container.BindProtoHandler<RankingPlayerResponseProtoHandler>();
        container.BindProtoHandler<RankingAllianceResponseProtoHandler>();
    }
}
