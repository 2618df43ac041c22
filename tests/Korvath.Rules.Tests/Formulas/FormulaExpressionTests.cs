/*
 * Checks that formulas give the same number under any decimal separator and that unreadable ones
 * end in a FormatException.
 */
using System.Globalization;
using Korvath.Rules.Formulas;

namespace Korvath.Rules.Tests.Formulas;

public sealed class FormulaExpressionTests
{
    /// <summary>
    /// Division keeps its fraction, 5 / 2 = 2.5, and the last row exceeds the range of int.
    /// </summary>
    [Theory]
    [InlineData("#level * 10", 2.5, 25)]
    [InlineData("#level / 2", 5, 2.5)]
    [InlineData("1 - #level * (2 + 1)", -2, 7)]
    [InlineData("IIF(#level % 2 = 0 AND NOT (#level > 10), 1.5, -1)", 4, 1.5)]
    [InlineData("#level * #level * 1000000", 100, 1e10)]
    public void Formulas_read_alike_in_every_language(string formula, double level, double expected)
    {
        // A comma as decimal separator would break the literal 1.5 if the formula were read by the
        // current culture.
        CultureInfo.CurrentCulture = new CultureInfo("") { NumberFormat = { NumberDecimalSeparator = "," } };
        Assert.Equal(expected, FormulaExpression.Evaluate(formula, "level", level));
    }

    /// <summary>
    /// A name other than the one passed in counts as unreadable too, and is not taken as 0.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("2 +")]
    [InlineData("unknown * 2")]
    public void An_unreadable_formula_is_a_format_error(string formula) =>
        Assert.Throws<FormatException>(() => FormulaExpression.Evaluate(formula, "level", 1));
}
