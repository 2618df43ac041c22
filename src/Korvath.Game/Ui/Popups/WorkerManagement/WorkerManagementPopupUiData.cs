/*
 * Carries worker types and an optional city as popup data.
 */
namespace Korvath.Game.Ui.Popups.WorkerManagement;

public sealed record WorkerManagementPopupUiData(IReadOnlyList<WorkerType> WorkerTypes, CityDefinition? CityDefinition)
    : IUiData;
