/*
 * Translates wonder messages into the game's definition and state objects. ProvideConverters hands
 * the definition overloads of Convert to the shared registry, while the overloads for player state
 * are public and called directly. Definitions are fetched by id through GetOrCreate and filled in
 * place, so a collection can point to a wonder whose own message comes later, and converting again
 * updates the same object. The wonder's packed components go through AddComponent, which sorts
 * them into the fields and lists of the definition. Unknown components are logged and skipped,
 * whereas a malformed set of guaranteed pulls throws.
 */
using Korvath.Game.Features.Buildings.Conversion;
using Korvath.Game.Features.Buildings.Upgrades;
using Korvath.Game.Features.Definitions.Components;
using Korvath.Game.Features.Players;
using Korvath.Game.Features.Workers;
using ProtoMessage = Google.Protobuf.IMessage;

namespace Korvath.Game.Features.Wonders;

/// <summary>Turns the wonders' definitions and the player's wonder state into the model's objects.</summary>
public sealed class WondersConverterService(
    IGameDefinitionDataProvider definitions,
    EntityComponentConverterService components,
    ActionConverterService actions,
    ResourcesConverterService resources,
    WorkerConverterService workers,
    UpgradeConverterService upgrades
) : IDefinitionConverterProvider
{
    private const string DefinitionMessage = nameof(ReworkedWonderDefinitionDTO);
    /// <summary>
    /// Follows the name of a component that was unpacked but that AddComponent has no case for. A
    /// component that cannot be unpacked at all has no such name and is reported by its type URL
    /// instead.
    /// </summary>
    private const string NoHandler = " has no handler in the ReworkedWonderDefinitionDTO converter.";

    /// <summary>
    /// The type argument picks the Convert overload for each message. Promotion definitions,
    /// level-ups and conditional bonuses need no entry here, because they are reached through the
    /// collection or wonder that holds them.
    /// </summary>
    public void ProvideConverters(DefinitionConverters converters)
    {
        converters.Register<ReworkedWonderDefinitionDTO>(Convert);
        converters.Register<WonderDynamicCostDefinitionDTO>(Convert);
        converters.Register<WonderCollectionDefinitionDTO>(Convert);
        converters.Register<PremiumLayoutDefinitionDTO>(Convert);
    }

    public WonderPremiumLayoutDefinition Convert(PremiumLayoutDefinitionDTO dto)
    {
        var layout = definitions.GetOrCreate<WonderPremiumLayoutDefinition>(dto.Id);
        layout.Order = dto.Order;
        // Null when no cost can be unpacked, which also clears a cost left by an earlier
        // conversion.
        layout.Cost = dto.Cost.Unpacked() is { } cost ? actions.ConvertCost(cost) : null;
        return layout;
    }

    public WonderCollectionDefinition Convert(WonderCollectionDefinitionDTO dto)
    {
        var collection = definitions.GetOrCreate<WonderCollectionDefinition>(dto.Id);
        // Keeps the order of the ids in the message, which is also the order in which
        // GetUiDataForCardsInCollection lays out the cards.
        collection.Wonders = [.. dto.WonderIds.Select(definitions.GetOrCreate<WonderDefinition>)];
        collection.Order = dto.Order;
        // The fallback object lets UseOrbs perform the chest without a null check.
        collection.BuyChest = actions.Convert(dto.BuyChest) ?? new();
        // The message may list promotions in any order. OrderBy is stable, so promotions with an
        // equal Order stay as they came.
        collection.Promotions = [.. dto.Promotions.Select(Convert).OrderBy(promotion => promotion.Order)];
        return collection;
    }

    public WonderPromotionDefinition Convert(WonderPromotionDefinitionDTO dto)
    {
        var promotion = definitions.GetOrCreate<WonderPromotionDefinition>(dto.Id);
        promotion.Order = dto.Order;
        promotion.PromotedWonders = [.. dto.PromotedWonderIds.Select(definitions.GetOrCreate<WonderDefinition>)];
        return promotion;
    }

    public WonderDefinition Convert(ReworkedWonderDefinitionDTO dto)
    {
        var wonder = definitions.GetOrCreate<WonderDefinition>(dto.Id);
        wonder.CityDefinition = definitions.GetOrCreate<CityDefinition>(dto.CityDefinition);
        wonder.SlotType = dto.SlotType;
        wonder.NewUntil = dto.NewUntil.AsDateTime();
        wonder.FreeProductionSlots = dto.FreeProductionSlots;
        // Ordinal sorting makes the list independent of both the order in the message and the
        // culture of the machine.
        wonder.Tags = [.. dto.Tags.Order(StringComparer.Ordinal)];

        // Converting a wonder again must not pile up its components. Its level-up and commander slot stay until the
        // message brings new ones.
        wonder.BoostComponents = [];
        wonder.ProductionComponents = [];
        wonder.GrantedWorkers = [];
        wonder.IncreaseTagBonusComponents = [];

        // ResolveWonderUpgradeRequirementResource later puts these three in place of the dynamic
        // blueprint, material_1 and material_2 ids, so a cost can be written once for many
        // wonders.
        wonder.BlueprintMaterialRequirement = definitions.GetOrCreate<ResourceDefinition>(
            dto.BlueprintMaterialDefinitionId
        );
        wonder.FirstMaterialRequirement = definitions.GetOrCreate<ResourceDefinition>(dto.FirstMaterialDefinitionId);
        wonder.SecondMaterialRequirement = definitions.GetOrCreate<ResourceDefinition>(dto.SecondMaterialDefinitionId);
        wonder.Rarity = dto.Rarity;

        foreach (var packed in dto.Components)
        {
            // One unreadable component costs only itself: the loop goes on and the wonder is still
            // returned with the others.
            if (packed.Unpacked() is { } component)
                AddComponent(wonder, component);
            else
                CoreLogger.Warning(
                    LoggerGame.Game_Wonders,
                    $"{packed.TypeUrl} has no handler in the {DefinitionMessage} converter."
                );
        }

        return wonder;
    }

    public ConditionalBonusComponent Convert(ConditionalBonusComponentDTO dto)
    {
        var bonus = definitions.GetOrCreate<ConditionalBonusComponent>(dto.Id);
        // A missing action becomes an empty one instead of null.
        bonus.Fulfill = actions.Convert(dto.Fulfilled) ?? new();
        bonus.Cap = dto.Cap;
        // Only the type of the message matters here, none of its fields is read. The checks by
        // condition type in WondersReworkDataProvider find a bonus through the object created
        // here, so a new kind of condition needs its own case.
        ICondition? condition = dto.Condition?.Unpacked() switch
        {
            BattleWonConditionDTO => new BattleWonCondition(),
            NegotiationCompleteConditionDTO => new NegotiationCompleteCondition(),
            QuestCompleteConditionDTO => new QuestCompleteCondition(),
            _ => null,
        };
        // The bonus is still returned and joins the wonder. Its Condition is left as it was, which
        // on a first conversion means that no search by condition type will find it.
        if (condition is null)
            CoreLogger.Error(
                LoggerGame.Game_Wonders,
                $"{dto.Condition?.ToString() ?? "None"} has no converter in the {DefinitionMessage} converter."
            );
        else
            bonus.Condition = condition;
        return bonus;
    }

    public WonderLevelUpComponent Convert(WonderLevelUpComponentDTO dto)
    {
        var levelUp = definitions.GetOrCreate<WonderLevelUpComponent>(dto.Id);
        levelUp.Duration = dto.Duration.AsTimeSpan();
        // The level-up keeps its actions: its workers are those that its start reserves.
        levelUp.Start.RequiredWorkers = workers.Convert(dto.RequiredWorkers);
        // Only the id is used: the mapping itself is filled when the cost definition's own message
        // is converted. Null leaves ResolveCrates without a mapping to resolve.
        levelUp.DynamicCosts = dto.DynamicCosts is { } costs
            ? definitions.GetOrCreate<WonderDynamicCostDefinition>(costs.Id)
            : null;
        return levelUp;
    }

    public WonderDynamicCostDefinition Convert(WonderDynamicCostDefinitionDTO dto)
    {
        var cost = definitions.GetOrCreate<WonderDynamicCostDefinition>(dto.Id);
        // Each entry of the mapping is turned into a list of crates. An entry whose result is
        // missing or is not a CratesDTO gives an empty list, so it offers no crates instead of
        // failing the whole definition.
        cost.Mapping = actions.ConvertDynamicChange(
            dto.Mapping?.Unpacked(),
            entry => entry.Then?.Unpacked() is CratesDTO crates ? Convert(crates) : []
        );
        return cost;
    }

    /// <summary>
    /// Crates are built with new rather than fetched from the definitions, so two conversions give
    /// different objects for one id: compare crates by DefinitionId, as ResolveSingleCrate does. A
    /// crate without a cost is given the conversion of an empty resource message.
    /// </summary>
    public List<CrateDefinition> Convert(CratesDTO dto) =>
        [
            .. dto.Crates.Select(crate => new CrateDefinition(crate.Id)
            {
                CrateAmount = crate.CrateAmount,
                RewardedGearsAmount = crate.GearsAmount,
                IsInstantHelpRequest = crate.IsInstantHelpRequest,
                DynamicCost = resources.Convert(crate.Cost ?? new ResourceDTO()),
            }),
        ];

    /// <summary>Null, with a warning, for a wonder without a readable id: nothing could find it again.</summary>
    public WonderReworkVO? Convert(ReworkedWonderDTO dto)
    {
        // TryParse returns false for null as well, so a missing id and a garbled one end the same
        // way.
        if (!Guid.TryParse(dto.FrontendId?.Value, out var wonderId))
        {
            CoreLogger.Warning(LoggerGame.Game_Wonders, $"The wonder {dto.Definition} has no readable id: skipped.");
            return null;
        }

        // The definition's own message should be converted before the player's state. A definition
        // that is only created here has no LevelUpComponent yet, and the check below would then
        // drop an upgrade that is under way.
        var definition = definitions.GetOrCreate<WonderDefinition>(dto.Definition);
        // A wonder levels up by its definition's level-up alone: one without it has nothing under way to show, skip
        // or finish.
        var upgrade = definition.LevelUpComponent is null ? null : upgrades.Convert(dto.Upgrade);
        var wonder = new WonderReworkVO(definition, dto.Level)
        {
            WonderId = wonderId,
            Slot = dto.Slot,
            Contributions = [.. dto.Contributions.Select(Convert)],
            ActiveUpgrade = upgrade,
            IsActive = dto.IsActive,
            IsFavorite = dto.IsFavorite,
        };
        // Assigned after construction because each production is converted with the wonder itself
        // as an argument. The sort makes the list follow the slot index whatever the order in the
        // message.
        wonder.ActiveProductions =
        [
            .. dto
                .Productions.Select(production => components.Convert(production, wonder))
                .OrderBy(production => production.SlotIndex),
        ];
        return wonder;
    }

    /// <summary>
    /// A missing owner is converted from an empty message, while a missing contributor stays null,
    /// so readers of Contributor must expect null.
    /// </summary>
    public WonderReworkContributionVO Convert(WonderContributionDTO dto) =>
        new()
        {
            Owner = PlayerConverterService.Convert(dto.Owner ?? new()),
            Contributor = dto.Contributor is null ? null : PlayerConverterService.Convert(dto.Contributor),
            WonderDefinition = definitions.GetOrCreate<WonderDefinition>(dto.WonderDefinitionId),
            ResourceDefinition = definitions.GetOrCreate<ResourceDefinition>(dto.ResourceDefinitionId),
            CrateDefinitionId = dto.CrateId,
            State = dto.State,
            WonderLevel = dto.WonderLevel,
            IsFavorite = dto.IsFavorite,
        };

    /// <summary>
    /// OfType drops the nulls returned for promotions without times, so the result can be shorter
    /// than the message.
    /// </summary>
    public List<WonderPromotionVO> Convert(WonderPromotionsDTO dto) =>
        [.. dto.Promotions.Select(Convert).OfType<WonderPromotionVO>()];

    /// <summary>Null, with a warning, for a promotion without its times.</summary>
    public WonderPromotionVO? Convert(WonderPromotionDTO dto)
    {
        if (dto.StartedAt is null || dto.NextStartAt is null)
        {
            CoreLogger.Warning(LoggerGame.Game_Wonders, $"The promotion of {dto.CollectionId} has no times: skipped.");
            return null;
        }

        return new(
            definitions.GetOrCreate<WonderCollectionDefinition>(dto.CollectionId),
            dto.CurrentOrder,
            dto.StartedAt.ToDateTime(),
            dto.NextStartAt.ToDateTime()
        );
    }

    /// <summary>
    /// Keys name a rarity in any letter case. A key that names none, or a rarity named twice, makes the whole message
    /// unreadable: it is refused before anything is changed.
    /// </summary>
    public WonderPromotionDataVO Convert(WonderPromotionDataDTO dto)
    {
        // Collects the pulls apart from the model, so a key refused halfway leaves nothing behind.
        Dictionary<Rarity, bool> pulls = [];
        foreach (var (key, pending) in dto.GuaranteedPulls)
        {
            // Compares with the names instead of using Enum.TryParse, which would also accept
            // numbers and comma-separated lists. The name found has the enum's own spelling, so
            // the case-sensitive Parse below cannot fail on it.
            if (
                Enum.GetNames<Rarity>().FirstOrDefault(name => name.Equals(key, StringComparison.OrdinalIgnoreCase))
                is not { } name
            )
                throw new InvalidDataException($"{key} is no rarity of a guaranteed pull of {dto.CollectionId}.");
            // Map keys are unique only as exact text. Two keys that differ in letter case lead to
            // the same rarity, and the second one fails here.
            if (!pulls.TryAdd(Enum.Parse<Rarity>(name), pending))
                throw new InvalidDataException($"{key} names a rarity twice among the pulls of {dto.CollectionId}.");
        }

        // Looked up last, since GetOrCreate may add a collection and a refused message must not do
        // that.
        return new(definitions.GetOrCreate<WonderCollectionDefinition>(dto.CollectionId), pulls);
    }

    public ConditionalBonusCap Convert(ConditionalBonusCapDTO dto) =>
        new(dto.ConditionalBonusComponentId) { RewardedToday = dto.RewardedToday };

    public List<WonderLayoutVO> Convert(WonderLayoutsDTO dto) => [.. dto.Layouts.Select(CreateLayoutVO)];

    public WonderLayoutVO CreateLayoutVO(WonderLayoutDTO dto)
    {
        Dictionary<SlotType, Dictionary<int, WonderDefinition>> wonders = [];
        // The first entry for a slot type wins: TryAdd ignores a later one of the same type
        // without a log line.
        foreach (var bySlot in dto.WonderLayoutsBySlot)
            wonders.TryAdd(
                bySlot.SlotType,
                bySlot.WonderDefinitionIds.ToDictionary(
                    entry => entry.Key,
                    entry => definitions.GetOrCreate<WonderDefinition>(entry.Value)
                )
            );
        return new(dto.Slot, dto.Name, wonders);
    }

    /// <summary>
    /// Level-up and commander slot are single fields, so a later component of that kind replaces an
    /// earlier one. The other kinds are appended in message order to lists that Convert has just
    /// emptied.
    /// </summary>
    private void AddComponent(WonderDefinition wonder, ProtoMessage component)
    {
        switch (component)
        {
            case WonderLevelUpComponentDTO dto:
                wonder.LevelUpComponent = Convert(dto);
                break;
            case ConditionalBonusComponentDTO dto:
                wonder.BoostComponents.Add(Convert(dto));
                break;
            case GrantWorkerComponentDTO dto:
                wonder.GrantedWorkers.Add(components.Convert(dto));
                break;
            case ProductionComponentDTO dto:
                wonder.ProductionComponents.Add(components.Convert(dto));
                break;
            case GrantCommanderSlotComponentDTO dto:
                wonder.GrantedCommanderSlotComponent = components.Convert(dto);
                break;
            case IncreaseTagBonusComponentDTO dto:
                wonder.IncreaseTagBonusComponents.Add(components.Convert(dto));
                break;
            // Comes after the typed cases because it tries to convert whatever is left. A null
            // result means the component is no building boost and lets the switch go on to the
            // warning. BoostComponents therefore holds conditional bonuses and building boosts
            // side by side.
            case var _ when components.ConvertBuildingBoost(component) is { } boost:
                wonder.BoostComponents.Add(boost);
                break;
            default:
                CoreLogger.Warning(LoggerGame.Game_Wonders, component.Descriptor.Name + NoHandler);
                break;
        }
    }
}
