namespace Korvath.Rules.Formulas;

public static class UnitStatScaling
{
    /// <summary>Multiplies in single precision, then rounds to two decimals with halves to even.</summary>
    public static float Scale(float baseValue, float factor) => (float)Math.Round(factor * baseValue, 2);
}
