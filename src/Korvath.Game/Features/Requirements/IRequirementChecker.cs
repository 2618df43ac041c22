/*
 * Untyped view of a checker, so that different kinds fit one dictionary.
 */
namespace Korvath.Game.Features.Requirements;

public interface IRequirementChecker
{
    Type CheckedRequirementType { get; }

    bool Check(Requirement requirement);

    int GetFulfilledAmount(Requirement requirement);
}
