namespace Brindlewood.Benchmarks;

/// <summary>A group of measurements. Every implementation in this project is found and run.</summary>
public interface IBenchmark
{
    IEnumerable<Figure> Run();
}

/// <summary>One measured value and its budget: a ceiling, or a floor when <paramref name="AtLeast"/> is set.</summary>
public sealed record Figure(string Name, double Value, string Unit, double Budget, bool AtLeast = false)
{
    public bool IsWithinBudget => AtLeast ? Value >= Budget : Value <= Budget;

    public override string ToString() =>
        FormattableString.Invariant($"{Name} {Value:0.###} {Unit} {Budget:0.###} {(IsWithinBudget ? "ok" : "over")}");
}
