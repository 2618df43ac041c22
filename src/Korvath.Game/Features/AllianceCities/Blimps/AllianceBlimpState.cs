namespace Korvath.Game.Features.AllianceCities.Blimps;

/// <summary>What a blimp over a quarter or a bandit camp says.</summary>
public enum AllianceBlimpState
{
    LockedQuarter = 0,
    UnlockedQuarter = 1,
    BuildingQuarter = 2,
    UpgradingQuarter = 3,
    Production = 4,
    CollectProduct = 5,
    Incident = 6,
    Contribute = 7,
    UpgradedQuarter = 8,
    PlayerProduction = 9,
    IncidentDone = 10,
    Focused = 11,
}
