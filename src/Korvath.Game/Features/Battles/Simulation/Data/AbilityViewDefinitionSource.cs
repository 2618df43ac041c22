using Korvath.Game.Features.Commanders.Abilities;

namespace Korvath.Game.Features.Battles.Simulation;

/// <summary>What the content says an ability looks like, by what it does; none for one that it does not draw.</summary>
public sealed class AbilityViewDefinitionSource(Func<CommanderAbilityDefinition, AbilityViewDefinition?> find)
{
    public AbilityViewDefinition? Find(CommanderAbilityDefinition ability) => find(ability);
}
