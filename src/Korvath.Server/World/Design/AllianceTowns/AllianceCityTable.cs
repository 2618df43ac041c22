/*
 * Turns the figures in TownDesign into the messages that describe the alliance town: its quarters,
 * powers, productions, camps and technologies. Define strings the groups together, and each helper
 * yields one item's main definition along with the slots, processes, costs and chests that belong
 * to it. The messages refer to each other by id, often through a component that carries nothing
 * but its id, so both ends of a link must build the id in the same way. The class keeps no state
 * of its own; a change of numbers belongs in TownDesign, a change of shape here.
 */
using static Korvath.Server.World.Design.AllianceTowns.TownDesign;
using static Korvath.Server.World.Design.Terms;

namespace Korvath.Server.World.Design.AllianceTowns;

/// <summary>The town's definitions, as the client reads them, from <see cref="TownDesign"/>.</summary>
public sealed class AllianceCityTable : IDesignTable
{
    public IEnumerable<IMessage> Define() =>
        [
            new AllianceCityDefinitionDTO
            {
                Id = CityId,
                QuarterUpgradeBaseSlots = UpgradeBaseSlots,
                QuarterUpgradeMaxSlots = UpgradeMaxSlots,
            },
            .. Quarters.SelectMany(QuarterDefinitions),
            .. PowerDefinitions(),
            .. Productions.SelectMany(ProductionDefinitions),
            .. Camps.SelectMany(CampDefinitions),
            .. TownDesign.Technologies.SelectMany(TechnologyDefinitions),
            new SelectionKitDefinitionDTO
            {
                Id = PointsKit,
                AssetId = PointsKit,
                SelectableRewardsAmount = 1,
                Rewards = { PointsKitChoices.Select(choice => Gives(choice.Resource, choice.Amount).Packed()) },
            },
            .. PointResources.Select(
                (resource, index) =>
                    new ResourceDefinitionDTO
                    {
                        Id = resource,
                        ResourceType = "alliance_research_point",
                        Order = 40 + index,
                    }
            ),
        ];

    /// <summary>
    /// Yields the quarter, its level-up, the premium slots, then a crate cost and a process for
    /// each step, and last the values that vary by level. The quarter and the level-up name the
    /// later ones by id only, so leaving one out would leave a reference without a target.
    /// </summary>
    private static IEnumerable<IMessage> QuarterDefinitions(string quarter)
    {
        // The cases are keyed by the level that the quarter has now, not the one it is going to:
        // case "0" holds what the step from 0 to 1 takes.
        var levelUp = new AllianceQuarterLevelUpDefinitionDTO
        {
            Id = LevelUpOf(quarter),
            MaxLevel = MaxLevel,
            DynamicData = new BuildingLevelDynamicChangeDTO
            {
                // Nothing follows the highest level: its case is empty.
                Values =
                {
                    Enumerable
                        .Range(0, MaxLevel)
                        .Select(level => When($"{level}", UpgradeDataOf(quarter, level)))
                        .Append(new DynamicChangeCaseDTO { When = $"{MaxLevel}" }),
                },
            }.Packed(),
            Components = { UpgradeSlotPrices.Select((_, order) => SlotReference(UpgradeSlotOf(quarter, order))) },
        };
        // Carries a bare reference to the level-up, put before the quarter's other components; the
        // full definition follows as a message of its own.
        yield return new AllianceQuarterDefinitionDTO
        {
            Id = quarter,
            Components =
            {
                BonusesOf(quarter).Prepend(new AllianceQuarterLevelUpDefinitionDTO { Id = levelUp.Id }.Packed()),
            },
        };
        yield return levelUp;
        // The slots belong to the quarter and not to a level, so one set, as long as the price
        // list, serves all its upgrades.
        for (var order = 0; order < UpgradeSlotPrices.Count; order++)
            yield return PremiumSlot(
                UpgradeSlotOf(quarter, order),
                order,
                AllianceProcessType.QuarterUpgrade,
                UpgradeSlotPrices[order]
            );
        // Stops short of MaxLevel because no step leaves the highest level. The two ids must be
        // built from the same quarter and level as in UpgradeDataOf.
        for (var level = 0; level < MaxLevel; level++)
        {
            yield return CrateCost(CrateCostOf(quarter, level), UpgradeCrates(quarter, level));
            yield return new AllianceProcessDefinitionDTO
            {
                Id = UpgradeProcessOf(quarter, level),
                Duration = UpgradeSlot.AsDuration(),
                BaseProducedPerSecond = 1,
                TotalAmountProducable = UpgradeTotal(level),
                SkipCostPerMinute = SkipCostPerMinute,
            };
        }
        foreach (var levelValue in LevelValuesOf(quarter))
            yield return levelValue;
    }

    /// <summary>
    /// Describes the step from the given level to the next, pointing to the cost and process that
    /// QuarterDefinitions yields for that level.
    /// </summary>
    private static AllianceQuarterUpgradeDataDTO UpgradeDataOf(string quarter, int level)
    {
        var data = new AllianceQuarterUpgradeDataDTO
        {
            CrateCostDefinitionId = CrateCostOf(quarter, level),
            ProcessDefinitionId = UpgradeProcessOf(quarter, level),
        };
        // Research is looked up for the level being reached, hence the added one. When ResearchFor
        // returns null, the step gets no technology requirement.
        if (ResearchFor(quarter, level + 1) is { } technology)
            data.Requirements.Add(new AllianceTechnologyRequirementDTO { TechnologyId = technology }.Packed());
        // Other quarters cannot overtake the main one: going from 2 to 3 needs Main at 3. Main
        // itself is left out, as it would otherwise have to be at the level that it is only now
        // being raised to.
        if (quarter != Main)
            data.Requirements.Add(
                new AllianceQuarterRequirementDTO { AllianceQuarterDefinitionId = Main, MinLevel = level + 1 }.Packed()
            );
        return data;
    }

    /// <summary>
    /// The last arm takes whatever quarter is not named above it, and so does the one in
    /// LevelValuesOf. A further quarter needs an arm in both, or it would be given the camps as
    /// well and the camps component would be defined twice.
    /// </summary>
    private static IEnumerable<Any> BonusesOf(string quarter) =>
        quarter switch
        {
            Main =>
            [
                new AllianceMembersIncreaseComponentDTO
                {
                    // The component holds no numbers. It names a table of values by level, which
                    // LevelValuesOf yields under the same string; change the two together.
                    Id = $"{Main}.members",
                    DynamicFloatDefinitionId = $"{Main}.membersByLevel",
                }.Packed(),
                new ProductionComponentDTO
                {
                    Id = HallChest,
                    Type = ProductionType.Base,
                    Auto = true,
                    Duration = HallChestEvery.AsDuration(),
                    MinCollectionPeriod = HallChestEvery.AsDuration(),
                    Finish = new ActionComponentDTO
                    {
                        Rewards =
                        {
                            Gives(Currencies.Coins, HallChestCoins).Packed(),
                            Gives("alliance_point", HallChestPoints).Packed(),
                        },
                    },
                }.Packed(),
            ],
            Residential =>
            [
                new PlayerPowerDefinitionDTO { Id = UpgradePowerId }.Packed(),
                new AllianceQuarterUpgradeSlotComponentDTO
                {
                    Id = $"{Residential}.slots",
                    DynamicFloatDefinitionId = $"{Residential}.slotsByLevel",
                }.Packed(),
            ],
            Production =>
            [
                .. Productions.Select(production =>
                    new AllianceCityProductionDefinitionDTO { Id = production.Id }.Packed()
                ),
            ],
            _ =>
            [
                new PlayerPowerDefinitionDTO { Id = IncidentPowerId }.Packed(),
                new AllianceCityIncidentComponentDTO { Id = CampsComponentId }.Packed(),
            ],
        };

    /// <summary>
    /// BonusesOf refers to the powers by these ids and PowerDefinitions defines them.
    /// </summary>
    public const string UpgradePowerId = "alliance_power.upgrade";
    public const string IncidentPowerId = "alliance_power.incident";
    /// <summary>
    /// Links three places: the bare component on the quarter, the full one with its data by level,
    /// and each camp's definition.
    /// </summary>
    public const string CampsComponentId = "alliance_incidents.camps";

    /// <summary>
    /// Supplies the targets of the ids that BonusesOf and ProductionDefinitions hand out, with the
    /// same split by quarter.
    /// </summary>
    private static IEnumerable<IMessage> LevelValuesOf(string quarter) =>
        quarter switch
        {
            Main => [ByLevel($"{Main}.membersByLevel", MembersIncrease)],
            Residential => [ByLevel($"{Residential}.slotsByLevel", HomesExtraSlots)],
            Production => [ByLevel(ProductionSlotsId, ProductionSlots), ByLevel(ProductionMaxSlotsId, _ => MostSlots)],
            _ =>
            [
                new AllianceCityIncidentComponentDTO
                {
                    // The same id as the bare component in BonusesOf, this time with the data
                    // filled in.
                    Id = CampsComponentId,
                    ByQuarterLevel =
                    {
                        Enumerable
                            .Range(1, MaxLevel)
                            .ToDictionary(
                                level => level,
                                level =>
                                {
                                    // Called for 1 to MaxLevel, so level 0 has no entry in this
                                    // map, unlike the tables from ByLevel, which start at 0.
                                    var camps = CampsAt(level);
                                    return new AllianceCityIncidentComponentLevelSpecificDataDTO
                                    {
                                        MaxIncidentQuality = camps.MaxQuality,
                                        SpawnsPerDay = camps.PerDay,
                                        BaseSolveSlots = camps.BaseSlots,
                                        MaxSolveSlots = camps.MaxSlots,
                                    };
                                }
                            ),
                    },
                },
            ],
        };

    /// <summary>
    /// Shared by all the productions: each names these two tables, so the slot counts depend on the
    /// quarter's level and not on the resource made. The table of maximums holds MostSlots at every
    /// level.
    /// </summary>
    public const string ProductionSlotsId = "alliance_production.slotsByLevel";
    public const string ProductionMaxSlotsId = "alliance_production.maxSlots";

    private static IEnumerable<IMessage> PowerDefinitions() =>
        [
            Power(UpgradePowerId, AllianceProcessType.QuarterUpgrade),
            Power(IncidentPowerId, AllianceProcessType.Incident),
        ];

    /// <summary>
    /// Gives a case for each level from 0 to MaxLevel, both included. TownDesign.Power is written
    /// out in full because this method's own name hides the one from the static import.
    /// </summary>
    private static PlayerPowerDefinitionDTO Power(string id, AllianceProcessType type) =>
        new()
        {
            Id = id,
            Type = type,
            Power = new BuildingLevelDynamicChangeDTO
            {
                Values =
                {
                    Enumerable
                        .Range(0, MaxLevel + 1)
                        .Select(level =>
                            When($"{level}", new PlayerPowerModifierDTO { Modifier = TownDesign.Power(level) })
                        ),
                },
            }.Packed(),
        };

    /// <summary>
    /// Yields the production, its process and its premium slots. The slot ids come from SlotOf with
    /// the same index on both sides, which keeps the references and the definitions matched.
    /// </summary>
    private static IEnumerable<IMessage> ProductionDefinitions(PointsProduction production)
    {
        yield return new AllianceCityProductionDefinitionDTO
        {
            Id = production.Id,
            RequiredQuarterLevel = production.RequiredLevel,
            AllianceProcessDefinitionId = production.ProcessId,
            ProducedResourceDefinitionId = production.Resource,
            DynamicBaseSlotId = ProductionSlotsId,
            DynamicMaxSlotId = ProductionMaxSlotsId,
            Components = { ProductionSlotPrices.Select((_, order) => SlotReference(production.SlotOf(order))) },
        };
        // Sets no total, unlike the processes of upgrades and camps, and is the one kind here
        // whose extra rate by active slots is filled in.
        yield return new AllianceProcessDefinitionDTO
        {
            Id = production.ProcessId,
            Duration = ProductionSlot.AsDuration(),
            BaseProducedPerSecond = production.RatePerSecond,
            ExtraProductionRatePerSecondByActiveSlots = { ExtraRateByActiveSlots },
            SkipCostPerMinute = SkipCostPerMinute,
        };
        for (var order = 0; order < ProductionSlotPrices.Count; order++)
            yield return PremiumSlot(
                production.SlotOf(order),
                order,
                AllianceProcessType.Production,
                ProductionSlotPrices[order]
            );
    }

    /// <summary>
    /// Yields the camp, its quality level, the slots, the process and then the chests. The slots
    /// hang on the quality definition, which the camp reaches through its QualityId.
    /// </summary>
    private static IEnumerable<IMessage> CampDefinitions(BanditCamp camp)
    {
        // The chests are keyed by the progress that earns them. ToDictionary throws on a repeated
        // key, so no two chests of a camp may ask for the same progress.
        yield return new AllianceCityIncidentDefinitionDTO
        {
            Id = camp.Id,
            IncidentComponentDefinitionId = CampsComponentId,
            SolveProcessDefinitionId = camp.ProcessId,
            Duration = CampStays.AsDuration(),
            ExtendDurationBy = CampExtension.AsDuration(),
            ExtendDurationBasePrice = new ResourceDTO
            {
                DefinitionId = Currencies.Premium,
                Amount = CampExtensionPrice,
            },
            ExtendDurationRepeatedPriceFactor = CampExtensionPriceFactor,
            RewardDefinitionIdByRequiredProgress =
            {
                camp.Chests.ToDictionary(chest => chest.Progress, chest => chest.Chest),
            },
            CostPerMissingProgress = 0.01,
            ResourceMissingProgress = Currencies.Premium,
            QualityLevelDefinitionId = camp.QualityId,
        };
        yield return new AllianceCityIncidentQualityDefinitionDTO
        {
            Id = camp.QualityId,
            QualityLevel = camp.Quality,
            Components = { IncidentSlotPrices.Select((_, order) => SlotReference(camp.SlotOf(order))) },
        };
        for (var order = 0; order < IncidentSlotPrices.Count; order++)
            yield return PremiumSlot(
                camp.SlotOf(order),
                order,
                AllianceProcessType.Incident,
                IncidentSlotPrices[order]
            );
        yield return new AllianceProcessDefinitionDTO
        {
            Id = camp.ProcessId,
            Duration = IncidentSlot.AsDuration(),
            BaseProducedPerSecond = 1,
            TotalAmountProducable = camp.Total,
            SkipCostPerMinute = SkipCostPerMinute,
        };
        // Rewards grow with the chest's place in the list, counted from 1. For a camp of quality
        // 2, the second chest holds twice camp.Coins, 5 * 2 * 2 = 20 premium and 10 * 2 * 2 = 40
        // alliance points.
        for (var tier = 0; tier < camp.Chests.Count; tier++)
        {
            var chest = new RewardDefinitionDTO
            {
                Id = camp.Chests[tier].Chest,
                Rewards =
                {
                    Gives(Currencies.Coins, camp.Coins * (tier + 1)).Packed(),
                    Gives(Currencies.Premium, 5 * camp.Quality * (tier + 1), Rarity.Rare).Packed(),
                    Gives("alliance_point", 10 * camp.Quality * (tier + 1)).Packed(),
                },
            };
            // The selection kit goes into the last chest alone, so the order of camp.Chests
            // decides which one has it.
            if (tier == camp.Chests.Count - 1)
                chest.Rewards.Add(
                    new SelectionKitRewardDTO
                    {
                        BaseData = new() { Id = PointsKit, Rarity = Rarity.Epic },
                        SelectionKit = PointsKit,
                        Amount = 1,
                    }.Packed()
                );
            yield return chest;
        }
    }

    private static IEnumerable<IMessage> TechnologyDefinitions(TownTechnology technology)
    {
        // Decides between opening a quarter and raising it. The technology for level 1 opens a
        // quarter whose first level is 0; where the first level is 1, the same technology allows
        // the upgrade to level 1 instead, as does any technology for level 2 or above.
        var unlocks = technology.Level == 1 && FirstLevel(technology.Quarter) == 0;
        IMessage reward = unlocks
            ? new UnlockAllianceQuarterRewardDTO
            {
                Id = technology.Id + ".reward",
                AllianceCityDefinitionId = CityId,
                AllianceQuarterDefinitionId = technology.Quarter,
            }
            : new UnlockAllianceQuarterUpgradeRewardDTO
            {
                Id = technology.Id + ".reward",
                QuarterDefinitionId = technology.Quarter,
                Level = technology.Level,
            };
        // The needed technologies are requirements on the start, and the reward comes with the
        // finish.
        yield return new AllianceTechnologyDefinitionDTO
        {
            Id = technology.Id,
            Name = technology.Id,
            Column = technology.Column,
            Order = technology.Order,
            CrateCostDefinitionId = TechnologyCratesOf(technology.Id),
            Start = Action(
                technology.Needs.Select(need => new AllianceTechnologyRequirementDTO { TechnologyId = need })
            ),
            Finish = Action(reward),
        };
        yield return CrateCost(TechnologyCratesOf(technology.Id), TechnologyCrates(technology));
    }

    /// <summary>
    /// Used for upgrades and technologies alike. Each kind of crate keeps its own count, resource
    /// and price, so one cost can ask for several resources.
    /// </summary>
    private static CrateCostDefinitionDTO CrateCost(string id, IEnumerable<CrateKind> crates) =>
        new()
        {
            Id = id,
            Crates =
            {
                crates.Select(crate => new CreateCostCrateComponentDTO
                {
                    Id = crate.Id,
                    NumberOfCrates = crate.Amount,
                    CostPerCrate = new ResourceDTO { DefinitionId = crate.Resource, Amount = crate.Price }.Packed(),
                }),
            },
        };

    /// <summary>
    /// The full slot, with its price in premium currency. Callers pass the index in their price
    /// list as the order and build the id from it too, so reordering a list moves prices between
    /// existing ids.
    /// </summary>
    private static AllianceCityPremiumSlotComponentDTO PremiumSlot(
        string id,
        int order,
        AllianceProcessType type,
        int price
    ) =>
        new()
        {
            Id = id,
            Order = order,
            Type = type,
            Start = Action(Price(Currencies.Premium, price)),
        };

    /// <summary>
    /// Only the id is set; order, type and price come from the PremiumSlot message with the same
    /// id.
    /// </summary>
    private static Any SlotReference(string id) => new AllianceCityPremiumSlotComponentDTO { Id = id }.Packed();

    /// <summary>
    /// Calls the function once for each level from 0 to MaxLevel, so it has to give a value at both
    /// ends. With a MaxLevel of 3, the cases would be "0", "1", "2" and "3".
    /// </summary>
    private static DynamicFloatValueDefinitionDTO ByLevel(string id, Func<int, float> value) =>
        new()
        {
            Id = id,
            Mapping = new BuildingLevelDynamicChangeDTO
            {
                Values =
                {
                    Enumerable
                        .Range(0, MaxLevel + 1)
                        .Select(level => When($"{level}", new DynamicFloatValueDTO { Value = value(level) })),
                },
            }.Packed(),
        };
}
