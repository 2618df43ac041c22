/*
 * Registers the hunt's model, providers, services and message handlers with the container. The
 * service writes TreasureHuntModel and the data provider reads it, so both must be given the same
 * instance.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.TreasureHunt.Map;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.TreasureHunt;

/// <summary>The hunt's services, for the whole run; the map's own parts live with its scene.</summary>
public sealed class TreasureHuntInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        // Bound by its own type, as its users ask for the class and not an interface.
        container.Bind<TreasureHuntModel>();
        container.Bind<TreasureHuntSceneDataProvider>();
        container.BindInterfaces<TreasureHuntIndicatorHandler>();
        container.BindInterfaces<TreasureHuntService>();
        container.BindInterfaces<TreasureHuntDataProvider>();
        container.BindInterfaces<TreasureHuntCheckpointDataProvider>();
        container.BindInterfaces<TreasureHuntCheckpointService>();
        // The proto handlers take the concrete converter in their constructors, so binding its
        // interfaces alone would leave them unresolved.
        container.BindInterfacesAndSelf<TreasureHuntConverterService>();
        container.BindInterfacesAndSelf<TreasureHuntBattleSourceHandler>();
        container.BindProtoHandler<TreasureHuntProtoHandler>();
        container.BindProtoHandler<TreasureHuntRankingProtoHandler>();
        container.BindProtoHandler<TreasureHuntGroupRankingProtoHandler>();
        container.BindProtoHandler<TreasureHuntDonationsProtoHandler>();
    }
}
