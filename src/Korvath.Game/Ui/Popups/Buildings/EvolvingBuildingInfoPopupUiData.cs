/*
 * Carries a building, its age and a level; cards receive copies.
 */
namespace Korvath.Game.Ui.Popups.Buildings;

public sealed record EvolvingBuildingInfoPopupUiData(
    BuildingDefinition BuildingDefinition,
    AgeDefinition AgeDefinition,
    int Level
) : IUiData;
