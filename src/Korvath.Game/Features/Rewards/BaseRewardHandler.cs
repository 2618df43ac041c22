/*
 * Lets a reward handler be written against its own reward class while callers hold it as an
 * IRewardHandler. The explicit interface methods cast the reward to T and forward to the typed
 * method of the same name, so a reward of another class fails with an InvalidCastException. A
 * subclass has to write Handle; the other typed methods have neutral defaults to override where a
 * reward needs more.
 */
using Korvath.Game.Features.Boosts.Components;

namespace Korvath.Game.Features.Rewards;

/// <summary>Handles rewards of exactly the class <typeparamref name="T"/>. Subclasses are bound automatically.</summary>
public abstract class BaseRewardHandler<T> : IRewardHandler
    where T : Reward
{
    public Type HandledRewardType => typeof(T);

    public abstract void Handle(T reward, RewardGrant grant);

    /// <summary>
    /// The empty default suits rewards that involve no draw; MysteryChestRewardHandler overrides
    /// it.
    /// </summary>
    public virtual List<PickedReward> Pick(
        T reward,
        Rarity minRarity,
        object? originEntity,
        RewardParentContext context
    ) => [];

    /// <summary>
    /// The text is looked up by the class name of T, so rewards of one class share a name unless a
    /// subclass reads the reward itself.
    /// </summary>
    public virtual string GetNameTranslation(T reward, object? originEntity) => Loca.GetRewardTypeName(typeof(T).Name);

    public virtual string GetDescriptionTranslation(T reward, object? originEntity) =>
        Loca.GetRewardTypeDescription(typeof(T).Name);

    public virtual long GetAmount(T reward, object? originEntity) => 1;

    /// <summary>
    /// The default ignores boostedReward and hands back the plain reward, in line with
    /// IsRewardAffected, which answers false.
    /// </summary>
    public virtual IReward GetGeneralBoostedReward(
        T reward,
        T boostedReward,
        object? originEntity,
        BoostResourceComponent component
    ) => reward;

    public virtual bool IsRewardAffected(BoostResourceComponent component, T reward, object? source) => false;

    /// <summary>
    /// Null is the default for a reward without parts; an override such as the one in
    /// BaseFillArmyRewardHandler may return an empty list instead.
    /// </summary>
    public virtual List<IReward>? ResolveSubRewards(T reward) => null;

    void IRewardHandler.Handle(IReward reward, RewardGrant grant) => Handle((T)reward, grant);

    List<PickedReward> IRewardHandler.Pick(
        IReward reward,
        Rarity minRarity,
        object? originEntity,
        RewardParentContext context
    ) => Pick((T)reward, minRarity, originEntity, context);

    string IRewardHandler.GetNameTranslation(IReward reward, object? originEntity) =>
        GetNameTranslation((T)reward, originEntity);

    string IRewardHandler.GetDescriptionTranslation(IReward reward, object? originEntity) =>
        GetDescriptionTranslation((T)reward, originEntity);

    long IRewardHandler.GetAmount(IReward reward, object? originEntity) => GetAmount((T)reward, originEntity);

    IReward IRewardHandler.GetGeneralBoostedReward(
        IReward reward,
        IReward boostedReward,
        object? originEntity,
        BoostResourceComponent component
    ) => GetGeneralBoostedReward((T)reward, (T)boostedReward, originEntity, component);

    bool IRewardHandler.IsRewardAffected(BoostResourceComponent component, IReward reward, object? source) =>
        IsRewardAffected(component, (T)reward, source);

    List<IReward>? IRewardHandler.ResolveSubRewards(IReward reward) => ResolveSubRewards((T)reward);
}
