/*
 * Carries the building and the level whose bonuses the popup lists.
 */
namespace Korvath.Game.Ui.Panels.BuildingInfo.UpgradeTab;

public sealed record EvolvingBuildingUpgradeBonusInfoPopupUiData(BuildingVO Building, int Level) : IUiData;
