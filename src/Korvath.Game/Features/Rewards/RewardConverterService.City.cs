/*
 * Converts the rewards that change a city, such as building limits and unlocks, upgrades,
 * expansions, workers and incidents, from server messages into game objects. ConvertCityReward
 * chooses by message type and fills most kinds in place. Building limits and instant upgrades need
 * more steps and have their own methods, which receive the id that Named takes from the base data.
 * Definitions are looked up by id during conversion, so a finished reward carries the objects and
 * not just their ids.
 */
using Korvath.Game.Features.Expansions;
using Korvath.Game.Features.Incidents;
using ProtoMessage = Google.Protobuf.IMessage;

namespace Korvath.Game.Features.Rewards;

public sealed partial class RewardConverterService
{
    /// <summary>
    /// Where the id comes from differs by kind. For UnlockBuilding and UnlockBuildingUpgrade the id
    /// in the base data is itself the building's definition id. IncreaseBuildingMaxLevel uses its
    /// own type name as definition id, so rewards for different groups share it and differ only in
    /// Group and NewMaxLevel. Incidents use the incident id and read Hidden from the message
    /// itself. Null means that the message is of none of these types.
    /// </summary>
    private Reward? ConvertCityReward(ProtoMessage content) =>
        content switch
        {
            IncreaseBuildingLimitRewardDTO dto => Named(dto.BaseData, id => ConvertBuildingLimit(id, dto)),
            IncreaseBuildingMaxLevelRewardDTO dto => SetBaseData(
                dto.BaseData,
                new IncreaseBuildingMaxLevel(nameof(IncreaseBuildingMaxLevel))
                {
                    Group = dto.Group,
                    NewMaxLevel = dto.NewMaxLevel,
                }
            ),
            UnlockBuildingRewardDTO dto => Named(
                dto.BaseData,
                id => new UnlockBuilding(id) { BuildingDefinitionId = id, Cities = [.. dto.Cities] }
            ),
            UnlockBuildingUpgradeRewardDTO dto => Named(
                dto.BaseData,
                id => new UnlockBuildingUpgrade(id) { BuildingDefinitionId = id, Cities = [.. dto.Cities] }
            ),
            PlaceConstructedBuildingRewardDTO dto => Named(
                dto.BaseData,
                id => new PlaceConstructedBuildingReward(id)
                {
                    BuildingDefinition = Stored<BuildingDefinition>(dto.BuildingDefinitionId),
                    CityDefinitionId = dto.CityDefinitionId,
                    X = dto.X,
                    Y = dto.Y,
                    Rotation = dto.Rotation,
                }
            ),
            InstantUpgradeRewardDTO dto => Named(dto.BaseData, id => ConvertInstantUpgrade(id, dto)),
            BuildingAgeUpgradeRewardDTO dto => Named(dto.BaseData, id => new BuildingAgeUpgradeReward(id)),
            SkipProductionRewardDTO dto => Named(dto.BaseData, id => new SkipProductionReward(id)),
            SkipConstructionUpgradeRewardDTO dto => Named(dto.BaseData, id => new SkipConstructionUpgradeReward(id)),
            IncreaseExpansionRightRewardDTO dto => Named(
                dto.BaseData,
                id => new IncreaseExpansionRightReward(id)
                {
                    Cities = [dto.City],
                    Regular = dto.Regular,
                    Premium = dto.Premium,
                    SubType = dto.SubType,
                }
            ),
            UnlockExpansionRewardDTO dto => new UnlockExpansionReward
            {
                Expansion = Stored<ExpansionDefinition>(dto.Expansion),
            },
            InstantExpansionConstructionUnlockedRewardDTO dto => new InstantExpansionConstructionUnlockedReward
            {
                ConstructionComponentId = dto.ConstructionComponentId,
                Cities = [dto.City],
                Hidden = dto.BaseData?.Hidden ?? false,
            },
            UnlockCityRewardDTO dto => Named(
                dto.BaseData,
                id => new UnlockCityReward(id) { CityDefinition = Stored<CityDefinition>(dto.City) }
            ),
            WorkerRewardDTO dto => Named(
                dto.BaseData,
                id => new WorkerReward(id)
                {
                    CityDefinitionId = dto.City,
                    Type = dto.Type,
                    Amount = dto.Amount,
                }
            ),
            IncidentRewardDTO dto => new IncidentReward(dto.Incident)
            {
                CityDefinitionId = dto.City,
                IncidentDefinition = Stored<IncidentDefinition>(dto.Incident),
                Amount = dto.Amount,
                Hidden = dto.Hidden,
            },
            _ => null,
        };

    /// <summary>
    /// Entries with the same key add up instead of replacing each other: two limits of 2 and 3 for
    /// one type give a single entry of 5.
    /// </summary>
    private static IncreaseBuildingLimit ConvertBuildingLimit(string id, IncreaseBuildingLimitRewardDTO dto)
    {
        var reward = new IncreaseBuildingLimit(id) { Cities = [.. dto.Cities] };
        foreach (var limit in dto.LimitsByType)
            Raise(reward.LimitsByType, limit.Type, limit.Amount);
        foreach (var limit in dto.LimitsByGroup)
        {
            // A resource takes precedence over the group. An entry with resource r, group g and
            // amount 2 raises LimitsByResource for r by 2 and leaves LimitsByGroup alone; only an
            // empty resource lets the group count.
            if (limit.Resource.Length > 0)
                Raise(reward.LimitsByResource, limit.Resource, limit.Amount);
            else
                Raise(reward.LimitsByGroup, limit.Group, limit.Amount);
        }

        return reward;

        // A key not seen before starts from zero.
        static void Raise(Dictionary<string, int> limits, string key, int amount) =>
            limits[key] = limits.GetValueOrDefault(key) + amount;
    }

    private InstantUpgradeReward ConvertInstantUpgrade(string id, InstantUpgradeRewardDTO dto)
    {
        // The upgrade component shares the reward's id. The values from the message are written
        // onto the instance that Stored returns, so the id has to resolve to one.
        var upgrade = Stored<UpgradeComponent>(id);
        upgrade.AutoFinish = dto.AutoFinish;
        upgrade.Duration = dto.Duration.AsTimeSpan();
        upgrade.TargetBuildingDefinition = Stored<BuildingDefinition>(dto.Target);
        // Start gets an empty action when the message converts to none, so readers need no null
        // check. Complete has no such fallback and can be null.
        upgrade.Start = actions.Value.Convert(dto.Start) ?? new ActionComponent();
        upgrade.Complete = actions.Value.Convert(dto.Complete);
        // The source building is optional, hence GetIfSet where the target above uses Stored.
        // SourceGroup is passed on as it came.
        return new InstantUpgradeReward(id)
        {
            UpgradeComponent = upgrade,
            Cities = [.. dto.Cities],
            SourceDefinition = definitions.GetIfSet<BuildingDefinition>(dto.Source),
            SourceGroup = dto.SourceGroup,
        };
    }
}
