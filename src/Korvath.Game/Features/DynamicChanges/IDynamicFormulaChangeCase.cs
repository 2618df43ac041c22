namespace Korvath.Game.Features.DynamicChanges;

/// <summary>Generates the value of a numerically keyed change for keys beyond its listed cases.</summary>
public interface IDynamicFormulaChangeCase<out T>
{
    /// <summary>An expression in which <c>#</c> and <see cref="VariableName"/> stand for the key.</summary>
    string Formula { get; }

    string VariableName { get; }

    /// <summary>Keys above it count as this one.</summary>
    double ValueLimit { get; }

    T GenerateThen(double value);
}

public sealed record DynamicFormulaFloatCaseDefinition(string Formula, string VariableName, double ValueLimit)
    : IDynamicFormulaChangeCase<float>
{
    public float GenerateThen(double value) => (float)value;
}

public sealed record DynamicFormulaValueCaseDefinition(string Formula, string VariableName, double ValueLimit)
    : IDynamicFormulaChangeCase<DynamicFloat>
{
    public DynamicFloat GenerateThen(double value) => new((float)value);
}
