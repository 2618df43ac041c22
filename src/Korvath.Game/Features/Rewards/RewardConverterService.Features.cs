/*
 * Converts rewards that belong to single features, among them trading, season passes, merge
 * events, piggy banks, wonders and alliance cities, from server messages into game objects. The
 * two methods are independent switches over the message type, and each returns null for a message
 * it does not list, so a null says nothing about the other. Neither keeps state; both look up the
 * definitions a reward refers to while converting. A new kind needs an arm in one of them, written
 * to suit the place where its message carries the id and the hidden flag.
 */
using Korvath.Game.Features.AllianceCities;
using Korvath.Game.Features.AllianceCities.Technologies;
using Korvath.Game.Features.Events.Merge;
using Korvath.Game.Features.PiggyBanks;
using Korvath.Game.Features.TradingCultures;
using Korvath.Game.Features.Wonders;
using ProtoMessage = Google.Protobuf.IMessage;

namespace Korvath.Game.Features.Rewards;

public sealed partial class RewardConverterService
{
    /// <summary>
    /// Three ways of building recur here. Named is for kinds whose definition id is the one in the
    /// base data. SetBaseData is for kinds named after something else: a trading culture reward
    /// takes the culture's id, which also finds its Definition, and the base data is applied to the
    /// finished object. The slot and limit increases built with a plain constructor take nothing
    /// from base data, so Hidden stays false and RewardId empty unless their own class sets them.
    /// The hub enhancement is named after the enhancement, not after a culture.
    /// </summary>
    private Reward? ConvertTradingReward(ProtoMessage content) =>
        content switch
        {
            IncreaseTradingSlotRewardDTO dto => new IncreaseTradingSlotReward { Amount = dto.Amount },
            IncreaseAvailablePremiumTradeSlotsRewardDTO dto => Named(
                dto.BaseData,
                id => new IncreaseAvailablePremiumTradeSlotsReward(id) { Amount = dto.Amount }
            ),
            IncreaseLimitRewardDTO dto => new IncreaseLimitReward
            {
                MaxIncrease = dto.MaxIncrease,
                MinIncrease = dto.MinIncrease,
                Type = dto.Type,
            },
            IncreaseBazaarLevelRewardDTO dto => Named(
                dto.BaseData,
                id => new IncreaseBazaarLevelReward(id) { Amount = dto.Amount, Cities = [.. dto.Cities] }
            ),
            IncreaseBazaarOfferSlotsRewardDTO dto => Named(
                dto.BaseData,
                id => new IncreaseBazaarOfferSlotsReward(id) { Amount = dto.Amount, Cities = [.. dto.Cities] }
            ),
            UnlockTradingCultureRewardDTO dto => SetBaseData(
                dto.BaseData,
                new UnlockTradingCultureReward(dto.TradingCultureDefinitionId)
                {
                    Definition = Stored<TradingCultureDefinition>(dto.TradingCultureDefinitionId),
                }
            ),
            UnlockTradingCulturePartRewardDTO dto => SetBaseData(
                dto.BaseData,
                new UnlockTradingCulturePartReward(dto.TradingCultureDefinitionId)
                {
                    TradingCultureDefinition = Stored<TradingCultureDefinition>(dto.TradingCultureDefinitionId),
                    PartIndex = dto.PartIndex,
                }
            ),
            IncreaseTradingCultureExpansionsRewardDTO dto => SetBaseData(
                dto.BaseData,
                new IncreaseTradingCultureExpansionReward(dto.TradingCultureDefinitionId)
                {
                    Definition = Stored<TradingCultureDefinition>(dto.TradingCultureDefinitionId),
                    Amount = dto.Amount,
                }
            ),
            UnlockTradingCultureHubEnhancementRewardDTO dto => SetBaseData(
                dto.BaseData,
                new UnlockTradingCultureHubEnhancementReward(dto.EnhancementDefinitionId)
                {
                    Definition = Stored<TradingCultureHubEnhancementDefinition>(dto.EnhancementDefinitionId),
                }
            ),
            _ => null,
        };

    /// <summary>
    /// Check where a message keeps its id and hidden flag before copying an arm. Piggy banks read
    /// both from BaseData and fall back to an empty id and to visible when it is missing, while
    /// wonder and alliance kinds read Hidden from the message itself. Merge items and alliance
    /// technologies put the message's id into RewardId, which GetRandomSeed reads and GetRewardId
    /// prefers over the definition id. The two alliance quarter kinds set Id instead. A merge item
    /// has no hidden flag set here.
    /// </summary>
    private Reward? ConvertFeatureReward(ProtoMessage content) =>
        content switch
        {
            CycleCounterRewardDTO dto => SetBaseData(
                dto.BaseData,
                new CycleCounterReward(dto.Resource)
                {
                    Definition = Stored<ResourceDefinition>(dto.Resource),
                    Amount = dto.Amount,
                }
            ),
            SeasonPassPremiumLaneRewardDTO dto => Named(
                dto.BaseData,
                id => new SeasonPassPremiumLaneReward(id) { EventType = dto.Event }
            ),
            MergeEventItemRewardDTO dto => new MergeEventItemReward(dto.MergeItemDefinitionId)
            {
                RewardId = dto.Id,
                MergeItemDefinition = Stored<MergeEventItemDefinition>(dto.MergeItemDefinitionId),
            },
            ActivateShopOfferRewardDTO dto => Named(
                dto.BaseData,
                id => new ActivateShopOfferReward(id)
                {
                    Id = id,
                    OfferId = dto.OfferId,
                    ActiveDuration = dto.ActiveDuration.AsTimeSpan(),
                    PurchaseLimit = dto.PurchaseLimit,
                }
            ),
            PiggyBankRewardDTO dto => new PiggyBankReward
            {
                PiggyBank = Stored<PiggyBankDefinition>(dto.PiggyBankDefinitionId),
                RewardId = dto.BaseData?.Id ?? "",
                Hidden = dto.BaseData?.Hidden ?? false,
            },
            IncreaseWonderSlotsRewardDTO dto => new IncreaseWonderSlotReward
            {
                Amount = dto.Amount,
                SlotType = dto.SlotType,
                Hidden = dto.Hidden,
            },
            UnlockWonderCollectionRewardDTO dto => new UnlockWonderCollectionReward
            {
                WonderCollectionDefinition = Stored<WonderCollectionDefinition>(dto.WonderCollectionDefinition),
                Hidden = dto.Hidden,
            },
            UnlockAllianceQuarterRewardDTO dto => new AllianceQuarterUnlockedReward
            {
                AllianceCityDefinition = Stored<AllianceCityDefinition>(dto.AllianceCityDefinitionId),
                AllianceQuarterDefinition = Stored<AllianceQuarterDefinition>(dto.AllianceQuarterDefinitionId),
                Id = dto.Id,
                Hidden = dto.Hidden,
            },
            UnlockAllianceQuarterUpgradeRewardDTO dto => new AllianceQuarterUpgradeReward
            {
                AllianceQuarterDefinition = Stored<AllianceQuarterDefinition>(dto.QuarterDefinitionId),
                Level = dto.Level,
                Id = dto.Id,
                Hidden = dto.Hidden,
            },
            UnlockAllianceTechnologyRewardDTO dto => new UnlockAllianceTechnologyReward
            {
                AllianceTechnology = Stored<AllianceTechnologyDefinition>(dto.TechnologyDefinitionId),
                RewardId = dto.Id,
                Hidden = dto.Hidden,
            },
            _ => null,
        };
}
