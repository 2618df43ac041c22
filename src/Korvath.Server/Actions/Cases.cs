/*
 * Chooses one case of a dynamic change by age or by number and returns its unpacked payload, or
 * null when none applies. A number beyond the listed cases goes to the formula, if there is one,
 * which builds a payload of the matching kind. For an action, the formula's result is added to the
 * action's amounts.
 */
using Korvath.Rules.Formulas;

namespace Korvath.Server.Actions;

/// <summary>Picks the payload of a dynamic change's case, for the handlers of its kinds.</summary>
public static class Cases
{
    public static IMessage? ByAge(IEnumerable<DynamicChangeCaseDTO> cases, string age) =>
        DynamicCases.HighestReached(cases, option => Ages.OrderOf(option.When), Ages.OrderOf(age))?.Then?.Unpacked();

    /// <param name="formula">Takes over above the listed cases.</param>
    public static IMessage? ByNumber(IReadOnlyList<DynamicChangeCaseDTO> cases, int key, Any? formula = null) =>
        formula is not null && DynamicCases.IsBeyond(cases.Select(option => option.When), key)
            ? Generate(formula.Unpacked(), key)
            : DynamicCases.ByNumber(cases, option => option.When, key)?.Then?.Unpacked();

    /// <summary>
    /// The formula's message type decides the payload's type. For an action the cast to long drops
    /// the fraction, so 3.9 raises by 3.
    /// </summary>
    private static IMessage Generate(IMessage formula, int key)
    {
        return formula switch
        {
            DynamicFormulaValueCaseDefinitionDTO value => new DynamicFloatValueDTO
            {
                Value = (float)Evaluate(value.Formula, value.VariableName, value.ValueLimit),
            },
            DynamicFormulaFloatCaseDefinitionDTO boost => new BoostDefinitionModifierDTO
            {
                Modifier = (float)Evaluate(boost.Formula, boost.VariableName, boost.ValueLimit),
            },
            DynamicFormulaActionChangeCaseDefinitionDTO action => Raise(
                action,
                (long)Evaluate(action.Formula, action.VariableName, action.ValueLimit)
            ),
            _ => throw new Refusal($"{formula.Descriptor.Name} is no formula."),
        };

        // The limit caps the variable, not the result: key 12 with limit 10 is evaluated at 10.
        double Evaluate(string text, string variable, double limit) =>
            FormulaExpression.Evaluate(text, variable, Math.Min(key, limit));
    }

    /// <summary>Adds to every amount. Rewards without one are repeated instead.</summary>
    private static ActionChangeDTO Raise(DynamicFormulaActionChangeCaseDefinitionDTO action, long by)
    {
        // Held in a list because the raised objects themselves must be packed again below;
        // unpacking a second time would lose the change.
        List<IMessage> costs = [.. action.Costs.Unpacked()];
        foreach (var part in costs.Concat(action.ResourceChanges).Concat(action.DynamicGoods))
            TryRaise(part, by);

        // The lookup runs at once and raises each reward a single time. With by at 3, unraised
        // rewards A and B become A, B, A, B, A, B; at zero or below they vanish.
        var rewards = action.Rewards.Unpacked().ToLookup(reward => TryRaise(reward, by));
        var repeated = Enumerable.Repeat(rewards[false], (int)Math.Max(by, 0)).SelectMany(block => block);
        return new()
        {
            ResourceChanges = { action.ResourceChanges },
            DynamicGoods = { action.DynamicGoods },
            Costs = { costs.Packed() },
            Rewards = { rewards[true].Concat(repeated).Packed() },
        };
    }

    private static bool TryRaise(IMessage part, long by)
    {
        var counted = part switch
        {
            GoodCostDTO cost => cost.DynamicGood,
            GoodRewardDTO reward => reward.DynamicGood,
            _ => part,
        };
        if (counted.Descriptor.FindFieldByName("amount")?.Accessor is not { } amount)
            return false;

        // The sum is converted back to the field's own type, which the accessor requires; one too
        // large for an int field throws.
        var current = amount.GetValue(counted);
        amount.SetValue(counted, Convert.ChangeType(Convert.ToInt64(current) + by, current.GetType()));
        return true;
    }
}
