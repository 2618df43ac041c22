/*
 * Registers the wonders feature with the injection container: the model, the converter, the
 * services and data providers, and the handlers of the network messages. The services and
 * providers take WonderModel in their constructors and rely on sharing its state.
 */
using Korvath.Engine.Injection;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Wonders;

public sealed class WondersInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        // Features read the wonders through the data providers; the model is left open to tests.
        container.Bind<WonderModel>();
        // Bound under its own type too: IDefinitionConverterProvider is its sole interface, so
        // code that needs the Convert overloads must ask for the class.
        container.BindInterfacesAndSelf<WondersConverterService>();
        // Bound by interface only, as are the services below, so a constructor has to ask for the
        // interface and not the class.
        container.BindInterfaces<WondersReworkDataProvider>();
        container.BindInterfaces<WondersReworkService>();
        container.BindInterfaces<ConditionalBonusListener>();
        // Implements just IInitializable and IDisposable: it is never called as a service and acts
        // through the hub messages that Initialize subscribes to.
        container.BindInterfaces<WondersReworkProductionListener>();
        container.BindInterfaces<UiWonderReworkConfirmationService>();
        container.BindInterfaces<UiWonderReworkFloatingTextService>();
        container.BindInterfaces<UiWonderReworkSelectionService>();
        container.BindInterfaces<WonderSpotViewProvider>();
        container.BindInterfaces<WonderPromotionService>();
        container.BindInterfaces<WonderPromotionDataProvider>();
        container.BindInterfaces<WonderContributionService>();
        container.BindInterfaces<WondersReworkContributionDataProvider>();
        container.BindInterfaces<WonderLayoutService>();
        container.BindInterfaces<WonderLayoutDataProvider>();

        container.BindProtoHandler<WonderReworkProtoHandler>();
        container.BindProtoHandler<WonderReworkSlotStatsProtoHandler>();
        container.BindProtoHandler<WonderReworkListProtoHandler>();
        container.BindProtoHandler<WonderReworkUnlockedWonderCollectionProtoHandler>();
        container.BindProtoHandler<WonderReworkContributionBonusCapProtoHandler>();
        container.BindProtoHandler<WonderPromotionsProtoHandler>();
        container.BindProtoHandler<WonderPromotionsDataProtoHandler>();
        container.BindProtoHandler<WonderReworkContributionsProtoHandler>();
        container.BindProtoHandler<WonderReworkContributionRequestAlreadyTakenEventProtoHandler>();
        container.BindProtoHandler<WonderReworkLayoutProtoHandler>();
    }
}
