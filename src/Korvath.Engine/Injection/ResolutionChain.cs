namespace Korvath.Engine.Injection;

/// <summary>The classes being made right now, outermost first. A container shares it with its children.</summary>
internal sealed class ResolutionChain
{
    private readonly List<Type> types = [];
    private readonly List<(Func<bool> IsBlocked, Action Inject)> postponed = [];

    /// <summary>How many bindings are waiting for their constructor or factory to return.</summary>
    public int UnderConstruction { get; set; }

    public bool IsEmpty => types.Count == 0;

    public Link Enter(Type type)
    {
        types.Add(type);
        return new Link(this);
    }

    public InjectionException Failure(string problem, Exception? cause = null) =>
        new(IsEmpty ? problem : $"{problem} While making: {TypeNames.Join(" > ", types)}.", cause);

    /// <summary>Holds back a member injection that needs an object whose constructor has not returned yet.</summary>
    public void Postpone(Func<bool> isBlocked, Action inject) => postponed.Add((isBlocked, inject));

    public void ResumePostponed()
    {
        while (postponed.FindIndex(entry => !entry.IsBlocked()) is var index and >= 0)
        {
            var inject = postponed[index].Inject;
            postponed.RemoveAt(index);
            inject();
        }
    }

    internal readonly struct Link(ResolutionChain chain) : IDisposable
    {
        public void Dispose()
        {
            chain.types.RemoveAt(chain.types.Count - 1);

            // Anything still waiting here waits for a construction that failed.
            if (chain.IsEmpty)
                chain.postponed.Clear();
        }
    }
}
