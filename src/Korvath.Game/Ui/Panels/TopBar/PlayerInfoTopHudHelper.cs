namespace Korvath.Game.Ui.Panels.TopBar;

public static class PlayerInfoTopHudHelper
{
    public static TopHudContext GetWorkerContextForCity(string? cityDefinitionId) =>
        cityDefinitionId is "City_Mayas" or "City_Vikings" ? TopHudContext.PartnerCityWorkers : TopHudContext.Workers;

    /// <summary>Puts up the top bar for work in a city: its coins, goods and premium, and the city's own workers.</summary>
    public static void OpenWithWorkersOf(IUiService uiService, string? cityDefinitionId) =>
        uiService.OpenUi(
            UiViews.Catalogue.PlayerInfoPanel,
            UiLayers.TopPanels,
            new PlayerInfoPanelUiData(TopHudViewMode.AllButHappinessAndData, GetWorkerContextForCity(cityDefinitionId))
        );

    public static WorkerType GetSpecialWorkerTypeForCity(string? cityDefinitionId) =>
        cityDefinitionId switch
        {
            "City_Mayas" => WorkerType.PriestMaya,
            "City_Vikings" => WorkerType.SailorVikings,
            _ => WorkerType.City,
        };
}
