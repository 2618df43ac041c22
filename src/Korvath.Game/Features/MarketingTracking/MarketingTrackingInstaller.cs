/*
 * Binds the marketing hub, the adapters with their event tables, the id providers and the
 * listeners, so that game messages can travel from a listener through the hub to both services.
 */
using Korvath.Engine.Injection;

namespace Korvath.Game.Features.MarketingTracking;

/// <summary>The marketing hub, its two adapters, and the listeners that raise milestones.</summary>
public sealed class MarketingTrackingInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindInterfaces<MarketingEventTrackingService>();
        container.BindInterfaces<DefaultTracklinkInstallIdProvider>();
        container.Bind<TracklinkEvents>().RestrictedTo(typeof(TracklinkTrackingService));
        // Constructing an adapter is what adds it to the hub; until then it receives no events.
        container.BindInterfacesAndSelf<TracklinkTrackingService>().AtOnce();
        container.Bind<SkyhiveEvents>().RestrictedTo(typeof(SkyhiveTrackingService));
        container.BindInterfacesAndSelf<SkyhiveTrackingService>().AtOnce();
        container.BindInterfaces<TracklinkGameDataProvider>();
        container.BindInterfaces<PlayerProgressTrackingListener>();
        container.BindInterfaces<TutorialTrackingListener>();
        container.BindInterfaces<ShopTrackingListener>();
    }
}
