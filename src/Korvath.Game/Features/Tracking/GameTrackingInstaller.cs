using Korvath.Engine.Injection;

namespace Korvath.Game.Features.Tracking;

/// <summary>The listeners that turn the game's own messages into tracking events.</summary>
public sealed class GameTrackingInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindInterfaces<PremiumTrackingListener>();
        container.BindInterfaces<NetworkTrackingListener>();
        container.BindInterfaces<BattleTrackingListener>();
        container.BindInterfaces<ConsentManagementTrackingListener>();
    }
}
