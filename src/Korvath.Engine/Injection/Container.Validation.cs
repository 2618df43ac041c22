namespace Korvath.Engine.Injection;

public sealed partial class Container
{
    /// <summary>
    /// Resolves every binding of this container, looks behind every <see cref="Lazy{T}"/>, and fails with all the
    /// problems that it found. It makes objects that the game might never ask for, so it is meant for tests.
    /// </summary>
    public void Validate()
    {
        // Unmet needs come first and alone: resolving would repeat each of them for everything that depends on it.
        var problems = bindings.SelectMany(FindUnmetNeeds).ToList();
        if (problems.Count == 0)
            problems = [.. bindings.Select(binding => ProblemOf(() => Provide(binding))).OfType<string>()];

        if (problems.Count > 0)
            throw new InjectionException(string.Join(Environment.NewLine, problems.Distinct()));
    }

    /// <summary>What an unbound class, such as a component or a state, would ask for in vain. Makes nothing.</summary>
    public IEnumerable<string> FindUnmetNeeds(Type type)
    {
        var plan = InjectionPlan.For(type);
        return FindUnmetNeeds(type, [.. plan.ConstructorNeeds, .. plan.MemberNeeds]);
    }

    private IEnumerable<string> FindUnmetNeeds(Binding binding)
    {
        var members = binding is { IsInjected: true, ForwardedTo: null }
            ? InjectionPlan.For(binding.Type).MemberNeeds
            : [];
        var needs = ConstructionNeeds(binding).Concat(members);
        return FindUnmetNeeds(binding.Type, needs.Where(need => !binding.Arguments.Any(need.Type.IsInstanceOfType)));
    }

    private IEnumerable<string> FindUnmetNeeds(Type consumer, IEnumerable<Dependency> needs) =>
        needs
            .Select(need => ProblemOf(() => Require(need)))
            .OfType<string>()
            .Select(problem => $"{TypeNames.Of(consumer)}: {problem}");

    private void Require(Dependency need)
    {
        if (Find(need) is not null || need.IsOptional || need.ListItem is not null)
            return;

        if (need.LazyValue is { } value)
            Require(value);
        else if (need.Id is not null || !IsBuiltIn(need.Type))
            throw chain.Failure(DescribeMissing(need));
    }

    private static string? ProblemOf(Action action)
    {
        try
        {
            action();
            return null;
        }
        catch (InjectionException exception)
        {
            return exception.InnerException is { } cause ? $"{exception.Message} {cause}" : exception.Message;
        }
    }
}
