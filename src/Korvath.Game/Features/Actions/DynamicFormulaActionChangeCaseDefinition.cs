/*
 * Generates an action change from a base change and the number that a formula gave. GenerateThen
 * builds new lists each time and leaves the base change as it was, so one case can be evaluated
 * repeatedly with different values.
 */
namespace Korvath.Game.Features.Actions;

/// <summary>The formula's whole result is added to every amount; rewards without an amount repeat that many times.</summary>
public sealed record DynamicFormulaActionChangeCaseDefinition(
    ActionChangeComponent BaseChange,
    string Formula,
    string VariableName,
    double ValueLimit
) : IDynamicFormulaChangeCase<ActionChangeComponent>
{
    public ActionChangeComponent GenerateThen(double value)
    {
        // The cast cuts towards zero: 2.9 turns a base amount of 10 into 12, and -2.9 turns it
        // into 8.
        var amount = (long)value;
        var uncounted = BaseChange.Rewards.FindAll(reward => reward is not QuantifiableReward);
        // A negative result repeats nothing, and one beyond the int range throws. Two uncounted
        // rewards A and B with an amount of 2 come out as A, B, A, B.
        var repeats = uncounted.Count == 0 ? 0 : checked((int)Math.Max(amount, 0));
        return new ActionChangeComponent
        {
            ResourceChanges = BaseChange.ResourceChanges.ConvertAll(change => new ResourceVO(
                change.Definition,
                change.Amount + amount
            )),
            DynamicGoods = BaseChange.DynamicGoods.ConvertAll(good => good.Copy(good.Amount + amount)),
            Costs = BaseChange.Costs.ConvertAll(cost => cost.Copy(cost.Amount + amount)),
            Rewards =
            [
                .. BaseChange.Rewards.OfType<QuantifiableReward>().Select(reward => Increase(reward, amount)),
                .. Enumerable.Repeat(uncounted, repeats).SelectMany(block => block),
            ],
        };
    }

    /// <summary>
    /// Works on a copy, since adding to the original would raise the base amount with each
    /// evaluation.
    /// </summary>
    private static QuantifiableReward Increase(QuantifiableReward reward, long amount)
    {
        var copy = (QuantifiableReward)reward.Copy();
        copy.Amount += amount;
        return copy;
    }
}
