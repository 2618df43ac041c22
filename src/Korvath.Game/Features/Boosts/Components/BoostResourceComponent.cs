/*
 * Decides which buildings gain extra output and by how much. The two questions are separate:
 * IsBuildingAffected tests the source against the city and building criteria, while GetModifier
 * picks a formula or the static value with its optional dynamic factor.
 */
namespace Korvath.Game.Features.Boosts.Components;

/// <summary>Raises what matching buildings produce.</summary>
public sealed class BoostResourceComponent(string definitionId) : BoostComponent(definitionId)
{
    public double Modifier { get; set; }
    public DynamicFloatValueDefinition? DynamicModifier { get; set; }
    public LuaLongDefinition? LuaModifier { get; set; }
    /// <summary>
    /// A city must match in addition to a building criterion; an empty list admits every city.
    /// </summary>
    public List<string> Cities { get; set; } = [];
    public BuildingDefinition? BuildingDefinition { get; set; }
    /// <summary>
    /// Type, group and definition are alternatives, so one match suffices, and an empty type or
    /// group matches nothing.
    /// </summary>
    public string BuildingType { get; set; } = "";
    public string BuildingGroup { get; set; } = "";
    public ResourceDefinition? ResourceDefinition { get; set; }
    public string ResourceType { get; set; } = "";

    /// <summary>
    /// The formula wins and leaves Modifier out of account, but only if both the handler and
    /// LuaModifier are present.
    /// </summary>
    public float GetModifier(
        ILuaDefinitionHandler<double>? formulas,
        IDynamicValueDefinitionService? dynamicValues,
        object? entity
    ) =>
        formulas is not null && LuaModifier is { } formula
            ? (float)formulas.Resolve(entity, formula)
            : ResolveDynamicOrStatic(dynamicValues, entity);

    /// <summary>Whether the source is a building, or a building's production, that this boost singles out.</summary>
    public bool IsBuildingAffected(object? source) =>
        ((source as ProducingEntityProductionVO)?.ProducingEntity ?? source) is BuildingVO { Definition: var building }
        && (Cities.Count == 0 || Cities.Exists(building.Cities.Contains))
        && (
            (BuildingType.Length > 0 && BuildingType == building.Type)
            || (BuildingGroup.Length > 0 && BuildingGroup == building.Group)
            || BuildingDefinition == building
        );

    /// <summary>
    /// The dynamic value scales Modifier instead of replacing it: 0.1 with a factor of 2 gives 0.2,
    /// and a Modifier of 0 stays 0. A missing definition or service counts as a factor of 1.
    /// </summary>
    private float ResolveDynamicOrStatic(IDynamicValueDefinitionService? dynamicValues, object? entity) =>
        (DynamicModifier is null ? 1 : dynamicValues?.ResolveDynamicFactor(entity, DynamicModifier) ?? 1)
        * (float)Modifier;
}
