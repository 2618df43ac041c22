namespace Korvath.Game.Features.Requirements;

public interface IRequirementDataProvider
{
    /// <summary>Whether the requirement is met. A kind without a checker is not.</summary>
    bool Check(Requirement requirement);

    /// <summary>The requirements that are not met, in order, leaving out those of the ignored classes.</summary>
    List<T> Check<T>(IEnumerable<T>? requirements, params Type[]? ignoredTypes)
        where T : Requirement;

    /// <summary>How much of a counted requirement is reached; 0 for kinds without an amount.</summary>
    int GetFulfilledAmount(Requirement requirement);
}
