namespace Korvath.Game.Features.Units.Skills;

/// <summary>A charge: the squad rushes in faster and each soldier strikes once with a fixed damage on contact.</summary>
public sealed class ChargeSkillComponent(string definitionId) : GameDesignDefinition(definitionId)
{
    /// <summary>World units a second added while charging.</summary>
    public float SpeedBonus { get; set; }
    public int Damage { get; set; }
    public DynamicUnitStatChangeDefinition? DynamicChange { get; set; }

    /// <summary>The damage times the age factor, rounded down.</summary>
    public int GetDamage(IDynamicUnitChangeService? changes, object? entity = null) =>
        (int)Math.Floor(Damage * (changes?.ResolveDynamicFactor(entity, DynamicChange) ?? 1));
}
