using Korvath.Game.Features.Wonders;

namespace Korvath.Game.Features.Units;

/// <summary>Ties a unit to the wonder that it belongs to; its id is that wonder's definition id.</summary>
public sealed class RelatedWonderComponent(string definitionId) : GameDesignDefinition(definitionId)
{
    public required WonderDefinition WonderDefinition { get; init; }
}
