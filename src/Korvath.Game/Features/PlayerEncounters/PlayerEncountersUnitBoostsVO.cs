namespace Korvath.Game.Features.PlayerEncounters;

/// <summary>The stat boosts of a defender's units: by unit definition id, then by unit stat id.</summary>
public sealed record PlayerEncountersUnitBoostsVO
{
    public Dictionary<string, Dictionary<string, PlayerEncountersBoostValuesVO>> Boosts { get; init; } = [];
}

/// <summary>A stat without and with the defender's boosts.</summary>
public sealed record PlayerEncountersBoostValuesVO(float OriginalValue, float BoostedValue);
