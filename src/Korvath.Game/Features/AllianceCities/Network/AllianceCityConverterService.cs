/*
 * Maps the network records of the alliance city to the game's model, in two groups. Definition
 * overloads fetch their target by id through GetOrCreate and fill it, so one definition can refer
 * to another that has not been converted yet; ProvideConverters registers those that the
 * definition loading needs. State overloads build new value objects that refer to related objects
 * by id, and several also receive the city provider. Converting a player's productions is the one
 * case that needs a quarter already present in the city. The private helpers at the end hold the
 * shared rules for premium slots and missing fields.
 */
using Korvath.Game.Features.Definitions.Components;
using ProtoMessage = Google.Protobuf.IMessage;
using Timestamp = Google.Protobuf.WellKnownTypes.Timestamp;

namespace Korvath.Game.Features.AllianceCities.Network;

/// <summary>
/// Turns the city's definitions into the store's objects, filled in place, and its state records into new value
/// objects. A state record that lacks a time it is read from cannot be converted.
/// </summary>
public sealed class AllianceCityConverterService(
    IGameDefinitionDataProvider definitions,
    ActionConverterService actions,
    RequirementConverterService requirements,
    EntityComponentConverterService components,
    ResourcesConverterService resources,
    IAllianceCityDataProvider city
) : IDefinitionConverterProvider
{
    /// <summary>
    /// Only definition records are registered; state records are converted by calling Convert
    /// directly. The type argument selects the overload, so a new kind of definition needs both an
    /// overload and a line here.
    /// </summary>
    public void ProvideConverters(DefinitionConverters converters)
    {
        converters.Register<AllianceCityDefinitionDTO>(Convert);
        converters.Register<AllianceQuarterDefinitionDTO>(Convert);
        converters.Register<AllianceQuarterLevelUpDefinitionDTO>(Convert);
        converters.Register<AllianceProcessDefinitionDTO>(Convert);
        converters.Register<PlayerPowerDefinitionDTO>(Convert);
        converters.Register<AllianceCityProductionDefinitionDTO>(Convert);
        converters.Register<AllianceCityIncidentDefinitionDTO>(Convert);
        converters.Register<AllianceCityIncidentQualityDefinitionDTO>(Convert);
        converters.Register<AllianceCityPremiumSlotComponentDTO>(Convert);
        converters.Register<AllianceCityIncidentComponentDTO>(Convert);
    }

    public AllianceCityDefinition Convert(AllianceCityDefinitionDTO dto)
    {
        // Filling the stored object, and not a new one, lets definitions that already refer to it
        // see the new values.
        var definition = definitions.GetOrCreate<AllianceCityDefinition>(dto.Id);
        definition.QuarterUpgradeBaseSlots = dto.QuarterUpgradeBaseSlots;
        definition.QuarterUpgradeMaxSlots = dto.QuarterUpgradeMaxSlots;
        return definition;
    }

    public AllianceQuarterDefinition Convert(AllianceQuarterDefinitionDTO dto)
    {
        var quarter = definitions.GetOrCreate<AllianceQuarterDefinition>(dto.Id);
        // Started anew because the stored object may have been filled before; otherwise a second
        // conversion would add each bonus again.
        quarter.QuarterBonusComponents = [];
        foreach (var packed in dto.Components)
        {
            switch (packed.Unpacked())
            {
                // A component that unpacks to nothing is passed over without a warning.
                case null:
                    break;
                // Only the reference is set, by id. The level-up's contents come from its own
                // registered converter, before or after this one, and the same holds for the
                // powers, city productions and incident components below.
                case AllianceQuarterLevelUpDefinitionDTO levelUp:
                    quarter.LevelUpDefinition = definitions.GetOrCreate<AllianceQuarterLevelUpDefinition>(levelUp.Id);
                    break;
                case PlayerPowerDefinitionDTO power:
                    quarter.QuarterBonusComponents.Add(
                        definitions.GetOrCreate<AlliancePlayerPowerDefinition>(power.Id)
                    );
                    break;
                case AllianceCityProductionDefinitionDTO production:
                    quarter.QuarterBonusComponents.Add(
                        definitions.GetOrCreate<AllianceCityProductionDefinition>(production.Id)
                    );
                    break;
                // This component, like the upgrade slot component below, has no converter
                // registered in ProvideConverters, so its dynamic value is filled in on the spot.
                case AllianceMembersIncreaseComponentDTO members:
                    var increase = definitions.GetOrCreate<AllianceMembersIncreaseComponent>(members.Id);
                    increase.DynamicData = definitions.GetOrCreate<DynamicFloatValueDefinition>(
                        members.DynamicFloatDefinitionId
                    );
                    quarter.QuarterBonusComponents.Add(increase);
                    break;
                case AllianceQuarterUpgradeSlotComponentDTO slots:
                    var extra = definitions.GetOrCreate<AllianceQuarterUpgradeSlotComponent>(slots.Id);
                    extra.DynamicData = definitions.GetOrCreate<DynamicFloatValueDefinition>(
                        slots.DynamicFloatDefinitionId
                    );
                    quarter.QuarterBonusComponents.Add(extra);
                    break;
                // Ordinary productions are converted in full by the component service and not
                // merely looked up by id.
                case ProductionComponentDTO production:
                    quarter.QuarterBonusComponents.Add(components.Convert(production));
                    break;
                case AllianceCityIncidentComponentDTO incidents:
                    quarter.QuarterBonusComponents.Add(
                        definitions.GetOrCreate<AllianceIncidentComponent>(incidents.Id)
                    );
                    break;
                // An unknown component is logged and left out, so the rest of the quarter still
                // converts.
                case var other:
                    CoreLogger.Warning(
                        LoggerGame.Game_Definitions,
                        $"Cannot convert component {other.Descriptor.FullName}"
                    );
                    break;
            }
        }
        return quarter;
    }

    public AllianceQuarterLevelUpDefinition Convert(AllianceQuarterLevelUpDefinitionDTO dto)
    {
        var levelUp = definitions.GetOrCreate<AllianceQuarterLevelUpDefinition>(dto.Id);
        // An entry whose Then is missing or holds another type gives an empty upgrade data object
        // and not null.
        levelUp.DynamicData = actions.ConvertDynamicChange(
            dto.DynamicData.Unpacked(),
            entry => entry.Then?.Unpacked() is AllianceQuarterUpgradeDataDTO data ? Convert(data) : new()
        );
        levelUp.MaxLevel = dto.MaxLevel;
        levelUp.AllianceCityPremiumSlotComponents = PremiumSlots(dto.Components);
        return levelUp;
    }

    /// <summary>
    /// Upgrade data has no id of its own, so it is a new object inside the level-up and not an
    /// entry in the store.
    /// </summary>
    public AllianceQuarterUpgradeData Convert(AllianceQuarterUpgradeDataDTO dto) =>
        new()
        {
            AllianceCrateCostDefinition = definitions.GetOrCreate<AllianceCrateCostDefinition>(
                dto.CrateCostDefinitionId
            ),
            Requirements = requirements.ConvertRequirements(dto.Requirements),
            ProcessDefinition = definitions.GetOrCreate<AllianceProcessDefinition>(dto.ProcessDefinitionId),
        };

    public AllianceProcessDefinition Convert(AllianceProcessDefinitionDTO dto)
    {
        var process = definitions.GetOrCreate<AllianceProcessDefinition>(dto.Id);
        process.Duration = dto.Duration.AsTimeSpan();
        process.TotalAmountProducable = dto.TotalAmountProducable;
        process.SkipCostPerMinute = dto.SkipCostPerMinute;
        process.BaseProducedPerSecond = dto.BaseProducedPerSecond;
        // The rates are narrowed to float and stay in the order of the record.
        process.ExtraProductionRatePerSecondByActiveSlots =
        [
            .. dto.ExtraProductionRatePerSecondByActiveSlots.Select(rate => (float)rate),
        ];
        // An unset protobuf string arrives empty, so empty means that there is no dynamic rate.
        // Null is written explicitly, which avoids creating a definition without an id and also
        // clears a reference left from an earlier conversion.
        process.DynamicBaseProducedPerSecond = string.IsNullOrEmpty(dto.DynamicBaseProducedPerSecond)
            ? null
            : definitions.GetOrCreate<DynamicFloatValueDefinition>(dto.DynamicBaseProducedPerSecond);
        return process;
    }

    public AlliancePlayerPowerDefinition Convert(PlayerPowerDefinitionDTO dto)
    {
        var power = definitions.GetOrCreate<AlliancePlayerPowerDefinition>(dto.Id);
        power.Type = dto.Type;
        // An entry without a power modifier gives 0, so each entry of the change yields a number.
        power.DynamicData = actions.ConvertDynamicChange(
            dto.Power.Unpacked(),
            entry => entry.Then?.Unpacked() is PlayerPowerModifierDTO modifier ? Convert(modifier) : 0f
        );
        return power;
    }

    public static float Convert(PlayerPowerModifierDTO dto) => (float)dto.Modifier;

    public AllianceCityProductionDefinition Convert(AllianceCityProductionDefinitionDTO dto)
    {
        var production = definitions.GetOrCreate<AllianceCityProductionDefinition>(dto.Id);
        // Slot counts are references to dynamic values, which may still be unfilled at this point,
        // so do not read them during conversion.
        production.MaxSlots = definitions.GetOrCreate<DynamicFloatValueDefinition>(dto.DynamicMaxSlotId);
        production.BaseSlots = definitions.GetOrCreate<DynamicFloatValueDefinition>(dto.DynamicBaseSlotId);
        production.RequiredQuarterLevel = dto.RequiredQuarterLevel;
        production.AllianceProcess = definitions.GetOrCreate<AllianceProcessDefinition>(
            dto.AllianceProcessDefinitionId
        );
        production.Resource = definitions.GetOrCreate<ResourceDefinition>(dto.ProducedResourceDefinitionId);
        production.PremiumSlotComponents = PremiumSlots(dto.Components);
        return production;
    }

    public AllianceCityIncidentDefinition Convert(AllianceCityIncidentDefinitionDTO dto)
    {
        var incident = definitions.GetOrCreate<AllianceCityIncidentDefinition>(dto.Id);
        // Protobuf message fields are null when absent. Both durations are mandatory, and the
        // error names the incident and the field, for example "has no duration".
        incident.Duration = (dto.Duration ?? throw Missing(dto.Id, "duration")).AsTimeSpan();
        incident.ExtendDurationBy = (dto.ExtendDurationBy ?? throw Missing(dto.Id, "extend_duration_by")).AsTimeSpan();
        incident.CostPerMissingProgress = dto.CostPerMissingProgress;
        incident.ResourceMissingProgress = dto.ResourceMissingProgress;
        // Unlike the durations, the price may be missing; it is then converted from an empty
        // record.
        incident.ExtendDurationBasePrice = resources.Convert(dto.ExtendDurationBasePrice ?? new());
        incident.IncidentComponent = definitions.GetOrCreate<AllianceIncidentComponent>(
            dto.IncidentComponentDefinitionId
        );
        incident.ExtendDurationRepeatedPriceFactor = dto.ExtendDurationRepeatedPriceFactor;
        // Copied into a collection of its own, so the definition does not share the record's map.
        // The incident data provider reads rewards from it by required progress.
        incident.RewardDefinitionIdByRequiredProgress = new(dto.RewardDefinitionIdByRequiredProgress);
        incident.SolveProcessDefinition = definitions.GetOrCreate<AllianceProcessDefinition>(
            dto.SolveProcessDefinitionId
        );
        incident.QualityDefinition = definitions.GetOrCreate<AllianceCityIncidentQualityDefinition>(
            dto.QualityLevelDefinitionId
        );
        return incident;
    }

    public AllianceCityIncidentQualityDefinition Convert(AllianceCityIncidentQualityDefinitionDTO dto)
    {
        var quality = definitions.GetOrCreate<AllianceCityIncidentQualityDefinition>(dto.Id);
        quality.QualityLevel = dto.QualityLevel;
        quality.PremiumSlotComponents = PremiumSlots(dto.Components);
        return quality;
    }

    public AllianceCityPremiumSlotComponent Convert(AllianceCityPremiumSlotComponentDTO dto)
    {
        var slot = definitions.GetOrCreate<AllianceCityPremiumSlotComponent>(dto.Id);
        slot.Order = dto.Order;
        slot.ProcessType = dto.Type;
        // Start is set to an empty action when the record's action converts to nothing, so readers
        // of the slot need no null check.
        slot.Start = actions.Convert(dto.Start, 0) ?? new();
        return slot;
    }

    /// <summary>
    /// Fills the component to which quarter and incident definitions refer by id.
    /// </summary>
    public AllianceIncidentComponent Convert(AllianceCityIncidentComponentDTO dto)
    {
        var component = definitions.GetOrCreate<AllianceIncidentComponent>(dto.Id);
        // The whole dictionary is replaced, so levels missing from the new record disappear. A
        // record with levels 1 and 3 gives no entry for level 2, and nothing is filled in between.
        component.IncidentDataByLevel = dto.ByQuarterLevel.ToDictionary(
            entry => entry.Key,
            entry => new AllianceIncidentLevelData
            {
                MaxIncidentQuality = entry.Value.MaxIncidentQuality,
                SpawnsPerDay = entry.Value.SpawnsPerDay,
                BaseSolveSlots = entry.Value.BaseSolveSlots,
                MaxSolveSlots = entry.Value.MaxSolveSlots,
            }
        );
        return component;
    }

    /// <summary>
    /// Version is a time by which the later of two records can be told, so a city without one is
    /// refused. The same rule holds for the other versioned state records below.
    /// </summary>
    public AllianceCityVO Convert(AllianceCityDTO dto) =>
        new(definitions.GetOrCreate<AllianceCityDefinition>(dto.DefinitionId))
        {
            Id = dto.Id,
            AllianceId = dto.AllianceId,
            Version = Required(dto.Version, "city"),
        };

    public AllianceQuarterVO Convert(AllianceQuarterDTO dto)
    {
        // TryParse returns false for null too, so a missing id and an unreadable one end in the
        // same error, before a quarter is built.
        if (!Guid.TryParse(dto.FrontendID?.Value, out var frontendId))
            throw new InvalidDataException($"The quarter {dto.Id} has no readable id.");
        // The upgrade's cost and process are carried as ids only, because they arrive as records
        // of their own.
        return new(definitions.GetOrCreate<AllianceQuarterDefinition>(dto.DefinitionId), city)
        {
            AllianceQuarterId = dto.Id,
            FrontendId = frontendId,
            AllianceCityId = dto.AllianceCityId,
            Level = dto.Level,
            UpgradeCostId = dto.UpgradeCostId,
            UpgradeProcessId = dto.UpgradeProcessId,
            Version = Required(dto.Version, "quarter"),
            Focused = dto.Focused,
            UnlockedPremiumSlotsCount = dto.UpgradePremiumSlots,
        };
    }

    /// <summary>
    /// Active slots are keyed by slot index, and a free slot has no entry: with 3 available slots
    /// and entries 0 and 2, slot 1 is free. Player ids are widened to long, as the incident checks
    /// look them up by such keys.
    /// </summary>
    public AllianceProcessVO Convert(AllianceProcessDTO dto) =>
        new(definitions.GetOrCreate<AllianceProcessDefinition>(dto.DefinitionId))
        {
            Id = dto.Id,
            ProducedSoFarByPlayerId = dto.ProducedSoFarByPlayerId.ToDictionary(
                entry => (long)entry.Key,
                entry => entry.Value
            ),
            AvailableSlots = dto.AvailableSlots,
            ActiveSlots = dto.ActiveSlots.ToDictionary(entry => entry.Key, entry => Convert(entry.Value)),
            Finished = dto.Finished,
            Version = Required(dto.Version, "process"),
        };

    /// <summary>
    /// All three times are mandatory, so one slot that lacks a time makes the conversion of its
    /// whole process fail.
    /// </summary>
    public static AllianceProcessSlotVO Convert(AllianceProcessSlotDTO dto) =>
        new()
        {
            PlayerId = dto.PlayerId,
            ProducedPerSecond = dto.ProducedPerSecond,
            Start = Required(dto.Start, "slot start"),
            End = Required(dto.End, "slot end"),
            LastReset = Required(dto.LastReset, "slot reset"),
            Skipped = dto.Skipped,
        };

    public AllianceProductionVO Convert(AllianceProductionDTO dto) =>
        new(definitions.GetOrCreate<AllianceCityProductionDefinition>(dto.DefinitionId), city)
        {
            Id = dto.Id,
            ProcessId = dto.ProcessId,
            QuarterId = dto.AllianceQuarterId,
            Version = Required(dto.Version, "production"),
            UnlockedPremiumSlotsCount = dto.PremiumSlots,
        };

    /// <summary>
    /// StartedAt must be present like the two validity times, whatever state the incident is in.
    /// CollectedBy becomes a new list, to which collecting adds the own player locally without
    /// touching the record.
    /// </summary>
    public AllianceIncidentVO Convert(AllianceCityIncidentDTO dto) =>
        new(definitions.GetOrCreate<AllianceCityIncidentDefinition>(dto.DefinitionId), city)
        {
            EntityId = dto.EntityId,
            AllianceId = dto.AllianceId,
            QuarterId = dto.AllianceQuarterId,
            Version = Required(dto.Version, "incident"),
            CollectedBy = [.. dto.CollectedBy],
            SolveProcessId = dto.SolveProcessId,
            StartedAt = Required(dto.StartedAt, "incident start"),
            ValidFrom = Required(dto.ValidFrom, "incident validity"),
            ValidUntil = Required(dto.ValidUntil, "incident validity"),
            TimesDurationWasExtended = dto.TimesDurationWasExtended,
            SpotId = dto.Spot,
            SpawnId = dto.SpawnId,
        };

    /// <summary>
    /// The premium slots are copied, so later changes to the record do not reach the value object.
    /// </summary>
    public static AllianceIncidentSpawnVO Convert(AllianceCityIncidentSpawnDataDTO dto) =>
        new()
        {
            EntityId = dto.Id,
            Version = Required(dto.Version, "spawn"),
            AllianceQuarterId = dto.AllianceQuarterId,
            PremiumSlotsByQualityLevel = new(dto.PremiumSlotsByQualityLevel),
        };

    /// <summary>
    /// The quarter must already be known to the city, because each production is converted with it
    /// as an argument. An unknown quarter throws before any production is converted.
    /// </summary>
    public AllianceQuarterPlayerProduction Convert(AllianceQuarterPlayerProductionDTO dto)
    {
        var quarter =
            city.GetQuarter(dto.QuarterEntityId)
            ?? throw new InvalidDataException($"The quarter {dto.QuarterEntityId} is not known.");
        // OfType leaves out null results and components that are not a ProductionVO, so the list
        // can be shorter than the one in the record.
        return new()
        {
            AllianceId = dto.AllianceId,
            QuarterEntityId = dto.QuarterEntityId,
            Productions =
            [
                .. dto.Productions.Select(production => components.Convert(production, quarter)).OfType<ProductionVO>(),
            ],
        };
    }

    /// <summary>
    /// Components of other types are dropped without a warning, unlike in the quarter conversion.
    /// The result follows the order of the record and is not sorted by Order; the slots themselves
    /// are filled by their own converter.
    /// </summary>
    private List<AllianceCityPremiumSlotComponent> PremiumSlots(
        IEnumerable<Google.Protobuf.WellKnownTypes.Any> packed
    ) =>
        [
            .. packed
                .Unpacked()
                .OfType<AllianceCityPremiumSlotComponentDTO>()
                .Select(slot => definitions.GetOrCreate<AllianceCityPremiumSlotComponent>(slot.Id)),
        ];

    /// <summary>
    /// ToDateTime gives UTC, which fits the UTC clock that the incident code compares with. The
    /// second argument only words the error: "slot end" gives "An alliance city slot end has no
    /// time."
    /// </summary>
    private static DateTime Required(Timestamp? timestamp, string what) =>
        timestamp is null
            ? throw new InvalidDataException($"An alliance city {what} has no time.")
            : timestamp.ToDateTime();

    /// <summary>
    /// Returns the exception and leaves the throwing to the caller, so that it can be used after
    /// "?? throw" within an expression.
    /// </summary>
    private static InvalidDataException Missing(string id, string field) => new($"The incident {id} has no {field}.");
}
