/*
 * Registers the trading model, its services and one handler for each kind of trading message with
 * the container. A handler receives a network message and passes it to the bound service, or
 * straight to the message hub.
 */
using Korvath.Engine.Injection;
using Korvath.Modules.Injection;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Trading;

public sealed class TradingInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.Bind<TradingModel>();
        container.BindInterfaces<TradingDataProvider>();
        container.BindInterfaces<TradingService>();
        // Bound under its own type as well, because the handlers ask for TradingConverterService
        // itself, whereas they reach TradingService through ITradingService.
        container.BindInterfacesAndSelf<TradingConverterService>();
        container.BindProtoHandler<TradingSlotsProtoHandler>();
        container.BindProtoHandler<GlobalTradeOffersProtoHandler>();
        container.BindProtoHandler<TradePartnersResponseProtoHandler>();
        container.BindProtoHandler<TradeOfferCreatedProtoHandler>();
        container.BindProtoHandler<TradeOfferDeletedProtoHandler>();
        container.BindProtoHandler<TradeOfferAcceptedProtoHandler>();
        container.BindProtoHandler<TradeOfferCollectedProtoHandler>();
        container.BindProtoHandler<TradeOfferAlreadyAcceptedProtoHandler>();
    }
}
