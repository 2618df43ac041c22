namespace Korvath.Game.Features.Definitions;

/// <summary>A piece of the player's state that stands for one definition, and sees it refilled by a reload.</summary>
public abstract class ValueObjectWithDefinition<TDefinitionType>(TDefinitionType definition)
    where TDefinitionType : GameDesignDefinition
{
    public TDefinitionType Definition { get; } = definition;

    public virtual string DefinitionId => Definition.DefinitionId;
}
