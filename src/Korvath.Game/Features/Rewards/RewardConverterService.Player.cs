/*
 * Converts what a player owns or reaches, from resources, items and relics through units and
 * commanders to ages, goods and quests, from server messages into game objects. Three separate
 * switches over the message type divide the kinds between possessions, army and progress, and each
 * answers null for a message outside its own list. Definitions are looked up during conversion.
 * One result also depends on the player: OwnGoodFor turns a generic good into the player's own, so
 * player data should be in place before goods are converted.
 */
using Korvath.Game.Features.Boosts;
using Korvath.Game.Features.Commanders;
using Korvath.Game.Features.Customizations;
using Korvath.Game.Features.Inventory.Items;
using Korvath.Game.Features.Questlines;
using Korvath.Game.Features.Relics;
using Korvath.Game.Features.Rewards.SelectionKits;
using Korvath.Game.Features.Units;
using Korvath.Game.Features.Wonders;
using ProtoMessage = Google.Protobuf.IMessage;

namespace Korvath.Game.Features.Rewards;

public sealed partial class RewardConverterService
{
    /// <summary>
    /// Most kinds here are named after the thing they give, and the same id finds the definition.
    /// Customizations are an exception: Id names the reward while Definition finds the object. A
    /// relic prefers its own id, then the one in the base data, then an empty string; with an own
    /// id of r1 and a base id of b1 it becomes r1. Portraits and frames keep only the id, without a
    /// lookup. Goods take nothing from base data.
    /// </summary>
    private Reward? ConvertPossession(ProtoMessage content) =>
        content switch
        {
            ResourceRewardDTO dto => SetBaseData(
                dto.BaseData,
                ResourceReward.Of(new(Stored<ResourceDefinition>(dto.Resource), dto.Amount))
            ),
            GoodRewardDTO dto => new GoodReward { DynamicGood = resources.Convert(dto.DynamicGood) },
            InventoryItemRewardDTO dto => SetBaseData(
                dto.BaseData,
                new InventoryItemReward(dto.Definition)
                {
                    Definition = Stored<InventoryItemDefinition>(dto.Definition),
                    Amount = dto.Amount,
                }
            ),
            SelectionKitRewardDTO dto => SetBaseData(
                dto.BaseData,
                new SelectionKitReward(dto.SelectionKit)
                {
                    SelectionKit = Stored<SelectionKitDefinition>(dto.SelectionKit),
                    Amount = dto.Amount,
                }
            ),
            BuildingCustomizationRewardDTO dto => new BuildingCustomizationReward(dto.Id)
            {
                Definition = Stored<BuildingCustomizationDefinition>(dto.Definition),
                Amount = dto.Amount,
            },
            RelicRewardDTO dto => SetBaseData(
                dto.BaseData,
                new RelicReward(dto.Id.Length > 0 ? dto.Id : dto.BaseData?.Id ?? "")
                {
                    Definition = Stored<RelicDefinition>(dto.Definition),
                }
            ),
            BoostRewardDTO dto => new BoostReward
            {
                BoostDefinition = Stored<BoostDefinition>(dto.BoostDefinitionId),
                RewardId = dto.BaseData?.Id ?? "",
                Hidden = dto.BaseData?.Hidden ?? false,
            },
            DailyEconomyBoostRewardDTO dto => Named(dto.BaseData, id => new DailyEconomyBoostReward(id)),
            PlayerPortraitRewardDTO dto => SetBaseData(dto.BaseData, new PlayerPortraitReward(dto.PlayerPortraitId)),
            PlayerPortraitFrameRewardDTO dto => SetBaseData(
                dto.BaseData,
                new PlayerPortraitFrameReward(dto.PlayerPortraitFrameId)
            ),
            _ => null,
        };

    /// <summary>
    /// Units and one-off commanders carry an amount; a CommanderReward has none set and reads
    /// Hidden from the message itself. The wonder of a FillWonderArmyReward is optional, hence
    /// GetIfSet where the others use Stored.
    /// </summary>
    private Reward? ConvertArmyReward(ProtoMessage content) =>
        content switch
        {
            UnitRewardDTO dto => SetBaseData(
                dto.BaseData,
                new UnitReward(dto.Unit) { Definition = Stored<UnitDefinition>(dto.Unit), Amount = dto.Amount }
            ),
            CommanderRewardDTO dto => new CommanderReward
            {
                Definition = Stored<CommanderDefinition>(dto.Commander),
                Hidden = dto.Hidden,
            },
            OneOffCommanderRewardDTO dto => SetBaseData(
                dto.BaseData,
                new MercenaryCommanderReward(dto.Definition)
                {
                    Definition = Stored<CommanderDefinition>(dto.Definition),
                    Amount = dto.Amount,
                }
            ),
            FillArmyRewardDTO dto => Named(
                dto.BaseData,
                id => new FillArmyReward(id) { BuildingType = dto.BuildingType, BuildingGroup = dto.BuildingGroup }
            ),
            FillWonderArmyRewardDTO dto => Named(
                dto.BaseData,
                id => new FillWonderArmyReward(id)
                {
                    WonderDefinition = definitions.GetIfSet<WonderDefinition>(dto.WonderDefinitionId),
                    Tags = [.. dto.Tags],
                }
            ),
            HealSquadRewardDTO dto => Named(dto.BaseData, id => new HealSquadReward(id)),
            HealCasualtiesRewardDTO dto => Named(dto.BaseData, id => new HealCasualtiesReward(id)),
            NegotiationTurnRewardDTO dto => Named(dto.BaseData, id => new NegotiationTurnReward(id)),
            _ => null,
        };

    /// <summary>
    /// For ages and questlines the id in the base data doubles as the id of what is unlocked. An
    /// unlocked good keeps the generic id as its definition id, while GoodId holds the player's
    /// own.
    /// </summary>
    private Reward? ConvertProgress(ProtoMessage content) =>
        content switch
        {
            UnlockAgeRewardDTO dto => Named(dto.BaseData, id => new UnlockAge(id) { Age = id }),
            UnlockGoodRewardDTO dto => Named(
                dto.BaseData,
                id => new UnlockGood(id)
                {
                    GoodId = OwnGoodFor(id),
                    Cities = [.. dto.Cities],
                    Age = dto.Age,
                }
            ),
            UnlockFeatureRewardDTO dto => new UnlockFeatureReward
            {
                Feature = dto.Feature,
                Hidden = dto.BaseData?.Hidden ?? false,
            },
            FeatureFlagRewardDTO dto => Named(
                dto.BaseData,
                id => new FeatureFlagReward(id) { FeatureFlag = dto.FeatureFlag, Enable = dto.Enable }
            ),
            UnlockQuestlineRewardDTO dto => Named(
                dto.BaseData,
                id => new UnlockQuestline(id) { Questline = Stored<QuestlineDefinition>(id) }
            ),
            CompleteQuestRewardDTO dto => Named(
                dto.BaseData,
                id => new CompleteQuestReward(id)
                {
                    QuestlineDefinition = Stored<QuestlineDefinition>(dto.QuestlineDefinitionId),
                    QuestDefinitionId = dto.QuestComponentDefinitionId,
                }
            ),
            _ => null,
        };

    /// <summary>
    /// Falls back to the generic id when there is no own player or the player has no entry for it.
    /// If Goods maps g1 to g7 only, g1 gives g7 and g2 stays g2. The answer is stored in the reward
    /// as a string, so a later change to Goods does not reach rewards already converted.
    /// </summary>
    private string OwnGoodFor(string genericId) =>
        players.GetOwnPlayer()?.PlayerSpecific.Goods.GetValueOrDefault(genericId) ?? genericId;
}
