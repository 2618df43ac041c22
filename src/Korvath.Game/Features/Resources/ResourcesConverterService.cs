/*
 * Turns the server's resource messages into the objects the game works with. Definitions come from
 * GetOrCreate by id, so a resource can refer to a building, wonder or limit whose own data has not
 * been converted yet. Traits and trait data arrive as packed Any messages, which are unpacked,
 * matched by message type and dropped when no case fits. Resource definitions are converted
 * through the converter registered in ProvideConverters, while the public overloads can also be
 * called directly.
 */
using Google.Protobuf.WellKnownTypes;
using Korvath.Game.Features.Inventory;
using Korvath.Game.Features.Limits;
using Korvath.Game.Features.Resources.Traits;
using Korvath.Game.Features.Wonders;
using ProtoMessage = Google.Protobuf.IMessage;

namespace Korvath.Game.Features.Resources;

public sealed class ResourcesConverterService(IGameDefinitionDataProvider definitions) : IDefinitionConverterProvider
{
    /// <summary>
    /// The type argument picks the matching overload out of the several Convert methods.
    /// </summary>
    public void ProvideConverters(DefinitionConverters converters) =>
        converters.Register<ResourceDefinitionDTO>(Convert);

    public ResourceDefinition Convert(ResourceDefinitionDTO dto)
    {
        // The shared definition is filled in place, so converting the same id again overwrites
        // these properties and holders of the reference see the new values.
        var definition = definitions.GetOrCreate<ResourceDefinition>(dto.Id);
        definition.ResourceType = dto.ResourceType;
        definition.Age = dto.Age;
        // The list is replaced rather than extended, so a repeated conversion does not double the
        // traits.
        definition.Traits = ConvertTraits(dto.Traits);
        definition.Cities = [.. dto.Cities];
        definition.Order = dto.Order;
        return definition;
    }

    public List<ResourceDefinition> Convert(IEnumerable<ResourceDefinitionDTO> dtos) => [.. dtos.Select(Convert)];

    /// <summary>
    /// The fixed amount is kept next to the dynamic one, which takes precedence only when the value
    /// is resolved for an entity.
    /// </summary>
    public ResourceVO Convert(ResourceDTO dto) =>
        new(definitions.GetOrCreate<ResourceDefinition>(dto.DefinitionId), dto.Amount)
        {
            DynamicAmount = definitions.GetIfSet<LuaLongDefinition>(dto.DynamicAmount),
        };

    public List<ResourceVO> Convert(IEnumerable<ResourceDTO> dtos) => [.. dtos.Select(Convert)];

    /// <summary>
    /// Null in gives null out. The attribute tells the compiler that a non-null dto gives a
    /// non-null result, which is why the list overload needs no null check.
    /// </summary>
    [return: System.Diagnostics.CodeAnalysis.NotNullIfNotNull(nameof(dto))]
    public DynamicGoodVO? Convert(DynamicGoodDTO? dto) =>
        dto is null
            ? null
            : new()
            {
                Offset = dto.Offset,
                Number = dto.Number,
                Amount = dto.Amount,
                DynamicAmount = definitions.GetIfSet<LuaLongDefinition>(dto.DynamicAmountId),
                DynamicOffset = definitions.GetIfSet<LuaLongDefinition>(dto.DynamicOffsetId),
            };

    public List<DynamicGoodVO> Convert(IEnumerable<DynamicGoodDTO> dtos) => [.. dtos.Select(dto => Convert(dto))];

    /// <summary>
    /// The entry must hold a resource; the cast throws InvalidCastException for another kind of
    /// definition.
    /// </summary>
    public ResourceVO Convert(InventoryEntryVO entry) => new((ResourceDefinition)entry.Definition, entry.Amount);

    /// <summary>
    /// OfType drops the nulls that ConvertTrait returns, so a trait without a case is left out and
    /// the list holds no gaps. The others keep their order, which matters because ResourceService
    /// passes an amount through the traits one after another.
    /// </summary>
    public List<ITrait> ConvertTraits(IEnumerable<Any> traits) =>
        [.. traits.Unpacked().Select(ConvertTrait).OfType<ITrait>()];

    /// <summary>Null for the traits that only the server reads.</summary>
    public ITrait? ConvertTrait(ProtoMessage message) =>
        message switch
        {
            CappingTraitDTO dto => new CappingTrait { Min = dto.Min, Max = dto.Max },
            GameRegeneratingTraitDTO dto => new GameRegeneratingTrait
            {
                MaxAmount = dto.Max,
                AmountPerDuration = (long)dto.AmountPerUnit,
                Duration = dto.Duration.AsTimeSpan(),
                IsReset = dto.IsReset,
            },
            TradingHubRegeneratingTraitDTO dto => new TradingHubRegeneratingTrait
            {
                AmountPerDuration = (long)dto.AmountPerUnit,
                Duration = dto.Duration.AsTimeSpan(),
                IsReset = dto.IsReset,
            },
            CronRegeneratingTraitDTO dto => new CronRegeneratingTrait
            {
                Cron = dto.Cron,
                MaxAmount = dto.Max,
                AmountPerDuration = (long)dto.AmountPerUnit,
            },
            ConversionTraitDTO dto => Convert(dto),
            RelatedBuildingTraitDTO dto => new RelatedBuildingTrait
            {
                BuildingDefinition = definitions.GetOrCreate<BuildingDefinition>(dto.Building),
            },
            GoodBuildingTraitDTO dto => new GoodBuildingTrait
            {
                BuildingDefinition = definitions.GetOrCreate<BuildingDefinition>(dto.Building),
            },
            UnlockWonderTraitDTO dto => new UnlockWonderTrait(
                definitions.GetOrCreate<WonderDefinition>(dto.WonderDefinitionId)
            ),
            DynamicLimitTraitDTO dto => new DynamicLimitTrait(
                definitions.GetOrCreate<DynamicLimitDefinition>(dto.DefinitionId)
            ),
            CapByBuildingLimitTraitDTO => new CapByBuildingLimitTrait(),
            TradingTraitDTO dto => new TradingTrait { ExchangeRate = dto.ExchangeRate },
            WonderBlueprintTraitDTO dto => new WonderBlueprintTrait(dto.BuildingGroup),
            WildcardTraitDTO dto => new WildcardTrait(dto.Feature),
            IncreaseResourceCapacityAwareTraitDTO => new IncreaseResourceCapacityAwareTrait(),
            HeritageContributionTraitDTO dto => new HeritageContributionTrait
            {
                HeritageXpPerUnit = dto.HeritageXpPerUnit,
            },
            _ => null,
        };

    /// <summary>
    /// Gives a new list per call. ResourcesModel appends to the lists it stores, so a list shared
    /// between resources would mix up their data.
    /// </summary>
    public List<ITraitData> ConvertTraitData(IEnumerable<Any> traits) =>
        [.. traits.Unpacked().Select(ConvertTraitData).OfType<ITraitData>()];

    /// <summary>
    /// Plain regeneration data becomes GameRegeneratingTraitData, the type ResourcesDataProvider
    /// reads as the start of the current period for whichever RegeneratingTrait the resource has. A
    /// message without a case gives null, which the list method above filters out.
    /// </summary>
    public ITraitData? ConvertTraitData(ProtoMessage message) =>
        message switch
        {
            RegeneratingTraitDataDTO dto => new GameRegeneratingTraitData { LastUpdate = dto.LastUpdate.AsDateTime() },
            CronRegeneratingTraitDataDTO dto => new CronRegeneratingTraitData
            {
                LastUpdate = dto.LastUpdate.AsDateTime(),
                NextUpdate = dto.NextUpdate.AsDateTime(),
            },
            _ => null,
        };

    private static ConversionTrait Convert(ConversionTraitDTO dto)
    {
        // Resource is the one paid with: CalculateResourceBuy compares it with the resource the
        // player wants to spend.
        var trait = new ConversionTrait { Resource = dto.Resource };
        // Assigning through the indexer lets a later entry for the same age replace an earlier
        // one, where Add would throw.
        foreach (var entry in dto.AgeFactors)
            trait.AgeFactors[entry.Age] = entry.Factor;
        return trait;
    }
}
