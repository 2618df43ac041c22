/*
 * Shared lookup for changes keyed by an age: subclasses supply the key, and ages are compared by
 * their order.
 */
using Korvath.Rules.Formulas;

namespace Korvath.Game.Features.DynamicChanges.Handlers;

/// <summary>Picks the case of the latest age that is not later than the key's.</summary>
public abstract class AgeDynamicChangeHandler(IGameDefinitionDataProvider definitions, IPlayersDataProvider players)
    : IDynamicChangeHandler
{
    public abstract Type HandledType { get; }

    protected IGameDefinitionDataProvider Definitions { get; } = definitions;
    protected IPlayersDataProvider Players { get; } = players;
    protected AgeDefinition OwnAge => Players.GetOwnAge(Definitions);

    /// <summary>
    /// With cases at orders 2 and 5, a key of order 4 gets the case at 2. Case ids go through
    /// GetOrCreate, so an unknown age id adds an empty age.
    /// </summary>
    public DynamicChangeCase<T>? Resolve<T>(object? entity, BaseDynamicChange<T> change) =>
        GetKey(entity, change) is { } age
            ? DynamicCases.HighestReached(
                change.Cases,
                listed => Definitions.GetOrCreate<AgeDefinition>(listed.When).Order,
                age.Order
            )
            : null;

    /// <summary>
    /// Null means that there is no age to compare, and then no case applies.
    /// </summary>
    protected abstract AgeDefinition? GetKey<T>(object? entity, BaseDynamicChange<T> change);
}
