/*
 * Converts components shared by several kinds of entity, and the productions that run on them. The
 * definition side fills a component looked up by id or builds a small one anew; the player side
 * turns a ProductionDTO into the value object that fits its component. Actions, workers and
 * rewards are left to their own converter services. ProvideConverters registers some of the
 * converters by message type, and others are called directly. A running production refers to its
 * component by id, so its kind is only right once the ProductionComponentDTO has been converted.
 */
using System.Diagnostics.CodeAnalysis;
using Korvath.Game.Features.Commanders;
using Korvath.Game.Features.TradingCultures;
using Korvath.Game.Features.Units;
using Korvath.Game.Features.Wonders;
using Korvath.Game.Features.Workers;
using ProtoMessage = Google.Protobuf.IMessage;

namespace Korvath.Game.Features.Definitions.Components;

/// <summary>Converts the components that buildings, wonders, customizations, quarters and hubs share.</summary>
public sealed partial class EntityComponentConverterService(
    IGameDefinitionDataProvider definitions,
    ActionConverterService actions,
    RewardConverterService rewards,
    IRewardDataProvider rewardData,
    WorkerConverterService workers
) : IDefinitionConverterProvider
{
    /// <summary>A customization's production occupies none of the building's slots.</summary>
    public static UnitStationedBuildingDTO Convert(StationedUnitSquadVO squad) =>
        new()
        {
            CityId = squad.CityId,
            BuildingId = DTOConverterService.CreateBuildingId(squad.BuildingId),
            Slot = squad.Slot,
        };

    /// <summary>
    /// ProductionComponentDTO, LevelUpComponentDTO and GrantCommanderSlotComponentDTO are not
    /// registered here; the level-up converter also needs the owning building as an argument.
    /// </summary>
    public void ProvideConverters(DefinitionConverters converters)
    {
        converters.Register<GrantWorkerComponentDTO>(Convert);
        converters.Register<CultureComponentDTO>(Convert);
        converters.Register<IncreaseTagBonusComponentDTO>(Convert);
        converters.Register<TradingCultureSwitchComponentDTO>(Convert);
        ProvideBoostConverters(converters);
    }

    public ProductionComponent Convert(ProductionComponentDTO dto)
    {
        var production = definitions.GetOrCreate<ProductionComponent>(dto.Id);
        production.IsAutoProduction = dto.Auto;
        production.ProductionType = dto.Type;
        production.ProductionIndex = dto.ProductionIndex;
        // An unknown behaviour converts to null and OfType leaves it out, so the list never holds
        // null.
        production.Behaviours = [.. dto.Behaviours.Unpacked().Select(ConvertBehaviour).OfType<IProductionBehaviour>()];
        production.ActionComponent = ConvertYield(dto);
        production.ProducedUnits =
        [
            .. dto.ProducedUnits.Select(units => new UnitVO(definitions.GetOrCreate<UnitDefinition>(units.Key))
            {
                Amount = units.Value,
            }),
        ];
        // The price of starting, kept apart from the yield in ActionComponent.
        production.RequiredActionChange = actions.ConvertChange(
            dto.ResourceChangesOnStart,
            dto.DynamicGoods,
            dto.Costs,
            [],
            dto.ChangesDynamicActionChangeDefinitionId
        );
        // Both durations are kept; nothing here chooses between the fixed and the dynamic one.
        production.Duration = dto.Duration.AsTimeSpan();
        production.DynamicDuration = definitions.GetIfSet<DynamicFloatValueDefinition>(dto.DynamicDurationDefinitionId);
        production.MinimumEarlyCollectionPeriodInTheCity = dto.MinCollectionPeriod.AsTimeSpan();
        production.CanBeInstantCollected = dto.EarlyCollectable;
        production.SkipCostPerMinute = dto.SkipPricePerMinute;
        return production;
    }

    /// <summary>A running production. Its kind follows from its component and, for rewards, from the entity.</summary>
    [return: NotNullIfNotNull(nameof(dto))]
    public ProductionVO? Convert(ProductionDTO? dto, IProducingEntity entity)
    {
        if (dto is null)
            return null;

        var component = definitions.GetOrCreate<ProductionComponent>(dto.DefinitionId);
        // Replaces the sent slot for a customization with a constant, as it takes up no building
        // slot.
        var slot = dto.Source == ProductionSourceConstant.Customization ? ProductionVO.CustomizationSlot : dto.Slot;
        // The first matching arm wins: a unit production that also gives rewards stays a
        // UnitProductionVO. The entity's rewards are worked out only when neither the unit nor the
        // culture arm fits, and a count of zero means a plain resource production.
        ProductionVO production = component switch
        {
            { ProductionType: ProductionType.Unit } => new UnitProductionVO(component)
            {
                SlotIndex = dto.Slot,
                Amount = dto.Amount,
            },
            { IsCultureProduction: true } => new CultureProductionVO(component) { SlotIndex = slot },
            _ when component.GetProducedRewards(rewardData, entity).Count == 0 => new ResourceProductionVO(component)
            {
                SlotIndex = slot,
                Source = dto.Source,
            },
            _ => new RewardProductionVO(component) { SlotIndex = slot, Source = dto.Source },
        };
        production.Id = dto.Id;
        production.StartedAt = dto.StartedAt.AsDateTime();
        // Taken from the running production in seconds, so 90 gives 1:30, and not from the
        // component.
        production.Duration = TimeSpan.FromSeconds(dto.Duration);
        production.IsStarted = dto.IsStarted;
        production.IsComplete = dto.IsComplete;
        return production;
    }

    public LevelUpComponent Convert(LevelUpComponentDTO dto, BuildingDefinition? owner)
    {
        var levelUp = definitions.GetOrCreate<LevelUpComponent>(dto.Id);
        // A level-up without a start action is converted as an empty one, so its workers are still
        // taken along.
        levelUp.Start = actions.Convert(dto.Start ?? new(), workers.Convert(dto.WorkersRequired));
        levelUp.StarLevels = [.. dto.StarLevels];
        levelUp.MaxLevel = dto.MaxLevel;
        levelUp.Duration = dto.Duration.AsTimeSpan();
        levelUp.DynamicDuration = definitions.GetIfSet<LuaLongDefinition>(dto.DynamicDuration);
        // Set on each call, so converting with a null owner clears an earlier target.
        levelUp.TargetBuildingDefinition = owner;
        return levelUp;
    }

    /// <summary>
    /// Points and range each come as a fixed number, a dynamic float and a Lua definition, and all
    /// are stored without choosing.
    /// </summary>
    public CultureComponent Convert(CultureComponentDTO dto)
    {
        var culture = definitions.GetOrCreate<CultureComponent>(dto.Id);
        culture.Range = dto.Range;
        culture.HappinessPoints = dto.Points;
        culture.DynamicFloatHappinessPoints = definitions.GetIfSet<DynamicFloatValueDefinition>(
            dto.DynamicPointsDefinitionId
        );
        culture.DynamicFloatHappinessRange = definitions.GetIfSet<DynamicFloatValueDefinition>(
            dto.DynamicRangeDefinitionId
        );
        culture.LuaPoints = definitions.GetIfSet<LuaLongDefinition>(dto.LuaPointsDefinitionId);
        culture.LuaRange = definitions.GetIfSet<LuaLongDefinition>(dto.LuaRangeDefinitionId);
        return culture;
    }

    /// <summary>
    /// Built anew on each call, unlike the components above that are looked up by id, so two
    /// conversions give two objects.
    /// </summary>
    public GrantWorkersComponent Convert(GrantWorkerComponentDTO dto) =>
        new(dto.Id)
        {
            Amount = dto.Amount,
            WorkerType = dto.Type,
            DynamicAmount = definitions.GetIfSet<DynamicFloatValueDefinition>(dto.DynamicAmountDefinitionId),
        };

    public GrantCommanderSlotComponent Convert(GrantCommanderSlotComponentDTO dto) => new(dto.Id);

    public IncreaseTagBonusComponent Convert(IncreaseTagBonusComponentDTO dto) =>
        new(dto.Id)
        {
            Amount = dto.Amount,
            DynamicAmount = definitions.GetIfSet<DynamicFloatValueDefinition>(dto.DynamicAmountDefinitionId),
        };

    public TradingCultureSwitchComponent Convert(TradingCultureSwitchComponentDTO dto) =>
        new(dto.Id)
        {
            TradingCultureDefinition = definitions.GetOrCreate<TradingCultureDefinition>(
                dto.TradingCultureDefinitionId
            ),
        };

    /// <summary>
    /// A new behaviour needs an arm here; without one it vanishes from the component with no error.
    /// </summary>
    private IProductionBehaviour? ConvertBehaviour(ProtoMessage message) =>
        message switch
        {
            CultureBehaviourDTO dto => new CultureProductionBehaviour(dto.Points),
            WorkerBehaviourDTO dto => new WorkerProductionBehaviour(workers.Convert(dto.RequiredWorkers)),
            WonderBonusBehaviourDTO dto => new WonderBonusBehaviour(
                dto.Tag,
                rewards.GetConvertedRewards(dto.Rewards),
                definitions.GetIfSet<DynamicFloatValueDefinition>(dto.DynamicFactorDefinitionId)
            ),
            _ => null,
        };

    /// <summary>The finish action when it gives anything; else the production's own fields with that action's costs.</summary>
    private ActionComponent ConvertYield(ProductionComponentDTO dto)
    {
        // A finish action that holds only costs fails this test: with no resource changes and no
        // rewards, its costs are merged with ProducedResources below.
        if (dto.Finish is { ResourceChanges.Count: > 0 } or { Rewards.Count: > 0 })
            return actions.Convert(dto.Finish);

        // A missing finish action adds no costs.
        var change = actions.ConvertChange(
            dto.ProducedResources,
            dto.DynamicGoods,
            dto.Finish?.Costs ?? [],
            [],
            dto.ProducedDynamicActionChangeDefinitionId
        );
        // Fills the gap only when ConvertChange set no dynamic change, so the one named by
        // ProducedDynamicActionChangeDefinitionId comes before the finish action's.
        if (dto.Finish is { } finish)
            change.DynamicChange ??= definitions.GetOrCreate<DynamicActionChangeDefinition>(
                finish.DynamicChangeDefinitionId
            );

        return new ActionComponent { ActionChange = change };
    }
}
