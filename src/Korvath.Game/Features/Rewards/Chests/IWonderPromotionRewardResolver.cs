namespace Korvath.Game.Features.Rewards.Chests;

public interface IWonderPromotionRewardResolver
{
    /// <summary>Weighs the blueprints of a collection's chest by its running promotion, until <see cref="Revert"/>.</summary>
    void Apply(IRewardDataProvider rewards, MysteryChestReward chest);

    void Revert();
}
