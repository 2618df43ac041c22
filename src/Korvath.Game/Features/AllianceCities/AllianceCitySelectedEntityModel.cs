namespace Korvath.Game.Features.AllianceCities;

/// <summary>Which quarter or incident the player has selected in the city.</summary>
public sealed class AllianceCitySelectedEntityModel
{
    /// <summary>None or empty: no quarter.</summary>
    public string? SelectedQuarterDefinitionId { get; set; }
    public SelectedQuarterPanelTabData SelectedQuarterPanelTabData { get; set; }
    public bool IsRedirectQuarterPending { get; set; }

    /// <summary>-1 for none once a selection was reset.</summary>
    public long SelectedIncidentId { get; set; }
}

public enum AllianceQuarterPanelTab
{
    None,
    Info,
    UpgradeCrate,
    UpgradeWork,
    Production,
    IncidentMain,
    AutoProduction,
}

/// <summary>A tab of the quarter panel and which production or item within it.</summary>
public readonly record struct SelectedQuarterPanelTabData(AllianceQuarterPanelTab SelectedPanelTab, int Index = 0);
