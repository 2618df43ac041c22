namespace Korvath.Game.Ui.Panels.TopBar;

public static class PlayerInfoTopHudHelper
{
    public static TopHudContext GetWorkerContextForCity(string? cityDefinitionId) =>
        cityDefinitionId is "City_Mayas" or "City_Vikings" ? TopHudContext.PartnerCityWorkers : TopHudContext.Workers;

    public static WorkerType GetSpecialWorkerTypeForCity(string? cityDefinitionId) =>
        cityDefinitionId switch
        {
            "City_Mayas" => WorkerType.PriestMaya,
            "City_Vikings" => WorkerType.SailorVikings,
            _ => WorkerType.City,
        };
}
