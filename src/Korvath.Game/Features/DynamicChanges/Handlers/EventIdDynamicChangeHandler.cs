using Korvath.Rules.Formulas;

namespace Korvath.Game.Features.DynamicChanges.Handlers;

public sealed class EventIdDynamicChangeHandler : IDynamicChangeHandler
{
    public Type HandledType => typeof(EventIdDynamicChange<>);

    // TODO(events): pass the definition ids of the active events.
    public DynamicChangeCase<T> Resolve<T>(object? entity, BaseDynamicChange<T> change) =>
        DynamicCases.ByEvent(change.Cases, listed => listed.When, []);
}
