namespace Korvath.Game.Features.AllianceCities.Display;

/// <summary>A quarter upgrade's work, to be advanced from <paramref name="Start"/> at the given rate.</summary>
/// <param name="ProgressStartWorkAmount">Work done at <paramref name="Start"/>.</param>
/// <param name="ProgressAnticipatedWorkAmount">Work done once every current slot has ended.</param>
public sealed record AllianceQuarterWorkerUpgradeProgressUiData(
    DateTime Start,
    double AmountPerSecond,
    double ProgressStartWorkAmount,
    double ProgressAnticipatedWorkAmount,
    int TotalRequiredWorkAmount
);

/// <summary>An incident's chase, to be advanced from <paramref name="Start"/> at the given rate.</summary>
public sealed record AllianceIncidentWorkerProgressUiData(
    DateTime Start,
    double AmountPerSecond,
    double ProgressStartAmount,
    double ProgressAnticipatedAmount,
    int TotalRequiredAmount,
    DateTime ValidUntil
);
