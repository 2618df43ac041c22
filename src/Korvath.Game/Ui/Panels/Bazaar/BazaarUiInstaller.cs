/*
 * Binds the bazaar's presenter to its catalogue view in the injection container.
 */
using Korvath.Engine.Injection;

namespace Korvath.Game.Ui.Panels.Bazaar;

public sealed class BazaarUiInstaller : IInstaller
{
    public void InstallBindings(Container container) =>
        container.BindView<BazaarOffersPanelPresenter>(UiViews.Catalogue.BazaarOffersPanel);
}
