namespace Korvath.Game.Ui.Panels.Alliances;

/// <summary>The full-screen panels of the alliance, which hand the player on from one to the next.</summary>
public static class AlliancePanels
{
    public static IReadOnlyList<IUiDefinition> All =>
        [
            UiViews.Catalogue.AllianceLandingPanel,
            UiViews.Catalogue.AlliancePanel,
            UiViews.Catalogue.AllianceNoAlliancePanel,
            UiViews.Catalogue.AllianceSetDetailsPanel,
            UiViews.Catalogue.AllianceSetBannerPanel,
        ];
}
