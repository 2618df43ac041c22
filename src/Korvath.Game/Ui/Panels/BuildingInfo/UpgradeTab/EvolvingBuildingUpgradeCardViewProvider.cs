namespace Korvath.Game.Ui.Panels.BuildingInfo.UpgradeTab;

/// <summary>The provider of the upgrade panel's cards.</summary>
public sealed class EvolvingBuildingUpgradeCardViewProvider
    : EvolvingBuildingUpgradeViewProvider<EvolvingBuildingUpgradeBonusCardView>;
