namespace Korvath.Game.Features.Requirements;

/// <summary>Checks requirements of exactly the class <typeparamref name="T"/>. Subclasses are bound automatically.</summary>
public abstract class RequirementChecker<T> : IRequirementChecker
    where T : Requirement
{
    public Type CheckedRequirementType => typeof(T);

    bool IRequirementChecker.Check(Requirement requirement) => Check((T)requirement);

    int IRequirementChecker.GetFulfilledAmount(Requirement requirement) => GetFulfilledAmount((T)requirement);

    public abstract bool Check(T requirement);

    public virtual int GetFulfilledAmount(T requirement) => 0;
}
