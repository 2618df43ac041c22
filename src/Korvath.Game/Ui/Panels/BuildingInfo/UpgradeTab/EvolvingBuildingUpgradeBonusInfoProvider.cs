namespace Korvath.Game.Ui.Panels.BuildingInfo.UpgradeTab;

/// <summary>The provider of the bonus info popup's rows.</summary>
public sealed class EvolvingBuildingUpgradeBonusInfoProvider
    : EvolvingBuildingUpgradeViewProvider<EvolvingBuildingUpgradeBonusInfoView>;
