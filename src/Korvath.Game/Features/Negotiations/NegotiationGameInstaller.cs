/*
 * Registers the negotiation feature with the injection container: location handlers, model,
 * services, data providers, proto handlers and views. The classes take each other through their
 * constructors, so a new dependency of one of them has to be bound before it can be resolved.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Panels.Negotiation;
using Korvath.Game.Ui.Popups.Generic;
using Korvath.Modules.Injection;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Negotiations;

public sealed class NegotiationGameInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindInterfacesAndSelfToAllOf<INegotiationLocationHandler>();
        container.BindInterfacesAndSelf<NegotiationGameModel>();
        container.BindInterfacesAndSelf<NegotiationGameService>();
        container.BindInterfacesAndSelf<NegotiationGameDataProvider>();
        container.BindInterfacesAndSelf<NegotiationGameGiftService>();
        container.BindInterfacesAndSelf<NegotiationGameGiftDataProvider>();
        container.BindInterfacesAndSelf<DynamicGiftChangeService>();
        // Needed under its own class, since both the game service and the proto handler ask for
        // the converter by class and not by interface.
        container.BindInterfacesAndSelf<NegotiationGameConverterService>();
        container.BindProtoHandler<NegotiationGameProtoHandler>();
        container.BindProtoHandler<NegotiationCheatCorrectCombinationProtoHandler>();
        container.BindInterfacesAndSelf<NegotiationUiDataProvider>();
        container.BindView<QuestNegotiationGamePresenter>(UiViews.Catalogue.QuestNegotiationGame);
        // The popup for buying a turn reuses the generic decision presenter.
        container.BindView<GenericDecisionPopupPresenter>(UiViews.Catalogue.NegotiationBuyTurnPopup);
    }
}
