namespace Korvath.Game.Features.Commanders;

/// <summary>An unlocked commander as the server reports it.</summary>
public sealed class CommanderVO(CommanderDefinition definition)
    : ValueObjectWithDefinition<CommanderDefinition>(definition);
