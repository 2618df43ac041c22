/*
 * Keys a change by how many relic collections the player has completed; the entity is ignored, and
 * with none complete the key is 0.
 */
using Korvath.Game.Features.Relics;

namespace Korvath.Game.Features.DynamicChanges.Handlers;

public sealed class RelicCompletedCollectionsDynamicChangeHandler(
    IDynamicFormulaChangeCaseService cases,
    IRelicDataProvider relics,
    IGameDefinitionDataProvider definitions
) : IDynamicChangeHandler
{
    public Type HandledType => typeof(RelicCompletedCollectionsDynamicChange<>);

    public DynamicChangeCase<T>? Resolve<T>(object? entity, BaseDynamicChange<T> change) =>
        cases.GetDynamicChangeCase(change, definitions.GetAll<RelicCollectionDefinition>().Count(relics.IsComplete));
}
