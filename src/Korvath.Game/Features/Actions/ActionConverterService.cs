/*
 * Builds the game's action, cost and change objects from their messages. The Convert overloads for
 * actions and the action cases of dynamic changes all go through ConvertChange, which converts the
 * four lists and looks up the dynamic change by its id. Costs and rewards arrive packed, so they
 * are unpacked first and then converted by the type of the message found inside. ProvideConverters
 * registers the converters for the dynamic definitions, which are in the other half of this class.
 */
using System.Diagnostics.CodeAnalysis;
using Korvath.Game.Features.Events.Merge;
using Korvath.Game.Features.Inventory.Items;
using Korvath.Game.Features.Units;
using Korvath.Game.Features.Workers;
using Any = Google.Protobuf.WellKnownTypes.Any;
using ProtoMessage = Google.Protobuf.IMessage;

namespace Korvath.Game.Features.Actions;

/// <summary>Converts actions, costs and dynamic changes. Rewards come lazily, because they contain actions in turn.</summary>
public sealed partial class ActionConverterService(
    IGameDefinitionDataProvider definitions,
    ResourcesConverterService resources,
    RequirementConverterService requirements,
    Lazy<RewardConverterService> rewards
) : IDefinitionConverterProvider
{
    /// <summary>
    /// The type argument selects the matching Convert overload, so a new kind of definition needs
    /// both an overload and a registration here.
    /// </summary>
    public void ProvideConverters(DefinitionConverters converters)
    {
        converters.Register<DynamicActionChangeDefinitionDTO>(Convert);
        converters.Register<DynamicFloatValueDefinitionDTO>(Convert);
        converters.Register<DynamicUnitStatChangeDefinitionDTO>(Convert);
    }

    /// <summary>An action that occupies this many city workers.</summary>
    [return: NotNullIfNotNull(nameof(dto))]
    public ActionComponent? Convert(ActionComponentDTO? dto, int requiredAmountOfWorkers = 0) =>
        Convert(dto, new RequiredWorkers(WorkerType.City, requiredAmountOfWorkers));

    /// <summary>
    /// The worker need comes from the caller, not from the message. RewardsMultiplier is not set
    /// here and keeps its default of 1.
    /// </summary>
    [return: NotNullIfNotNull(nameof(dto))]
    public ActionComponent? Convert(ActionComponentDTO? dto, RequiredWorkers requiredWorkers) =>
        dto is null
            ? null
            : new ActionComponent
            {
                Requirements = requirements.ConvertRequirements(dto.Requirements),
                ActionChange = ConvertChange(
                    dto.ResourceChanges,
                    dto.DynamicGoods,
                    dto.Costs,
                    dto.Rewards,
                    dto.DynamicChangeDefinitionId
                ),
                RequiredWorkers = requiredWorkers,
            };

    /// <summary>An action change from the lists that several kinds of record carry.</summary>
    public ActionChangeComponent ConvertChange(
        IEnumerable<ResourceDTO> resourceChanges,
        IEnumerable<DynamicGoodDTO> dynamicGoods,
        IEnumerable<Any> costs,
        IEnumerable<Any> packedRewards,
        string? dynamicChangeId
    ) =>
        new()
        {
            ResourceChanges = resources.Convert(resourceChanges),
            DynamicGoods = resources.Convert(dynamicGoods),
            Costs = ConvertCosts(costs),
            Rewards =
            [
                .. packedRewards.Unpacked().Select(reward => rewards.Value.ConvertReward(reward)).OfType<IReward>(),
            ],
            DynamicChange = definitions.GetIfSet<DynamicActionChangeDefinition>(dynamicChangeId),
        };

    /// <summary>
    /// Messages that are no known cost are dropped after their warning, so the result can be
    /// shorter than the input: three messages with one unknown give two costs.
    /// </summary>
    public List<ICostVO> ConvertCosts(IEnumerable<Any> costs) =>
        [.. costs.Unpacked().Select(ConvertCost).OfType<ICostVO>()];

    /// <summary>Null, with a warning, for a message that is no cost.</summary>
    public ICostVO? ConvertCost(ProtoMessage message) =>
        message switch
        {
            ResourceDTO dto => resources.Convert(dto),
            UnitCostDTO dto => Convert(dto),
            ReservedUnitCostDTO dto => Convert(dto),
            GoodCostDTO dto => Convert(dto),
            MergeItemCostDTO dto => Convert(dto),
            InventoryItemCostDTO dto => Convert(dto),
            _ => UnknownCost(message),
        };

    /// <summary>
    /// The unit definition is optional here, hence GetIfSet: the cost also carries a unit type and
    /// a building type. The reserved cost below identifies its unit by the definition alone and so
    /// uses GetOrCreate.
    /// </summary>
    public UnitCostVO Convert(UnitCostDTO dto) =>
        new()
        {
            UnitType = dto.UnitType,
            Amount = dto.Amount,
            UseReserved = dto.UseReserve,
            UnitDefinition = definitions.GetIfSet<UnitDefinition>(dto.UnitDefinitionId),
            BuildingType = dto.BuildingType,
        };

    public ReservedUnitCostVO Convert(ReservedUnitCostDTO dto) =>
        new(definitions.GetOrCreate<UnitDefinition>(dto.UnitDefinitionId), dto.Amount);

    /// <summary>
    /// Takes no separate amount, because the amount belongs to the wrapped good.
    /// </summary>
    public GoodCostVO Convert(GoodCostDTO dto) => new(resources.Convert(dto.DynamicGood));

    /// <summary>
    /// The item is referred to by id, so the cost can be converted whether or not the item's own
    /// definition has been filled in yet.
    /// </summary>
    public MergeItemCostVO Convert(MergeItemCostDTO dto) =>
        new(definitions.GetOrCreate<MergeEventItemDefinition>(dto.MergeItemDefinitionId), dto.Amount);

    public InventoryItemCostVO Convert(InventoryItemCostDTO dto) =>
        new(definitions.GetOrCreate<InventoryItemDefinition>(dto.ItemDefinitionId), dto.Amount);

    /// <summary>
    /// Has a return type only so that it can serve as the last arm of the switch in ConvertCost.
    /// The null it returns is filtered out by ConvertCosts.
    /// </summary>
    private static ICostVO? UnknownCost(ProtoMessage message)
    {
        CoreLogger.Warning(
            LoggerGame.Game_Definitions,
            $"Could not parse cost data with type {message.GetType().Name}"
        );
        return null;
    }
}
