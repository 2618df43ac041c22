namespace Korvath.Game.Features.Commanders.Abilities;

/// <summary>Summons a whole squad; the battle's presentation places it.</summary>
public sealed class SpawnSquadAbilityEffect(string definitionId) : GameDesignDefinition(definitionId), IAbilityEffect
{
    public string UnitDefinitionId { get; set; } = "";
    public int Amount { get; set; }

    /// <summary>Seconds.</summary>
    public int Lifetime { get; set; }
}
