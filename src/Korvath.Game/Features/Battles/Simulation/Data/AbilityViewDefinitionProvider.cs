using Korvath.Game.Features.Commanders.Abilities;

namespace Korvath.Game.Features.Battles.Simulation;

/// <summary>
/// The abilities' looks, by "Ability_" and the ability's name: registered, or found in what the content says of the
/// ability's kind.
/// </summary>
public sealed class AbilityViewDefinitionProvider(AbilityViewDefinitionSource? source = null) : IAbilityProjectileSource
{
    private readonly Dictionary<string, AbilityViewDefinition> definitions = new(10);

    public void Register(string name, AbilityViewDefinition definition) =>
        definitions[AbilityHelpers.GetAbilityKey(name)] = definition;

    /// <exception cref="KeyNotFoundException">No look was registered under the name.</exception>
    public AbilityViewDefinition GetAbilityViewDefinitionByName(string name) =>
        definitions[AbilityHelpers.GetAbilityKey(name)];

    public bool TryGetAbilityViewDefinitionByName(string name, out AbilityViewDefinition definition) =>
        definitions.TryGetValue(AbilityHelpers.GetAbilityKey(name), out definition!);

    public bool TryGetProjectile(string abilityName, out AbilityProjectile projectile)
    {
        if (!TryGetAbilityViewDefinitionByName(abilityName, out var view))
        {
            CoreLogger.Error(
                LoggerGame.Game_Error,
                "AbilityViewDefinition missing for ability '" + abilityName + "'. Skipping projectile."
            );
            projectile = default;
            return false;
        }
        projectile = new(view.ProjectileSpeed, view.ProjectileAngle, view.ProjectileReference);
        return true;
    }

    /// <summary>Finds and keeps the looks of a battle's abilities before it starts; one without a look gets none.</summary>
    public void LoadAbilityViewDefinitions(IEnumerable<CommanderAbilityDefinition> abilities)
    {
        foreach (var ability in abilities)
            GetOrFind(ability);
    }

    /// <summary>The ability's look, found in the content when none was registered under its name.</summary>
    public AbilityViewDefinition? GetOrFind(CommanderAbilityDefinition ability)
    {
        if (TryGetAbilityViewDefinitionByName(ability.Name, out var known))
            return known;
        if (source?.Find(ability) is not { } found)
            return null;
        Register(ability.Name, found);
        return found;
    }
}
