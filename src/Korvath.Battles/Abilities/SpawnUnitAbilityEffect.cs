namespace Korvath.Game.Features.Commanders.Abilities;

/// <summary>
/// Summons soldiers for a while; the battle's presentation places them. A squad summons is a kind of it, so a test for
/// both asks for the squad first.
/// </summary>
public class SpawnUnitAbilityEffect(string definitionId) : GameDesignDefinition(definitionId), IAbilityEffect
{
    public string UnitDefinitionId { get; set; } = "";
    public int Amount { get; set; }

    /// <summary>Seconds.</summary>
    public int Lifetime { get; set; }
}
