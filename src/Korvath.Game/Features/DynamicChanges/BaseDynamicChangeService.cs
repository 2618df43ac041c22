namespace Korvath.Game.Features.DynamicChanges;

/// <summary>The base of services that resolve dynamic changes. Handlers come lazily, as some depend on such services.</summary>
public abstract class BaseDynamicChangeService(Lazy<List<IDynamicChangeHandler>> allHandlers)
{
    private Dictionary<Type, IDynamicChangeHandler> Handlers =>
        field ??= allHandlers.Value.ToDictionary(handler => handler.HandledType);

    /// <summary>The case that applies to the entity right now, if any.</summary>
    protected DynamicChangeCase<T>? DoResolve<T>(object? entity, BaseDynamicChange<T>? change) =>
        change is null
            ? null
            : Handlers.GetValueOrDefault(change.GetType().GetGenericTypeDefinition())?.Resolve(entity, change);

    /// <summary>Hands over the case of every change that yields one, in order.</summary>
    protected void DoResolve<T>(
        object? entity,
        IEnumerable<BaseDynamicChange<T>>? changes,
        Action<DynamicChangeCase<T>> onResolve
    )
    {
        foreach (var change in changes ?? [])
        {
            if (DoResolve(entity, change) is { } applicable)
                onResolve(applicable);
        }
    }
}
