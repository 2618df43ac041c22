using System.Data;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Korvath.Rules.Formulas;

/// <summary>Arithmetic, comparisons, AND, OR, NOT and IIF(condition, a, b). Dividing whole numbers keeps the fraction.</summary>
public static partial class FormulaExpression
{
    /// <summary>The formula's value with <c>#variableName</c> standing for <paramref name="value"/>.</summary>
    /// <exception cref="FormatException">The formula cannot be read or has no numeric value.</exception>
    public static double Evaluate(string formula, string variableName, double value)
    {
        var expression = formula.Replace($"#{variableName}", value.ToString(CultureInfo.InvariantCulture));
        try
        {
            return Convert.ToDouble(Compute(expression), CultureInfo.InvariantCulture);
        }
        catch (Exception error) when (error is DataException or InvalidCastException or ArithmeticException)
        {
            throw new FormatException($"Cannot evaluate the formula '{expression}'.", error);
        }
    }

    private static object Compute(string expression)
    {
        using var table = new DataTable { Locale = CultureInfo.InvariantCulture };
        try
        {
            return table.Compute(expression, null);
        }
        catch (OverflowException)
        {
            // Whole numbers multiply in 32 bits. Decimals go further, but have no remainder, so they come second.
            return table.Compute(WholeNumber().Replace(expression, "$0.0"), null);
        }
    }

    [GeneratedRegex(@"(?<![\w.])\d+(?![\w.])")]
    private static partial Regex WholeNumber();
}
