using System.Data;
using System.Globalization;

namespace Korvath.Rules.Formulas;

/// <summary>Arithmetic, comparisons, AND, OR, NOT and IIF(condition, a, b). Dividing whole numbers keeps the fraction.</summary>
public static class FormulaExpression
{
    /// <summary>The formula's value with <c>#variableName</c> standing for <paramref name="value"/>.</summary>
    /// <exception cref="FormatException">The formula cannot be read or has no numeric value.</exception>
    public static double Evaluate(string formula, string variableName, double value)
    {
        var expression = formula.Replace($"#{variableName}", value.ToString(CultureInfo.InvariantCulture));
        using var table = new DataTable { Locale = CultureInfo.InvariantCulture };
        try
        {
            return Convert.ToDouble(table.Compute(expression, null), CultureInfo.InvariantCulture);
        }
        catch (Exception error) when (error is DataException or InvalidCastException or ArithmeticException)
        {
            throw new FormatException($"Cannot evaluate the formula '{expression}'.", error);
        }
    }
}
