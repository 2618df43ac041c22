namespace Korvath.Game.Features.Units;

/// <summary>One squad's losses in a finished battle.</summary>
public sealed record DamagedSquadDataVO(
    string UnitType,
    int DeadAmount,
    int InitialAmount,
    UnitDefinition UnitDefinition
);
