/*
 * Binds the resolvers that turn vault effects and costs into something to show, and five vault
 * views with their presenters. The four component resolvers are bound by their interfaces, and
 * their order here is part of the behaviour, so a new one must be placed with care.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Ui.Panels.HeritageVault.Effects;
using Korvath.Game.Ui.Panels.HeritageVault.Slots;
using Korvath.Game.Ui.Popups.HeritageVault;

namespace Korvath.Game.Ui.Panels.HeritageVault;

/// <summary>The heritage vault's screens, and the services that tell what its effects show.</summary>
public sealed class HeritageVaultUiInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        // The display resolver asks them in this order.
        container.BindInterfaces<ProductionComponentResolver>();
        container.BindInterfaces<BoostComponentResolver>();
        container.BindInterfaces<WorkerComponentResolver>();
        container.BindInterfaces<CultureComponentResolver>();
        container.Bind<HeritageVaultEffectDisplayResolver>();
        container.Bind<HeritageVaultCostResolver>();
        // Transient gives each user its own instance, which matters because the presenter is tied
        // to one popover view through Bind.
        container.Bind<HeritageVaultEffectPopoverPresenter>().Transient();

        container.BindView<HeritageVaultOverviewPresenter>(UiViews.Catalogue.HeritageVaultOverview);
        container.BindView<HeritageVaultContextPanelPresenter>(UiViews.Catalogue.HeritageVaultContextPanel);
        container.BindView<HeritageVaultTokenSelectionPopupPresenter>(
            UiViews.Catalogue.HeritageVaultTokenSelectionPopup
        );
        container.BindView<HeritageVaultEffectInfoPopupPresenter>(UiViews.Catalogue.HeritageVaultEffectInfoPopup);
        container.BindView<HeritageVaultCooldownPopupPresenter>(UiViews.Catalogue.HeritageVaultCooldownPopup);
    }
}
