/*
 * Hands the building to be sold to its popup.
 */
namespace Korvath.Game.Ui.Popups.Buildings;

public sealed record SellBuildingPopupUiData(BuildingVO Building) : IUiData;
