namespace Korvath.Game.Ui.Alerts;

/// <summary>The popups that ask the player something and wait for the answer, as whether to leave.</summary>
public static class Questions
{
    public static bool IsQuestion(IUiDefinition view) =>
        view == UiViews.Catalogue.GenericDecisionPopup || view == UiViews.Catalogue.AlertDecisionPopup;

    public static bool IsAsking(IOpenUiDataProvider openUi) =>
        openUi.IsOpen(UiViews.Catalogue.GenericDecisionPopup) || openUi.IsOpen(UiViews.Catalogue.AlertDecisionPopup);
}
