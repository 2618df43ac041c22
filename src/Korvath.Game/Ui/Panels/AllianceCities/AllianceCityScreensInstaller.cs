/*
 * Ties the catalogue entries of the alliance city's screens to the presenters that serve them, so
 * that other code can open a screen through its entry without knowing the class behind it. The
 * bottom HUD and the management popup are bound separately, in AllianceCityHudInstaller.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Ui.Panels.AllianceCities.Incidents;
using Korvath.Game.Ui.Panels.AllianceCities.Quarter;
using Korvath.Game.Ui.Panels.AllianceCities.Technologies;
using Korvath.Game.Ui.Popups.AllianceCities;

namespace Korvath.Game.Ui.Panels.AllianceCities;

/// <summary>The alliance city's panels and popups: a quarter's, a bandit camp's, the research and the crates.</summary>
public sealed class AllianceCityScreensInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindView<AllianceQuarterContextPresenter>(UiViews.Catalogue.AllianceCityQuarterContextPanel);
        container.BindView<AllianceIncidentIntroductionPresenter>(
            UiViews.Catalogue.AllianceCityIncidentIntroductionPanel
        );
        container.BindView<AllianceIncidentPresenter>(UiViews.Catalogue.AllianceCityIncidentPanel);
        container.BindView<AllianceIncidentResultPresenter>(UiViews.Catalogue.AllianceCityIncidentResultPanel);
        container.BindView<AllianceCityTechnologyPanelPresenter>(UiViews.Catalogue.AllianceTechnologyPanel);
        container.BindView<AllianceTechnologyInfoPopupPresenter>(UiViews.Catalogue.AllianceTechnologyInfoPopup);
        // AllianceCrateCostContentPresenter opens and closes this popover by its catalogue entry,
        // so the entry bound here has to stay the one it uses.
        container.BindView<AllianceCityContributionCratePopoverPresenter>(
            UiViews.Catalogue.AllianceCityContributionCratePopover
        );
    }
}
