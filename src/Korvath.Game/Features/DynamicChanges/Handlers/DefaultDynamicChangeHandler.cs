/*
 * Answers with the change's own default case; entity and listed cases play no part in it.
 */
namespace Korvath.Game.Features.DynamicChanges.Handlers;

public sealed class DefaultDynamicChangeHandler : IDynamicChangeHandler
{
    public Type HandledType => typeof(DefaultDynamicChange<>);

    public DynamicChangeCase<T>? Resolve<T>(object? entity, BaseDynamicChange<T> change) =>
        ((DefaultDynamicChange<T>)change).DefaultCase;
}
