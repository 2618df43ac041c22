/*
 * Turns server records about cities, their land and their expansions into the game's own objects.
 * Definition records come in through the converters registered in ProvideConverters and are
 * written into the objects that the definition provider holds by id. City messages are converted
 * by direct calls, as from CityProtoHandler and OtherCityProtoHandler, and give new value objects
 * that refer to those definitions. Full and newly unlocked cities of the player share CreateCity,
 * while a visited city is built without workers, limits or expansion info.
 */
using Korvath.Game.Features.Buildings.Construction;
using Korvath.Game.Features.Expansions;
using Korvath.Game.Features.Workers;

namespace Korvath.Game.Features.Cities.Conversion;

public sealed class CityConverterService(
    IGameDefinitionDataProvider definitions,
    ConstructionConverterService constructions,
    ResourcesConverterService resources,
    ActionConverterService actions,
    WorkerConverterService workers
) : IDefinitionConverterProvider
{
    public void ProvideConverters(DefinitionConverters converters)
    {
        // The type argument picks the matching private Convert overload. City init records are
        // registered in their own right although a city definition can also carry one inside it,
        // and both ways end in the same method.
        converters.Register<CityDefinitionDTO>(Convert);
        converters.Register<CityInitDefinitionDTO>(Convert);
        converters.Register<ExpansionDefinitionDTO>(Convert);
        converters.Register<ExpansionCostsDTO>(Convert);
    }

    /// <summary>Without its buildings, which have a model of their own.</summary>
    public CityVO Convert(CityDTO dto)
    {
        var city = CreateCity(dto.Id, dto.DefinitionId, dto.BuildingLimits, dto.Workers);
        city.Name = dto.Name;
        // Filling this list is what turns NeedsOnDemandLoading off. CreateCity leaves it empty, so
        // a city made from an UnlockedCityDTO still asks for its land, as would a full record with
        // an empty grid.
        city.GridAreas = [.. dto.Grid.Select(Convert)];
        city.ExpansionInfo = Convert(dto.ExpansionInfo);
        return city;
    }

    /// <summary>A city whose land is loaded when it is first shown.</summary>
    public CityVO CreateCity(UnlockedCityDTO dto) =>
        CreateCity(dto.Id, dto.DefinitionId, dto.BuildingLimits, dto.Workers);

    /// <summary>Without its buildings and wonders.</summary>
    public OtherCityVO Convert(OtherCityDTO dto) =>
        new(definitions.GetOrCreate<CityDefinition>(dto.DefinitionId))
        {
            CityId = dto.Id,
            Name = dto.Name,
            PlayerProfile = PlayerConverterService.Convert(dto.PlayerProfile),
            GridAreas = [.. dto.Grid.Select(Convert)],
        };

    /// <summary>
    /// Used for own and visited cities alike. The id goes through ToGuid just as in
    /// GridAreaProtoHandler, so both give the same key for the same area. ExpansionDefinition can
    /// stay null, so readers must check it.
    /// </summary>
    public GridAreaVO Convert(GridAreaDTO dto) =>
        new()
        {
            Id = dto.Id.ToGuid(),
            CityId = dto.CityId,
            Rect = new(dto.X, dto.Y, dto.Width, dto.Height),
            ActiveConstruction = constructions.Convert(dto.Construction, isRebuild: false),
            ExpansionDefinition = definitions.GetIfSet<ExpansionDefinition>(dto.ExpansionDefinitionId),
            ExpansionUnlockingType = dto.UnlockingType,
            PaidResources = resources.Convert(dto.PaidResources),
        };

    private static ExpansionInfoVO Convert(ExpansionInfoDTO? dto)
    {
        // A missing record gives size 0 and no unlocking rights instead of a null, so
        // ExpansionSize on the city can be read without a check.
        var info = new ExpansionInfoVO { ExpansionSize = dto?.ExpansionSize ?? 0 };
        foreach (var entry in dto?.UnlockingInfos ?? [])
        {
            // The values are written into the object that GetUnlockingInfo hands back and are not
            // stored again here, so this relies on the info keeping that same object.
            var rights = info.GetUnlockingInfo(entry.ExpansionSubType, entry.UnlockingType);
            (rights.Available, rights.Unlocked) = (entry.Available, entry.Unlocked);
        }
        return info;
    }

    private CityVO CreateCity(
        long id,
        string definitionId,
        BuildingLimitsDTO? limits,
        IEnumerable<WorkerDTO> workerRecords
    )
    {
        var city = new CityVO(definitions.GetOrCreate<CityDefinition>(definitionId))
        {
            CityId = id,
            Workers = workers.ConvertWorkerList(workerRecords),
        };
        // Missing limits leave both dictionaries empty. Types and groups are checked apart, so one
        // key may stand once in each, but twice in the same list throws and no city is returned.
        foreach (var limit in limits?.LimitsByType ?? [])
            AddLimit(city.BuildingLimitsByType, definitionId, "type", limit.Type, limit.Amount);
        foreach (var limit in limits?.LimitsByGroup ?? [])
            AddLimit(city.BuildingLimitsByGroup, definitionId, "group", limit.Group, limit.Amount);
        return city;
    }

    /// <summary>
    /// A kind named twice leaves it unclear which limit holds: the record is refused whole, before any of it is stored,
    /// rather than let the later entry quietly win.
    /// </summary>
    private static void AddLimit(Dictionary<string, int> limits, string city, string kind, string key, int amount)
    {
        if (!limits.TryAdd(key, amount))
            throw new InvalidDataException($"The building limits of {city} name the {kind} \"{key}\" twice.");
    }

    private CityDefinition Convert(CityDefinitionDTO dto)
    {
        // The object held under the id is filled in place, so cities that already refer to it see
        // the new values after a reload. Assign every property here, or an old value would
        // survive.
        var city = definitions.GetOrCreate<CityDefinition>(dto.Id);
        city.Order = dto.Order;
        // A record without init data sets null, which also drops what an earlier load had put
        // there.
        city.CityInitDefinition = dto.CityInitDefinition is { } init ? Convert(init) : null;
        city.BuildMenuTypes = [.. dto.BuildMenuTypes];
        city.SoftCurrencyResourceDefinitions = resources.Convert(dto.SoftCurrencyResourceDefinitions);
        // Components of other kinds are passed over. The list is built anew, so areas from an
        // earlier load do not pile up.
        city.CultureAreas =
        [
            .. dto
                .Components.Unpacked()
                .OfType<CityCultureAreaComponentDTO>()
                .Select(area => new CityCultureAreaComponent(
                    area.Id,
                    area.X,
                    area.Y,
                    area.Width,
                    area.Height,
                    area.Points
                )),
        ];
        return city;
    }

    private CityInitDefinition Convert(CityInitDefinitionDTO dto)
    {
        // If a record holds several stocks, the last one counts and the earlier ones are ignored,
        // not added up.
        var init = definitions.GetOrCreate<CityInitDefinition>(dto.Id);
        // A reload whose record has no stock takes the old one away too.
        init.InitialResourceComponent = dto.Components.Unpacked().OfType<InitialResourceComponentDTO>().LastOrDefault()
            is { } stock
            ? new(resources.Convert(stock.Resources))
            : null;
        return init;
    }

    private ExpansionDefinition Convert(ExpansionDefinitionDTO dto)
    {
        var expansion = definitions.GetOrCreate<ExpansionDefinition>(dto.Id);
        expansion.ExpansionType = dto.ExpansionType;
        expansion.ExpansionSubType = dto.ExpansionSubType;
        expansion.City = dto.City;
        (expansion.X, expansion.Y) = (dto.X, dto.Y);
        expansion.Finish = actions.Convert(dto.Finish);
        // The component carries just the id of the linked expansion, which is looked up here;
        // other kinds of components are skipped.
        expansion.LinkedExpansions = definitions.GetEach<ExpansionDefinition>(
            dto.Components.Unpacked()
                .OfType<LinkedExpansionComponentDTO>()
                .Select(link => link.LinkedExpansionDefinitionId)
        );
        return expansion;
    }

    private ExpansionCostsDefinition Convert(ExpansionCostsDTO dto)
    {
        var costs = definitions.GetOrCreate<ExpansionCostsDefinition>(dto.Id);
        costs.City = dto.City;
        costs.ExpansionUnlockingType = dto.UnlockingType;
        costs.ExpansionSubType = dto.ExpansionSubType;
        costs.ExpansionDefinition = definitions.GetIfSet<ExpansionDefinition>(dto.ExpansionDefinitionId);
        // Kept as a list because it is gone through twice: once to look for a foreign component,
        // once to convert the stages in their given order.
        var stages = dto.Components.Unpacked().ToList();
        // When Find returns null, all entries are construction stages, so the Cast below cannot
        // fail. One foreign entry among three empties the whole list, not just its own place.
        costs.ConstructionComponents = stages.Find(stage => stage is not ConstructionComponentDTO) is { } stranger
            ? RefuseStages(dto, stranger)
            : [.. stages.Cast<ConstructionComponentDTO>().Select(constructions.Convert)];
        return costs;
    }

    /// <summary>
    /// A stage is picked by its place in the list, so one left out would shift every later expansion onto the wrong
    /// stage: costs with a stranger among their stages offer none.
    /// </summary>
    private static List<ConstructableComponent> RefuseStages(ExpansionCostsDTO dto, Google.Protobuf.IMessage stranger)
    {
        CoreLogger.Error(
            LoggerGame.Game_Definitions,
            $"The expansion costs {dto.Id} hold a {stranger.Descriptor.Name} among their stages; they offer none."
        );
        return [];
    }
}
