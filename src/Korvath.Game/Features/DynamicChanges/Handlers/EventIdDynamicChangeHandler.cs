/*
 * Picks a case by the events now running: their definition ids are gathered afresh on each call
 * and matched against the When of the listed cases.
 */
using Korvath.Game.Features.Events;
using Korvath.Rules.Formulas;

namespace Korvath.Game.Features.DynamicChanges.Handlers;

public sealed class EventIdDynamicChangeHandler(Lazy<IInGameEventDataProvider> events) : IDynamicChangeHandler
{
    public Type HandledType => typeof(EventIdDynamicChange<>);

    public DynamicChangeCase<T> Resolve<T>(object? entity, BaseDynamicChange<T> change) =>
        DynamicCases.ByEvent(
            change.Cases,
            listed => listed.When,
            [.. events.Value.GetActiveEvents<IInGameEvent>().Select(running => running.DefinitionId)]
        );
}
