using Korvath.Game.Features.Productions;

namespace Korvath.Game.Features.AllianceCities.Display;

/// <summary>Where a quarter's next level stands.</summary>
public enum AllianceQuarterUpgradePhase
{
    RequirementsPhase = 0,
    CratePhase = 1,
    WorkPhase = 2,
    MaximumLevelPhase = 3,
}

public sealed record AllianceQuarterInfoBoxUiData(
    AllianceQuarterVO Quarter,
    AllianceQuarterUpgradePhase UpgradePhase,
    string CityName,
    string QuarterName
);

/// <summary>One production of a quarter, with its slot row even while it is locked.</summary>
public sealed record AllianceQuarterProductionUiData(
    AllianceCityProductionDefinition Definition,
    AllianceProductionVO? Production,
    bool IsUnlocked,
    AllianceProcessUiData ProcessUiData
);

/// <summary>The open data of the quarter panel.</summary>
public sealed record AllianceCityQuarterContextUiData(
    AllianceQuarterVO Quarter,
    ProductionComponent? AutoProduction,
    string AllianceCityName,
    SelectedQuarterPanelTabData TargetTabData,
    IReadOnlyList<AllianceQuarterProductionUiData> Productions
) : IUiData;

/// <summary>A production's hourly yield for one to eight members at work.</summary>
public sealed record AllianceQuarterProductionMeterUiData(
    ResourceDefinition Resource,
    string ProductionPerHour,
    IReadOnlyList<AllianceQuarterProductionMeterSegmentUiData> Segments
);

/// <param name="IsActive">This segment's count of members is the count at work now.</param>
public sealed record AllianceQuarterProductionMeterSegmentUiData(
    bool IsActive,
    string ProductionPerHour,
    int PlayerAmount
);

/// <summary>One bonus of a quarter level. The row takes <paramref name="Icon"/> over as its child.</summary>
/// <param name="ValueText">Empty unless an upgraded level was asked for, as is <paramref name="UpgradedValueText"/>.</param>
public sealed record AllianceCityQuarterBonusViewUiData(
    SceneObject Icon,
    string Description,
    string ValueText = "",
    string UpgradedValueText = ""
);
