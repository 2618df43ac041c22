namespace Korvath.Game.Features.Battles.Simulation;

/// <summary>The abilities' looks, by "Ability_" and the ability's name.</summary>
public sealed class AbilityViewDefinitionProvider
{
    private readonly Dictionary<string, AbilityViewDefinition> definitions = new(10);

    public void Register(string name, AbilityViewDefinition definition) =>
        definitions[AbilityHelpers.GetAbilityKey(name)] = definition;

    /// <exception cref="KeyNotFoundException">No look was registered under the name.</exception>
    public AbilityViewDefinition GetAbilityViewDefinitionByName(string name) =>
        definitions[AbilityHelpers.GetAbilityKey(name)];

    public bool TryGetAbilityViewDefinitionByName(string name, out AbilityViewDefinition definition) =>
        definitions.TryGetValue(AbilityHelpers.GetAbilityKey(name), out definition!);
}
