/*
 * Binds the trading map's presenters to their views in the injection container, the two panels
 * with views from UiViews.Catalogue and the popups with views from UiViews.PopupsCatalogue.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Ui.Panels.TradingCultures;

namespace Korvath.Game.Ui.Popups.TradingCultures;

/// <summary>The trading map's panels and popups.</summary>
public sealed class TradingCultureUiInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindView<TradingCultureMainPanelPresenter>(UiViews.Catalogue.TradingCultureMainPanel);
        container.BindView<TradingHubContextPanelPresenter>(UiViews.Catalogue.TradingCultureContextPanel);
        // The name is qualified, so the presenter bound to the expansion popup's view is the one
        // under Expeditions.
        container.BindView<Expeditions.TradingCultureExpansionPopupPresenter>(
            UiViews.PopupsCatalogue.TradingExpansionPopup
        );
        container.BindView<TradingCultureUnlockHubPopupPresenter>(UiViews.PopupsCatalogue.TradingCultureHubUnlockPopup);
        container.BindView<TradingCultureTutorialPopupPresenter>(UiViews.PopupsCatalogue.TradingCultureTutorialPopup);
        container.BindView<EnhancementManagementPopupPresenter>(UiViews.PopupsCatalogue.EnhancementManagementPopup);
    }
}
