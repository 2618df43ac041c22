/*
 * Describes an amount of a dynamic good, where the amount can sit both in the good and in the base
 * class. Reading prefers the good, and writing keeps the two in step.
 */
namespace Korvath.Game.Features.Rewards.Kinds;

/// <summary>A good that depends on the age of whatever yields it.</summary>
public sealed class GoodReward(string definitionId = "") : QuantifiableReward(definitionId)
{
    public DynamicGoodVO? DynamicGood { get; init; }
    public int Offset => DynamicGood?.Offset ?? 0;
    public int Number => DynamicGood?.Number ?? 0;
    public LuaLongDefinition? DynamicAmount => DynamicGood?.DynamicAmount;

    /// <summary>
    /// A positive amount in the good wins; at 0 or below, or without a good, the base amount
    /// counts.
    /// </summary>
    public override long GetAmount() => DynamicGood is { Amount: > 0 } ? DynamicGood.Amount : base.GetAmount();

    /// <summary>
    /// Both places are written, since a positive amount left in the good would hide the new one:
    /// with 5 there, setting only the base to 8 would still read as 5.
    /// </summary>
    public override void SetAmount(long value)
    {
        base.SetAmount(value);
        DynamicGood?.Amount = value;
    }

    /// <summary>
    /// The good is copied as well, because SetAmount writes into it and boosting a copy must not
    /// change a shared definition.
    /// </summary>
    public override IReward Copy() => new GoodReward { DynamicGood = DynamicGood?.Copy(Amount), Amount = Amount };
}
