/*
 * Registers the services and popup views through which alerts, confirmations, refusals and errors
 * reach the player.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Ui.Popups.Generic;

namespace Korvath.Game.Ui.Alerts;

public sealed class AlertsInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindInterfaces<UiAlertService>();
        container.BindInterfaces<UiRefusalService>();
        container.BindInterfaces<UiConfirmationService>();
        container.BindInterfaces<UiGameExceptionService>();
        container.BindInterfaces<UiHttpErrorService>();
        // Bound as the class itself, because UiGameExceptionService takes it by that type in its
        // constructor.
        container.Bind<UiWebSessionExpiredService>();
        container.BindView<GenericDecisionPopupPresenter>(UiViews.Catalogue.GenericDecisionPopup, keepLoaded: true);
        // The same presenter serves a second view, so that a confirmation can open while an alert
        // occupies the first.
        container.BindView<GenericDecisionPopupPresenter>(UiViews.Catalogue.AlertDecisionPopup);
        container.BindView<LockedFeaturePopupPresenter>(UiViews.Catalogue.LockedFeaturePopup);
        container.BindView<GenericTextPopupPresenter>(UiViews.Catalogue.GenericTextPopup);
        container.BindView<GenericTooltipPresenter>(UiViews.Catalogue.GenericTooltip);
    }
}
