/*
 * Picks a case by the number that the wonders provider gives for the change's tag.
 */
using Korvath.Game.Features.Wonders;
using Korvath.Rules.Formulas;

namespace Korvath.Game.Features.DynamicChanges.Handlers;

public sealed class WonderTagDynamicChangeHandler(Lazy<IWondersReworkDataProvider> wonders) : IDynamicChangeHandler
{
    public Type HandledType => typeof(WonderTagDynamicChange<>);

    /// <summary>
    /// An entity that is not a WonderReworkVO is no error: the provider is then asked with a null
    /// id.
    /// </summary>
    public DynamicChangeCase<T>? Resolve<T>(object? entity, BaseDynamicChange<T> change) =>
        DynamicCases.ByNumber(
            change.Cases,
            listed => listed.When,
            wonders.Value.GetAmountOfTagBonus(
                (entity as WonderReworkVO)?.DefinitionId,
                ((WonderTagDynamicChange<T>)change).Tag
            )
        );
}
