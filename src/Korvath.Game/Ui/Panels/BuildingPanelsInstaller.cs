/*
 * Registers the building panels and their popups in the container. Bind adds the two build menu
 * types on their own, while BindView pairs a presenter with the catalogue entry of its view. A new
 * panel needs both its presenter and a catalogue entry named here.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Ui.Panels.BuildingContext;
using Korvath.Game.Ui.Panels.BuildMenu;
using Korvath.Game.Ui.Panels.CustomizationMode;
using Korvath.Game.Ui.Panels.IncidentPanel;
using Korvath.Game.Ui.Panels.InventoryMenu;
using Korvath.Game.Ui.Panels.MoveMode;
using Korvath.Game.Ui.Panels.Overview;
using Korvath.Game.Ui.Panels.PartnerCityMenu;
using Korvath.Game.Ui.Panels.RitualSite;
using Korvath.Game.Ui.Popups.Buildings;
using Korvath.Game.Ui.Popups.Goods;
using Korvath.Game.Ui.Popups.WorkerManagement;

namespace Korvath.Game.Ui.Panels;

/// <summary>The panels in which buildings are chosen, looked at and moved, the inventory, the partner cities, and the popups of the busy workers and of the goods.</summary>
public sealed class BuildingPanelsInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.Bind<BuildMenuCatalogue>();
        container.Bind<BuildOffers>();
        // Four views are bound with keepLoaded set: build, move mode, building context and
        // overview context. The others leave that argument at its default.
        container.BindView<BuildPanelPresenter>(UiViews.Catalogue.BuildPanel, keepLoaded: true);
        container.BindView<MoveModePanelPresenter>(UiViews.Catalogue.MoveModePanel, keepLoaded: true);
        container.BindView<MoveModeStashPanelPresenter>(UiViews.Catalogue.MoveModeStashPanel);
        container.BindView<BuildingContextPanelPresenter>(UiViews.Catalogue.BuildingContextPanel, keepLoaded: true);
        container.BindView<BuildingCultureBuffPanelPresenter>(UiViews.Catalogue.BuildingCultureBuffPanel);
        // This entry comes from the popup catalogue. The worker management and goods popups below
        // are listed in the main catalogue instead, so the name of a popup does not tell which
        // catalogue holds it.
        container.BindView<BoostSourceInfoPopupPresenter>(UiViews.PopupsCatalogue.BoostSourceInfoPopup);
        container.BindView<OverviewContextPanelPresenter>(UiViews.Catalogue.OverviewContextPanel, keepLoaded: true);
        container.BindView<CustomizationModePanelPresenter>(UiViews.Catalogue.CustomizationModePanel);
        container.BindView<IncidentPanelPresenter>(UiViews.Catalogue.IncidentPanel);
        container.BindView<VideoRewardIncidentPanelPresenter>(UiViews.Catalogue.VideoRewardIncidentPanel);
        container.BindView<WorkerManagementPopupPresenter>(UiViews.Catalogue.WorkerManagementPopup);
        container.BindView<GoodsPopupPresenter>(UiViews.Catalogue.GoodsPopup);
        container.BindView<InventoryPanelPresenter>(UiViews.Catalogue.InventoryPanel);
        container.BindView<PartnerCityMenuPanelPresenter>(UiViews.Catalogue.PartnerCityMenuPanel);
    }
}
