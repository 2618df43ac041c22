/*
 * Reads points and range from a building's culture component. Both go through Resolve, which picks
 * one of three sources for the value.
 */
using Korvath.Rules;

namespace Korvath.Game.Features.Happiness;

public sealed class HappinessProvider(
    IDynamicValueDefinitionService dynamicValues,
    ILuaDefinitionHandler<double> formulas
) : IHappinessProvider
{
    public int GetHappinessPoints(BuildingVO building) =>
        building.Definition.CultureComponent is { } culture
            ? Resolve(building, culture.LuaPoints, culture.DynamicFloatHappinessPoints, culture.HappinessPoints)
            : 0;

    public int GetHappinessRange(BuildingVO building) =>
        building.Definition.CultureComponent is { } culture
            ? Resolve(building, culture.LuaRange, culture.DynamicFloatHappinessRange, culture.Range)
            : 0;

    /// <summary>
    /// A formula wins over a dynamic value, and that over the fixed number. The formula's result is
    /// cut to a whole number, the dynamic one rounded: 7.8 becomes 7 from a formula but 8 from a
    /// dynamic value.
    /// </summary>
    private int Resolve(
        BuildingVO building,
        LuaLongDefinition? formula,
        DynamicFloatValueDefinition? dynamicValue,
        int fixedValue
    ) =>
        formula is not null ? (int)formulas.Resolve(building, formula)
        : dynamicValue is not null ? (int)JavaMath.Round(dynamicValues.ResolveDynamicFactor(building, dynamicValue))
        : fixedValue;
}
