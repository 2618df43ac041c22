/*
 * Holds a daily economy boost's level, duration and targets, and resolves its strength.
 */
namespace Korvath.Game.Features.Boosts.Components;

public sealed class DailyEconomyBoostComponent(string definitionId) : BoostComponent(definitionId)
{
    public int Level { get; set; }
    public double Modifier { get; set; }

    /// <summary>Replaces <see cref="Modifier"/>.</summary>
    public DynamicFloatValueDefinition? DynamicModifier { get; set; }
    public TimeSpan Duration { get; set; }
    public List<string> BuildingTypes { get; set; } = [];
    public List<string> Cities { get; set; } = [];

    /// <summary>
    /// The component itself is passed as the entity, so the dynamic value is resolved against this
    /// boost and not a building. The service is used only when DynamicModifier is set.
    /// </summary>
    public double GetModifier(IDynamicValueDefinitionService dynamicValues) =>
        DynamicModifier is null ? Modifier : dynamicValues.ResolveDynamicFactor(this, DynamicModifier);
}
