namespace Brindlewood.Benchmarks;

/// <summary>A group of measurements. Every implementation in this project is found and run.</summary>
public interface IBenchmark
{
    IEnumerable<Figure> Run();
}

/// <summary>One measured value and its budget: a ceiling, or a floor when <paramref name="AtLeast"/> is set.</summary>
public sealed record Figure(string Name, double Value, string Unit, double Budget, bool AtLeast = false)
{
    /// <summary>Why the figure stays beyond its budget, where that is known and left so: said on its line when it is.</summary>
    public string? WhyBeyond { get; init; }

    public bool IsWithinBudget => AtLeast ? Value >= Budget : Value <= Budget;

    /// <summary>
    /// The name, value and unit, whether the budget is a ceiling ("at most") or a floor ("at least"), and "ok", or
    /// "over" a ceiling or "under" a floor by the share of the budget that it misses, with the reason where known.
    /// </summary>
    public override string ToString()
    {
        var line = FormattableString.Invariant(
            $"{Name} {Value:0.###} {Unit} {(AtLeast ? "at least" : "at most")} {Budget:0.###}"
        );
        if (IsWithinBudget)
            return $"{line} ok";
        var missed = Budget == 0 ? "" : FormattableString.Invariant($" by {Math.Abs(Value - Budget) / Budget:0%}");
        return $"{line} {(AtLeast ? "under" : "over")}{missed}{(WhyBeyond is { } why ? $": {why}" : "")}";
    }
}
