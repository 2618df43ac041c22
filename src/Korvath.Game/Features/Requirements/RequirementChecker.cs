/*
 * Bridges the untyped IRequirementChecker calls to typed methods, so a subclass only implements
 * Check for its own requirement class.
 */
namespace Korvath.Game.Features.Requirements;

/// <summary>Checks requirements of exactly the class <typeparamref name="TRequirement"/>. Subclasses are bound automatically.</summary>
public abstract class RequirementChecker<TRequirement> : IRequirementChecker
    where TRequirement : Requirement
{
    public Type CheckedRequirementType => typeof(TRequirement);

    /// <summary>
    /// The cast throws for a foreign class; RequirementDataProvider avoids that by choosing the
    /// checker by CheckedRequirementType.
    /// </summary>
    bool IRequirementChecker.Check(Requirement requirement) => Check((TRequirement)requirement);

    int IRequirementChecker.GetFulfilledAmount(Requirement requirement) =>
        GetFulfilledAmount((TRequirement)requirement);

    public abstract bool Check(TRequirement requirement);

    /// <summary>
    /// Override it only for kinds that count towards an amount.
    /// </summary>
    public virtual int GetFulfilledAmount(TRequirement requirement) => 0;
}
