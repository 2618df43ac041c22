namespace Korvath.Server.Actions;

/// <summary>What the reward kinds share, although their messages have no common type.</summary>
public static class RewardData
{
    extension(IMessage reward)
    {
        public BaseRewardDTO? BaseData =>
            reward.Descriptor.FindFieldByName("base_data")?.Accessor.GetValue(reward) as BaseRewardDTO;

        /// <summary>Empty for a reward that has none.</summary>
        public string RewardId => reward.BaseData?.Id ?? (reward as BuildingCustomizationRewardDTO)?.Id ?? "";

        public Rarity RewardRarity => reward.BaseData?.Rarity ?? Rarity.Common;
    }
}
