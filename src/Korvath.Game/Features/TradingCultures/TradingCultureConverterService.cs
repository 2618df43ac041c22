/*
 * Translates trading records in two directions of use, all through overloads of Convert chosen by
 * the record's type. The overloads listed in ProvideConverters take design records and fill
 * definitions that are fetched by id. The others take player records and wrap such a definition in
 * a fresh value object; the proto handlers call them directly. GetOrCreate joins the two: a
 * definition can be referred to before its own record has come, and is then filled later. Player
 * records that cannot be represented are logged and answered with null, which callers must check
 * for expansions and hubs.
 */
using Korvath.Game.Features.Buildings.Construction;
using Korvath.Game.Features.Buildings.Conversion;
using Korvath.Game.Features.Buildings.Upgrades;
using Korvath.Game.Features.Definitions.Components;
using Korvath.Game.Features.Resources;

namespace Korvath.Game.Features.TradingCultures;

/// <summary>
/// Turns the trading map's design and the player's cultures, expansions, hubs and enhancements into the game's own
/// objects. Definitions are filled in place, so that they may refer to one another in any order of arrival.
/// </summary>
public sealed class TradingCultureConverterService(
    IGameDefinitionDataProvider definitions,
    ActionConverterService actions,
    EntityComponentConverterService components,
    UpgradeConverterService upgrades,
    ResourcesConverterService resources,
    BuildingConverterService buildings,
    ConstructionConverterService constructions
) : IDefinitionConverterProvider
{
    public void ProvideConverters(DefinitionConverters converters)
    {
        // The type argument picks the matching Convert overload. The overloads for player records
        // are not registered here, since the handlers call them by hand.
        converters.Register<TradingCultureDefinitionDTO>(Convert);
        converters.Register<TradingCultureExpansionDefinitionDTO>(Convert);
        converters.Register<TradingHubDefinitionDTO>(Convert);
        converters.Register<TradingCultureHubEnhancementDefinitionDTO>(Convert);
    }

    /// <summary>
    /// Parts are picked out of the components by type, and components of other kinds are dropped.
    /// Each part is built anew and points back to the culture, while its expansions and currencies
    /// are looked up by id and may still be unfilled at this point.
    /// </summary>
    public TradingCultureDefinition Convert(TradingCultureDefinitionDTO dto)
    {
        // The object may already exist because an expansion named this culture first, so the
        // values are set on it rather than on a new one. Replacing the object would leave that
        // expansion pointing at the old one.
        var culture = definitions.GetOrCreate<TradingCultureDefinition>(dto.DefinitionId);
        culture.Order = dto.Order;
        culture.InitialExpansionAmount = dto.InitialExpansionAmount;
        // Each load gives the lists exactly what its record holds, none of what the last one held.
        culture.Parts =
        [
            .. dto
                .Components.Unpacked()
                .OfType<TradingCulturePartComponentDTO>()
                .Select(part => new TradingCulturePartComponent(part.Id)
                {
                    TradingCulture = culture,
                    PartIndex = part.PartIndex,
                    Initial = part.Initial,
                    Expansions =
                    [
                        .. part.ExpansionDefinitionIds.Select(
                            definitions.GetOrCreate<TradingCultureExpansionDefinition>
                        ),
                    ],
                    SoftCurrencies =
                    [
                        .. part.SoftCurrencyDefinitionIds.Select(definitions.GetOrCreate<ResourceDefinition>),
                    ],
                }),
        ];
        return culture;
    }

    /// <summary>
    /// Links the expansion to its neighbours by id alone, so none of them needs to have been
    /// converted yet. Code that follows these links, such as GetPart, has to wait until the culture
    /// has been filled too.
    /// </summary>
    public TradingCultureExpansionDefinition Convert(TradingCultureExpansionDefinitionDTO dto)
    {
        var expansion = definitions.GetOrCreate<TradingCultureExpansionDefinition>(dto.DefinitionId);
        expansion.RequiredExpansions =
        [
            .. dto.RequiredExpansions.Select(definitions.GetOrCreate<TradingCultureExpansionDefinition>),
        ];
        expansion.TradingCulture = definitions.GetOrCreate<TradingCultureDefinition>(dto.TradingCultureDefinitionId);
        expansion.PartIndex = dto.PartIndex;
        expansion.TradingHubs = [.. dto.TradingHubs.Select(definitions.GetOrCreate<TradingHubDefinition>)];
        expansion.Order = dto.Order;
        // Only expeditions are kept from the components. Where the start action converts to null,
        // a default one takes its place, so that Start can be read without a null check. Duration
        // stays a plain number of seconds, which IsFinished adds to the start time.
        expansion.Components =
        [
            .. dto
                .Components.Unpacked()
                .OfType<ExpeditionComponentDTO>()
                .Select(expedition => new ExpeditionComponent(expedition.Id)
                {
                    Duration = expedition.Duration,
                    Start = actions.Convert(expedition.Start, 0) ?? new(),
                }),
        ];
        return expansion;
    }

    /// <summary>
    /// Sorts the hub's components by kind into two lists: production slots on one side, everything
    /// else that has a case on the other. A kind without a case is passed over silently, so a new
    /// kind needs a case here before it can appear on a hub.
    /// </summary>
    public TradingHubDefinition Convert(TradingHubDefinitionDTO dto)
    {
        var hub = definitions.GetOrCreate<TradingHubDefinition>(dto.DefinitionId);
        hub.Order = dto.Order;
        hub.FreeProductionSlots = dto.FreeProductionSlots;
        hub.EnhancementSlots = definitions.GetOrCreate<DynamicFloatValueDefinition>(dto.EnhancementSlotsDefinitionId);
        hub.Age = definitions.GetOrCreate<AgeDefinition>(dto.AgeDefinitionId);
        hub.ExpansionDefinition = definitions.GetOrCreate<TradingCultureExpansionDefinition>(dto.ExpansionDefinitionId);
        hub.Group = dto.Group;
        hub.HubType = dto.HubType;
        hub.IsPremium = dto.IsPremium;
        // Both lists are gathered aside and assigned together after the loop. If a component fails
        // to convert, the hub keeps the lists it had, although the plain values above have already
        // been overwritten.
        List<UnlockableProductionSlot> slots = [];
        List<GameDesignDefinition> parts = [];
        foreach (var component in dto.Components.Unpacked())
        {
            switch (component)
            {
                case ProductionComponentDTO production:
                    parts.Add(components.Convert(production));
                    break;
                // The stocked resource is wrapped in a component that takes over the resource's
                // own id, as no component id is passed on.
                case TradingHubResourceComponentDTO stock:
                    parts.Add(
                        new TradingHubResourceComponent(
                            definitions.GetOrCreate<ResourceDefinition>(stock.ResourceDefinitionId)
                        )
                    );
                    break;
                case LevelUpComponentDTO levelUp:
                    parts.Add(components.Convert(levelUp, null));
                    break;
                case UnlockTradingHubComponentDTO unlock:
                    // Unlike the expedition's duration, this one becomes a TimeSpan: 90 in the
                    // record gives one and a half minutes. A start action that converts to null is
                    // again replaced by a default one.
                    parts.Add(
                        new UnlockTradingCultureHubComponent(unlock.Id)
                        {
                            Duration = TimeSpan.FromSeconds(unlock.Duration),
                            Start = actions.Convert(unlock.Start, 0) ?? new(),
                        }
                    );
                    break;
                case UnlockableProductionSlotDTO slot:
                    // Slots are kept out of the component list because the hub's value object
                    // searches them by their order to find the next one to buy.
                    slots.Add(buildings.Convert(slot));
                    break;
            }
        }
        (hub.Components, hub.UnlockableProductionSlots) = (parts, slots);
        return hub;
    }

    public TradingCultureHubEnhancementDefinition Convert(TradingCultureHubEnhancementDefinitionDTO dto)
    {
        var enhancement = definitions.GetOrCreate<TradingCultureHubEnhancementDefinition>(dto.DefinitionId);
        // Copied into a new list, so the definition does not share the record's collection. An
        // empty list stays empty and then allows every hub type.
        enhancement.AllowedHubTypes = [.. dto.AllowedHubTypes];
        // Boosts and constructions are converted, and any other kind becomes null, which OfType
        // then removes. The cast on the last arm gives the switch a common type for its different
        // results.
        enhancement.Components =
        [
            .. dto
                .Components.Unpacked()
                .Select(component =>
                    component switch
                    {
                        BuildingBoostComponentDTO boost => components.Convert(boost),
                        ConstructionComponentDTO construction => constructions.Convert(construction),
                        _ => (GameDesignDefinition?)null,
                    }
                )
                .OfType<GameDesignDefinition>(),
        ];
        return enhancement;
    }

    public TradingCultureVO Convert(TradingCultureDTO dto)
    {
        var culture = new TradingCultureVO(definitions.GetOrCreate<TradingCultureDefinition>(dto.DefinitionId))
        {
            AvailableExpansions = dto.AvailableExpansions,
        };
        // The set has no setter, so the indices are added to the one the new object already holds.
        // An index sent twice is kept once.
        culture.UnlockedPartIndices.UnionWith(dto.UnlockedPartIndices);
        return culture;
    }

    /// <summary>None for a record without its start, which the server always sends; the caller skips it.</summary>
    public TradingCultureExpansionVO? Convert(TradingCultureExpansionDTO dto)
    {
        if (dto.StartedAt is null)
        {
            CoreLogger.Warning(
                LoggerGame.Game_Definitions,
                $"Skipped the trading expansion {dto.DefinitionId}, which came without its start."
            );
            return null;
        }
        // State is taken over as sent and not worked out from the start time; IsFinished is the
        // place where the time is compared.
        return new(definitions.GetOrCreate<TradingCultureExpansionDefinition>(dto.DefinitionId))
        {
            State = dto.State,
            StartedAt = dto.StartedAt.AsDateTime(),
            PaidResources = resources.Convert(dto.PaidResources),
        };
    }

    /// <summary>None for a hub whose running upgrade names no component of its own, which the server never sends.</summary>
    public TradingCultureHubVO? Convert(TradingCultureHubDTO dto)
    {
        var definition = definitions.GetOrCreate<TradingHubDefinition>(dto.DefinitionId);
        var upgrade = upgrades.Convert(definition, dto.Upgrade);
        // A missing upgrade is normal when the record holds none. It counts as a failure only when
        // the record does name one, for a hub without it would look idle while its upgrade is
        // running.
        if (dto.Upgrade is not null && upgrade is null)
        {
            CoreLogger.Warning(
                LoggerGame.Game_Definitions,
                $"Skipped the trading hub {dto.DefinitionId}, whose upgrade names {dto.Upgrade.DefinitionId}, which it lacks."
            );
            return null;
        }
        var hub = new TradingCultureHubVO(definition)
        {
            Level = dto.Level,
            ActiveUpgrade = upgrade,
            BoughtSlots = dto.BoughtSlots,
            Id = dto.FrontendId.ToGuid(),
            PaidResources = resources.Convert(dto.PaidResources),
        };
        // Set after the hub has been built, because each production is converted with the hub
        // itself as an argument. Sorting by slot makes the order independent of the record: slots
        // 2, 0, 1 come out as 0, 1, 2.
        hub.ActiveProductions =
        [
            .. dto.Productions.Select(production => components.Convert(production, hub)).OrderBy(p => p.SlotIndex),
        ];
        return hub;
    }

    public TradingCultureHubEnhancementVO Convert(TradingCultureHubEnhancementDTO dto)
    {
        var definition = definitions.GetOrCreate<TradingCultureHubEnhancementDefinition>(dto.DefinitionId);
        // Construction needs both a construction in the record and a constructable component in
        // the definition; if either is missing it is null, which IsActive reads as finished. The
        // definition must therefore have been filled beforehand, since one merely created by id
        // has no components yet.
        return new(definition)
        {
            Id = dto.Id,
            PlayerId = dto.PlayerId,
            TradingCultureHubId = dto.TradingCultureHubId.ToGuid(),
            Slot = dto.Slot,
            Construction =
                dto.Construction is { } construction && definition.ConstructableComponent is { } component
                    ? new(component)
                    {
                        Started = construction.Started,
                        StartedAt = construction.StartedAt.AsDateTime(),
                        CompletionTime = construction.CompleteAt.AsDateTime(),
                        Completed = construction.Completed,
                        Duration = construction.Duration.AsTimeSpan(),
                    }
                    : null,
        };
    }
}
