/*
 * Routes each requirement to the checker registered for its exact runtime class, using an index
 * that is built on first use.
 */
namespace Korvath.Game.Features.Requirements;

/// <summary>Takes its checkers lazily, because many of them depend on this provider in turn.</summary>
public sealed class RequirementDataProvider(Lazy<List<IRequirementChecker>> allCheckers) : IRequirementDataProvider
{
    /// <summary>
    /// Stays unbuilt until the first check, since reading the lazy list in the constructor would
    /// bring the circular dependency back.
    /// </summary>
    private Dictionary<Type, IRequirementChecker> Checkers => field ??= IndexCheckers();

    public bool Check(Requirement requirement)
    {
        if (Checkers.TryGetValue(requirement.GetType(), out var checker))
            return checker.Check(requirement);

        CoreLogger.Warning(
            LoggerRequirements.Requirements_Unhandled,
            $"Unhandled requirement: {requirement.GetType().Name}"
        );
        return false;
    }

    /// <summary>
    /// Null requirements give an empty list, and null ignored types ignore nothing. Ignoring
    /// compares exact classes, so naming a base class does not cover its subclasses.
    /// </summary>
    public List<T> Check<T>(IEnumerable<T>? requirements, params Type[]? ignoredTypes)
        where T : Requirement =>
        [
            .. (requirements ?? []).Where(requirement =>
                ignoredTypes?.Contains(requirement.GetType()) != true && !Check(requirement)
            ),
        ];

    /// <summary>
    /// Unlike Check, a missing checker is not logged here.
    /// </summary>
    public int GetFulfilledAmount(Requirement requirement) =>
        Checkers.GetValueOrDefault(requirement.GetType())?.GetFulfilledAmount(requirement) ?? 0;

    private Dictionary<Type, IRequirementChecker> IndexCheckers()
    {
        var checkers = new Dictionary<Type, IRequirementChecker>();
        // If two checkers name the same class, the later one in the list replaces the earlier.
        foreach (var checker in allCheckers.Value)
            checkers[checker.CheckedRequirementType] = checker;
        return checkers;
    }
}
