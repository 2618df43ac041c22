/*
 * Registers the trading feature's models, services and proto handlers with the container. How a
 * class is bound decides how others can ask for it: by its own type, by its interfaces or by both.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.TradingCultures.Cultures;
using Korvath.Game.Features.TradingCultures.Enhancements;
using Korvath.Game.Features.TradingCultures.Expansions;
using Korvath.Game.Features.TradingCultures.Hubs;
using Korvath.Game.Features.TradingCultures.Map;
using Korvath.Game.Features.TradingCultures.States;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.TradingCultures;

public sealed class TradingCultureInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        // The model implements no interface, so it is bound under its own type.
        container.Bind<TradingCultureModel>();
        container.Bind<TradingCultureStateChartModel>();
        container.Bind<TradingCultureSceneDataProvider>();
        // The handlers ask for their services by interface, as with ITradingCultureService, so an
        // interface binding is what they need.
        container.BindInterfaces<TradingCultureService>();
        container.BindInterfaces<TradingCultureDataProvider>();
        container.BindInterfaces<TradingCultureExpansionDataProvider>();
        container.BindInterfaces<TradingCultureExpansionService>();
        container.BindInterfaces<TradingCultureExpansionTimerService>();
        container.BindInterfaces<TradingCultureHubDataProvider>();
        container.BindInterfaces<TradingCultureHubService>();
        container.BindInterfaces<TradingCultureHubTimerService>();
        container.BindInterfacesAndSelf<TradingCultureHubEnhancementService>();
        container.Bind<EnhancementListPresenter>();
        // Needed under both: the handlers take the converter by its class, while ProvideConverters
        // is reached through IDefinitionConverterProvider.
        container.BindInterfacesAndSelf<TradingCultureConverterService>();
        // Handlers are bound one by one, so a new one needs its own line here.
        container.BindProtoHandler<TradingCultureExpansionProtoHandler>();
        container.BindProtoHandler<TradingCultureProtoHandler>();
        container.BindProtoHandler<TradingHubProtoHandler>();
        container.BindProtoHandler<UnlockedTradingCultureHubEnhancementProtoHandler>();
        container.BindProtoHandler<TradingCultureHubEnhancementProtoHandler>();
    }
}
