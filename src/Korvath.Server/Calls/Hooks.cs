namespace Korvath.Server.Calls;

/// <summary>The steps that features add to one moment of a call, in the order of their phases.</summary>
public sealed class Hooks<TStep>
    where TStep : Delegate
{
    private readonly List<(Phase Phase, TStep Step)> steps = [];

    internal IEnumerable<TStep> Steps => steps.Select(entry => entry.Step);

    public void Add(TStep step, Phase phase = Phase.Normal) =>
        steps.Insert(steps.FindLastIndex(entry => entry.Phase <= phase) + 1, (phase, step));
}
