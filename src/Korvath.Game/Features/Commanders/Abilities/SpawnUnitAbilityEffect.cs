namespace Korvath.Game.Features.Commanders.Abilities;

/// <summary>Summons soldiers for a while; the battle's presentation places them.</summary>
public sealed class SpawnUnitAbilityEffect(string definitionId) : GameDesignDefinition(definitionId), IAbilityEffect
{
    public string UnitDefinitionId { get; set; } = "";
    public int Amount { get; set; }

    /// <summary>Seconds.</summary>
    public int Lifetime { get; set; }
}
