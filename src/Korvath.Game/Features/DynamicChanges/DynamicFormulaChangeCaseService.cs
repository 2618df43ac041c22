/*
 * Finds the case for a numeric key: beyond the listed cases it is computed from the formula, if
 * there is one, otherwise it is looked up in the list.
 */
using System.Globalization;
using Korvath.Rules.Formulas;

namespace Korvath.Game.Features.DynamicChanges;

public sealed class DynamicFormulaChangeCaseService : IDynamicFormulaChangeCaseService
{
    public DynamicChangeCase<T>? GetDynamicChangeCase<T>(BaseDynamicChange<T> dynamicChange, double whenValue) =>
        dynamicChange.DynamicFormulaChangeCase is { } formulaCase
        && DynamicCases.IsBeyond(dynamicChange.Cases.Select(listed => listed.When), whenValue)
            ? GenerateThen(formulaCase, whenValue)
            : DynamicCases.ByNumber(dynamicChange.Cases, listed => listed.When, whenValue);

    private static DynamicChangeCase<T> GenerateThen<T>(IDynamicFormulaChangeCase<T> formulaCase, double when)
    {
        // With a limit of 50, a key of 80 is evaluated as 50, and the resulting case also says
        // "50".
        var capped = Math.Min(when, formulaCase.ValueLimit);
        var result = FormulaExpression.Evaluate(formulaCase.Formula, formulaCase.VariableName, capped);
        return new(capped.ToString(CultureInfo.InvariantCulture), formulaCase.GenerateThen(result));
    }
}
