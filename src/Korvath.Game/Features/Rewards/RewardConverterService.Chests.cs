/*
 * Converts the rewards that hold or stand for other rewards, chiefly mystery chests and loot
 * containers, from server messages into game objects. ConvertHolder picks the conversion by
 * message type, and ConvertChest builds a chest for it and for the public Convert alike. Both
 * containers convert their content through the general reward conversion, so nesting is handled by
 * recursion. A chest's component list is unpacked once and then sorted by type into pity, fixed
 * reward and wonder promotion parts.
 */
using Korvath.Game.Features.Pity;
using Korvath.Game.Features.Rewards.Chests;
using Korvath.Game.Features.Wonders;
using ProtoMessage = Google.Protobuf.IMessage;

namespace Korvath.Game.Features.Rewards;

public sealed partial class RewardConverterService
{
    /// <summary>A chest on its own, as an event offers it.</summary>
    public MysteryChestReward Convert(MysteryChestRewardDTO dto) =>
        (MysteryChestReward)Named(dto.BaseData, id => ConvertChest(id, dto));

    /// <summary>
    /// Null means that the message is of none of these types. The last two kinds take no id from
    /// BaseData, so it may be missing: rarity then falls back to Common, and the requirements of a
    /// dynamic action change to an empty list.
    /// </summary>
    private Reward? ConvertHolder(ProtoMessage content) =>
        content switch
        {
            RewardDefinitionDTO dto => Convert(dto),
            MysteryChestRewardDTO dto => Named(dto.BaseData, id => ConvertChest(id, dto)),
            LootContainerRewardDTO dto => Named(
                dto.BaseData,
                id => new LootContainerReward(id) { AssetId = dto.AssetId, Rewards = GetConvertedRewards(dto.Rewards) }
            ),
            EventDailySpecialRewardDTO dto => new EventDailySpecialReward
            {
                EventDefinitionId = dto.EventDefinitionId,
                Rarity = dto.BaseData?.Rarity ?? Rarity.Common,
            },
            DynamicActionChangeRewardDTO dto => new DynamicActionChangeReward(dto.DynamicDefinitionId)
            {
                Definition = Stored<DynamicActionChangeDefinition>(dto.DynamicDefinitionId),
                Rarity = dto.BaseData?.Rarity ?? Rarity.Common,
                Requirements = requirements.ConvertRequirements(dto.BaseData?.Requirements ?? []),
            },
            _ => null,
        };

    /// <summary>
    /// Rewards and Chances must stay the same length and order, since a position links them. With
    /// chances 60, 30 and 10 and an unknown second reward, the chest keeps two rewards with 60 and
    /// 10; the rest is not rescaled. A reward beyond the end of the chances gets the default value,
    /// zero.
    /// </summary>
    private MysteryChestReward ConvertChest(string id, MysteryChestRewardDTO dto)
    {
        // Paired first, so that an unknown candidate takes its chance with it.
        var candidates = dto
            .Rewards.Select(
                (packed, position) =>
                    (Reward: ConvertReward(packed.Unpacked()), Chance: dto.Chances.ElementAtOrDefault(position))
            )
            .Where(candidate => candidate.Reward is not null)
            .ToList();
        // Made a list because the three component conversions below each walk through it.
        var components = dto.Components.Unpacked().ToList();
        return new MysteryChestReward(id)
        {
            AssetId = dto.AssetId,
            RandomSeedCounterId = dto.RandomSeedCounter,
            Rewards = candidates.ConvertAll(candidate => candidate.Reward!),
            Chances = candidates.ConvertAll(candidate => candidate.Chance),
            Mode = dto.Mode,
            PityComponents = GetConvertedPityComponents(components),
            FixedRewardComponent = GetConvertedFixedRewardComponent(components),
            WonderPromotionComponents = GetConvertedWonderPromotionComponents(components),
        };
    }

    private List<PityComponent> GetConvertedPityComponents(IEnumerable<object> components) =>
        [.. components.OfType<PityComponentDTO>().Select(pity.Convert)];

    /// <summary>A chest holds at most one; the first counts.</summary>
    private FixedRewardComponent? GetConvertedFixedRewardComponent(IEnumerable<object> components) =>
        components.OfType<FixedRewardComponentDTO>().Select(Convert).FirstOrDefault();

    private List<WonderPromotionComponent> GetConvertedWonderPromotionComponents(IEnumerable<object> components) =>
        [.. components.OfType<WonderPromotionComponentDTO>().Select(Convert)];

    /// <summary>
    /// Writes onto the instance that Stored returns for the id. As the caller stops at the first
    /// match, a second fixed reward component is never converted and its instance stays untouched.
    /// </summary>
    private FixedRewardComponent Convert(FixedRewardComponentDTO dto)
    {
        var component = Stored<FixedRewardComponent>(dto.Id);
        component.Strategy = dto.Strategy;
        component.RequiredEntity = dto.RequiredEntity;
        component.RewardId = dto.RewardId;
        return component;
    }

    /// <summary>
    /// Two ids are in play: the component is looked up by its own, the collection it promotes by
    /// CollectionId.
    /// </summary>
    private WonderPromotionComponent Convert(WonderPromotionComponentDTO dto)
    {
        var component = Stored<WonderPromotionComponent>(dto.Id);
        component.Rarity = dto.Rarity;
        component.PromotedChance = dto.PromotedChance;
        component.NotPromotedChance = dto.NotPromotedChance;
        component.PromotedWithGuaranteedPullChance = dto.PromotedWithGuaranteedPullChance;
        component.NotPromotedWithGuaranteedPullChance = dto.NotPromotedWithGuaranteedPullChance;
        component.WonderCollectionDefinition = Stored<WonderCollectionDefinition>(dto.CollectionId);
        return component;
    }
}
