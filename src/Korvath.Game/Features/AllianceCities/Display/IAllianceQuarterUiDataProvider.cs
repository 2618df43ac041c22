namespace Korvath.Game.Features.AllianceCities.Display;

/// <summary>The display data of the quarter panel, built afresh from the model on every call.</summary>
public interface IAllianceQuarterUiDataProvider
{
    /// <summary>For the selected quarter and tab.</summary>
    AllianceCityQuarterContextUiData GetQuarterContextUiData();

    List<AllianceCityQuarterBonusViewUiData> GetQuarterRewardUiData(
        AllianceQuarterDefinition quarterDefinition,
        int level,
        int? upgradedLevel = null
    );

    /// <summary>The player worked on it, banked something, and works there no longer.</summary>
    bool IsProductionCollectable(AllianceProductionVO production);
    AllianceQuarterInfoBoxUiData GetInfoBoxUiData(AllianceQuarterVO quarter);
    AllianceQuarterWorkerUpgradeProgressUiData GetUpgradeWorkerUpgradeProgressUiData(AllianceQuarterVO quarter);
    AllianceProcessUiData GetWorkerUpgradeProcessUiData(AllianceQuarterVO quarter);
    AllianceQuarterProductionMeterUiData GetQuarterProductionMeterUiData(
        AllianceQuarterVO quarter,
        string productionDefinitionId
    );
}
