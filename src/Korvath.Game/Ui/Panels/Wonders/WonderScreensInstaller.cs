/*
 * Pairs the presenters of the wonder screens with entries of the view catalogues: the two panels
 * with entries of UiViews.Catalogue, the popups and the popover with entries of
 * UiViews.PopupsCatalogue. Other code opens a screen by its entry alone, as the tabs do when they
 * pass WonderLayoutPopup or WonderOrbExchangePopup to IUiService.OpenUi, so an entry and its
 * presenter have to be changed together.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Ui.Bonuses;
using Korvath.Game.Ui.Panels.Wonders.Detail;
using Korvath.Game.Ui.Popups.Wonders;
using Korvath.Game.Ui.Popups.Wonders.Layouts;

namespace Korvath.Game.Ui.Panels.Wonders;

/// <summary>The wonders overview, a wonder's detail panel, and their popups.</summary>
public sealed class WonderScreensInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindView<WondersReworkOverviewPanelPresenter>(UiViews.Catalogue.WondersReworkOverviewPanel);
        container.BindView<WondersReworkSelectionPopupPresenter>(UiViews.PopupsCatalogue.WondersReworkSelectionPopup);
        container.BindView<WonderOrbExchangePopupPresenter>(UiViews.PopupsCatalogue.WonderOrbExchangePopup);
        container.BindView<WondersReworkDetailPanelPresenter>(UiViews.Catalogue.WondersReworkDetailPanel);
        container.BindView<WondersReworkInventionInfoPopupPresenter>(UiViews.PopupsCatalogue.WondersInventionInfoPopup);
        container.BindView<WonderBoostInfoPopupPresenter>(UiViews.PopupsCatalogue.WonderBoostInfoPopup);
        container.BindView<WondersReworkSlotSelectionPopupPresenter>(UiViews.PopupsCatalogue.WonderSlotSelectionPopup);
        container.BindView<WondersReworkUpgradeRequestPopoverPresenter>(
            UiViews.PopupsCatalogue.WondersUpgradeRequestPopover
        );
        // The entry's name differs from the presenter's here and in the next two lines, so look
        // for callers by the entry.
        container.BindView<WonderDetailsInfoPopupPresenter>(UiViews.PopupsCatalogue.WonderUpgradeInfoPopup);
        container.BindView<WondersReworkCrateContributorsPresenter>(UiViews.PopupsCatalogue.WonderContributorPopup);
        container.BindView<WondersLayoutSelectionPopupPresenter>(UiViews.PopupsCatalogue.WonderLayoutPopup);
    }
}
