/*
 * Converts the boost messages of the game design and of the player into definitions, components
 * and value objects. ProvideBoostConverters registers converters by message type, and the public
 * Convert overloads can also be called directly. A boost definition is built from a modifier and a
 * type, and ConvertBoostType picks the type's class by the message that was packed. Many
 * components are fetched by id and then filled in, so a conversion writes to the object that the
 * definitions return. References to other definitions are resolved by id in the same store.
 */
using Korvath.Game.Features.Boosts;
using Korvath.Game.Features.Boosts.Components;
using Korvath.Game.Features.Boosts.Kinds;
using Korvath.Game.Features.Units;
using Korvath.Game.Features.Wonders;
using ProtoMessage = Google.Protobuf.IMessage;

namespace Korvath.Game.Features.Definitions.Components;

public sealed partial class EntityComponentConverterService
{
    /// <summary>The player's running boosts, in order.</summary>
    public List<BoostVO> Convert(BoostsDTO dto) => [.. dto.Boosts.Select(Convert)];

    /// <summary>
    /// Modifier, DynamicModifier and LuaModifier are carried side by side, and the choice between
    /// them is left to whoever reads the component. The building and resource filters likewise come
    /// both as a definition and as a type or group.
    /// </summary>
    public BoostResourceComponent Convert(BoostResourceComponentDTO dto)
    {
        var boost = definitions.GetOrCreate<BoostResourceComponent>(dto.Id);
        boost.Modifier = dto.Modifier;
        boost.DynamicModifier = definitions.GetIfSet<DynamicFloatValueDefinition>(dto.DynamicModifiedFloatDefinitionId);
        boost.LuaModifier = definitions.GetIfSet<LuaLongDefinition>(dto.LuaModifierDefinitionId);
        boost.Cities = [.. dto.Cities];
        boost.BuildingDefinition = definitions.GetIfSet<BuildingDefinition>(dto.BuildingDefinitionId);
        boost.BuildingType = dto.BuildingType;
        boost.BuildingGroup = dto.BuildingGroup;
        boost.ResourceDefinition = definitions.GetIfSet<ResourceDefinition>(dto.ResourceDefinitionId);
        boost.ResourceType = dto.ResourceType;
        return boost;
    }

    /// <summary>
    /// The boost can name a UnitType or one Unit definition; both are copied without a check that
    /// they agree.
    /// </summary>
    public BoostUnitStatComponent Convert(BoostUnitStatComponentDTO dto)
    {
        var boost = definitions.GetOrCreate<BoostUnitStatComponent>(dto.Id);
        boost.Modifier = dto.Modifier;
        boost.UnitType = dto.UnitType;
        boost.Unit = definitions.GetIfSet<UnitDefinition>(dto.UnitDefinitionId);
        boost.UnitStatDefinition = definitions.GetIfSet<UnitStatDefinition>(dto.StatDefinitionId);
        boost.DynamicChange = definitions.GetIfSet<DynamicUnitStatChangeDefinition>(
            dto.DynamicUnitStatChangeDefinitionId
        );
        return boost;
    }

    public BoostChargeSkillComponent Convert(BoostChargeSkillComponentDTO dto)
    {
        var boost = definitions.GetOrCreate<BoostChargeSkillComponent>(dto.Id);
        boost.Modifier = dto.Modifier;
        boost.UnitType = dto.UnitType;
        boost.DynamicChange = definitions.GetIfSet<DynamicUnitStatChangeDefinition>(
            dto.DynamicUnitStatChangeDefinitionId
        );
        return boost;
    }

    public DailyEconomyBoostComponent Convert(DailyEconomyBoostComponentDTO dto)
    {
        var boost = definitions.GetOrCreate<DailyEconomyBoostComponent>(dto.Id);
        // The startup handler sorts by this level, and the service passes it to the chain that
        // decides whether the boost may follow the last one.
        boost.Level = dto.Level;
        boost.Modifier = dto.Modifier;
        boost.DynamicModifier = definitions.GetIfSet<DynamicFloatValueDefinition>(dto.DynamicFloatDefinitionId);
        // The service passes this duration to the chain to get a boost's end; the end in the
        // pushed message is not used for it.
        boost.Duration = dto.Duration.AsTimeSpan();
        // A building has to match both lists, so an empty one covers no building at all.
        boost.BuildingTypes = [.. dto.BuildingTypes];
        boost.Cities = [.. dto.Cities];
        return boost;
    }

    /// <summary>
    /// Only the id links to the boost definition; its contents come from the conversion of
    /// BoostDefinitionDTO.
    /// </summary>
    public BuildingBoostComponent Convert(BuildingBoostComponentDTO dto) =>
        new(dto.Id) { BoostDefinition = definitions.GetOrCreate<BoostDefinition>(dto.BoostDefinitionId) };

    public TradeSlotCooldownBoostComponent Convert(TradeSlotCooldownBoostDTO dto) =>
        definitions.GetOrCreate<TradeSlotCooldownBoostComponent>(dto.Id);

    /// <summary>
    /// The message type given to Register picks the Convert overload, so a new boost kind needs its
    /// own overload or an arm in ConvertBoostType.
    /// </summary>
    private void ProvideBoostConverters(DefinitionConverters converters)
    {
        converters.Register<BoostDefinitionDTO>(Convert);
        converters.Register<BoostResourceComponentDTO>(Convert);
        converters.Register<BoostUnitStatComponentDTO>(Convert);
        converters.Register<BoostChargeSkillComponentDTO>(Convert);
        converters.Register<DailyEconomyBoostComponentDTO>(Convert);
        // ConvertBoostType takes the base message type, so one method serves these five, and the
        // same code runs whether the boost comes alone or inside a definition.
        converters.Register<BoostProductionTimeComponentDTO>(ConvertBoostType);
        converters.Register<TradeSlotCooldownBoostDTO>(ConvertBoostType);
        converters.Register<RegenerationTraitBoostDTO>(ConvertBoostType);
        converters.Register<TradePostReplenishBoostDTO>(ConvertBoostType);
        converters.Register<PlayerEncounterGridSizeBoostDTO>(ConvertBoostType);
    }

    private BoostDefinition Convert(BoostDefinitionDTO dto)
    {
        // Checked before the lookup, so a bad message throws without touching the definition.
        if (dto.Modifier is null || dto.BoostType is null)
            throw new InvalidDataException($"The boost {dto.Id} needs both a type and a modifier.");

        var boost = definitions.GetOrCreate<BoostDefinition>(dto.Id);
        // The lambda unpacks the Then part of a listed entry as a boost modifier and gives its
        // Modifier to the shared dynamic change conversion.
        boost.Modifier = actions.ConvertDynamicChange(
            dto.Modifier.Unpacked(),
            listed => listed.Then.UnpackedAs<BoostDefinitionModifierDTO>().Modifier
        );
        // A type that ConvertBoostType does not know gives null, and the definition then keeps the
        // type it had.
        boost.BoostType = ConvertBoostType(dto.BoostType.Unpacked()) ?? boost.BoostType;
        return boost;
    }

    /// <summary>
    /// A null message matches none of the type patterns and ends in the last arm, as an unknown
    /// kind does, so neither throws. A kind without an arm is therefore dropped silently. Some arms
    /// build a new object, while others return the one that the definitions give for the id.
    /// </summary>
    private BoostGameDesignComponent? ConvertBoostType(ProtoMessage? message) =>
        message switch
        {
            BoostProductionTimeComponentDTO dto => Convert(dto),
            AcceptTradeOfferBoostDTO dto => definitions.GetOrCreate<AcceptTradeOfferBoostComponent>(dto.Id),
            WonderContributionBoostDTO dto => definitions.GetOrCreate<WonderContributionBoostComponent>(dto.Id),
            TradeSlotCooldownBoostDTO dto => Convert(dto),
            RegenerationTraitBoostDTO dto => new RegeneratingTraitBoost(dto.Id)
            {
                ResourceDefinition = definitions.GetOrCreate<ResourceDefinition>(dto.ResourceDefinitionId),
                ModifierType = dto.Modifier,
            },
            TradePostReplenishBoostDTO dto => new TradePostReplenishBoost(dto.Id)
            {
                ModifierType = dto.Modifier,
                HubType = dto.HubType,
            },
            PlayerEncounterGridSizeBoostDTO dto => new PlayerEncounterGridSizeBoost(dto.Id)
            {
                Role = dto.Role,
                X = dto.X,
                Y = dto.Y,
                Width = dto.Width,
                Height = dto.Height,
            },
            BazaarOfferBoostDTO dto => definitions.GetOrCreate<BazaarOfferBoost>(dto.Id),
            TradePostTradeCostBoostDTO dto => Convert(dto),
            TradePostTradeAmountBoostDTO dto => Convert(dto),
            TradePostTravelTimeBoostDTO dto => definitions.GetOrCreate<TradePostTravelTimeBoost>(dto.Id),
            TradePostWorkerBoostDTO dto => definitions.GetOrCreate<TradePostWorkerBoost>(dto.Id),
            TradePostVesselBoostDTO dto => definitions.GetOrCreate<TradePostVesselBoost>(dto.Id),
            _ => null,
        };

    private BoostProductionTimeComponent Convert(BoostProductionTimeComponentDTO dto)
    {
        var boost = definitions.GetOrCreate<BoostProductionTimeComponent>(dto.Id);
        boost.BuildingDefinition = definitions.GetIfSet<BuildingDefinition>(dto.BuildingDefinitionId);
        boost.BuildingType = dto.BuildingType;
        boost.BuildingGroup = dto.BuildingGroup;
        boost.WonderDefinition = definitions.GetIfSet<WonderDefinition>(dto.WonderDefinitionId);
        return boost;
    }

    /// <summary>
    /// Keeps the bare resource id, where BoostResourceComponent holds the looked-up definition.
    /// </summary>
    private TradePostTradeCostBoost Convert(TradePostTradeCostBoostDTO dto)
    {
        var boost = definitions.GetOrCreate<TradePostTradeCostBoost>(dto.Id);
        boost.ResourceDefinitionId = dto.ResourceDefinitionId;
        return boost;
    }

    private TradePostTradeAmountBoost Convert(TradePostTradeAmountBoostDTO dto)
    {
        var boost = definitions.GetOrCreate<TradePostTradeAmountBoost>(dto.Id);
        boost.ResourceDefinitionId = dto.ResourceDefinitionId;
        return boost;
    }

    private BoostVO Convert(BoostDTO dto) =>
        new(definitions.GetOrCreate<BoostDefinition>(dto.BoostDefinitionId))
        {
            Modifier = dto.Modifier,
            StartedAt = dto.StartedAt.AsDateTime(),
            EndedAt = dto.EndedAt.AsDateTime(),
            SourceData = ConvertBoostSource(dto.SourceData.Unpacked()),
        };

    /// <summary>
    /// An unknown or missing source gives null, so the boost itself is still converted.
    /// </summary>
    private static IBoostSourceData? ConvertBoostSource(ProtoMessage? message) =>
        message switch
        {
            BuildingBoostSourceDataDTO dto => new BuildingBoostSourceDataVO(dto.BuildingId.ToGuid(), dto.ComponentId),
            WonderBoostSourceDataDTO dto => new WonderBoostSourceDataVO(dto.WonderDefinitionId, dto.ComponentId),
            TradingCultureHubEnhancementBoostSourceDataDTO dto => new TradingCultureHubEnhancementBoostSourceDataVO(
                dto.TradingCultureHubId.ToGuid(),
                dto.Slot
            ),
            _ => null,
        };
}
