/*
 * Registers the season pass model, provider, service, promotion, converter and protocol handlers.
 * The provider and service are bound by their interfaces, which is how the handlers and the
 * service itself ask for them.
 */
using Korvath.Engine.Injection;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.SeasonPass;

public sealed class SeasonPassInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.Bind<SeasonPassModel>();
        container.BindInterfaces<SeasonPassDataProvider>();
        container.BindInterfaces<SeasonPassService>();
        container.Bind<EventPassPromotion>();
        container.Bind<SeasonPassConverterService>();
        container.BindProtoHandler<SeasonPassEventProtoHandler>();
        container.BindProtoHandler<SeasonPassScheduledEventProtoHandler>();
        container.BindProtoHandler<SeasonPassEventEndedProtoHandler>();
    }
}
