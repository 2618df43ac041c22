using Korvath.Rules.Formulas;

namespace Korvath.Game.Features.DynamicChanges.Handlers;

public sealed class WonderTagDynamicChangeHandler : IDynamicChangeHandler
{
    public Type HandledType => typeof(WonderTagDynamicChange<>);

    // TODO(wonders): the key is GetAmountOfTagBonus(the entity's definition id if it is a wonder, the change's Tag).
    public DynamicChangeCase<T>? Resolve<T>(object? entity, BaseDynamicChange<T> change) =>
        DynamicCases.ByNumber(change.Cases, listed => listed.When, 0);
}
