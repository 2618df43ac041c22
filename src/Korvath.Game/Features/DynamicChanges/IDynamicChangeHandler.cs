namespace Korvath.Game.Features.DynamicChanges;

/// <summary>Resolves one kind of change, for every type of value. Implementations are bound automatically.</summary>
public interface IDynamicChangeHandler
{
    /// <summary>The open generic class, such as <c>PlayerAgeDynamicChange&lt;&gt;</c>.</summary>
    Type HandledType { get; }

    DynamicChangeCase<T>? Resolve<T>(object? entity, BaseDynamicChange<T> change);
}
