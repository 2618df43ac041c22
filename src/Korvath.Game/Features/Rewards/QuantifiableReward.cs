/*
 * Gives a reward an amount whose property goes through virtual methods, so overriding them also
 * changes what Amount reads and writes.
 */
namespace Korvath.Game.Features.Rewards;

public abstract class QuantifiableReward(string definitionId) : Reward(definitionId)
{
    private long amount;

    public long Amount
    {
        get => GetAmount();
        set => SetAmount(value);
    }

    public virtual long GetAmount() => amount;

    public virtual void SetAmount(long value) => amount = value;
}
