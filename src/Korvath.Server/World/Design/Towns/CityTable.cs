/*
 * Turns each city plan into a city definition, one expansion for each block of its map, and the
 * price lists for opening that land. Define walks the plans and emits the three kinds in that
 * order. Block marks drive everything: they choose an expansion's type and ground, and their
 * number sets how long a price list is. CostsOf decides which lists a city needs, Prices builds
 * the ones that climb step by step, and Clearing makes the single steps.
 */
using static Korvath.Server.World.Design.Terms;

namespace Korvath.Server.World.Design.Towns;

/// <summary>The cities, their blocks and what those cost.</summary>
public sealed class CityTable : IDesignTable
{
    /// <summary>About as many blocks as research opens in an age, so that their price keeps step with the ages' wealth.</summary>
    private const double BlocksPerAge = 4;

    public IEnumerable<IMessage> Define() =>
        CityPlan.All.SelectMany<CityPlan, IMessage>(city =>
            [Define(city), .. city.Blocks.Select(block => Define(city, block)), .. CostsOf(city)]
        );

    private static CityDefinitionDTO Define(CityPlan city)
    {
        var definition = new CityDefinitionDTO
        {
            Id = city.Id,
            Order = city.Order,
            BuildMenuTypes = { city.BuildMenu },
            SoftCurrencyResourceDefinitions =
            {
                city.SoftCurrencies.Select((id, index) => Currencies.SoftCurrency(id, city.Id, index + 1)),
            },
            CityInitDefinition = new() { Id = $"{city.Id}_Init" },
        };
        // Only a plan that sets moist ground gets this component; null leaves it out.
        if (city.MoistGround is { } ground)
            definition.Components.Add(ground.Packed());
        // A purse of zero, the default, adds no starting resource. The init definition itself
        // exists for every city, so there is something to add to here.
        if (city.Purse > 0)
            definition.CityInitDefinition.Components.Add(
                new InitialResourceComponentDTO
                {
                    Resources =
                    {
                        new ResourceDTO { DefinitionId = city.Currency, Amount = city.Purse },
                    },
                }.Packed()
            );
        return definition;
    }

    /// <summary>
    /// Owned land and land for sale come out alike, as buildable land; only the block's mark tells
    /// them apart. A rock keeps the land subtype but blocks. A landing links to every water block
    /// of its city, so Egypt's one landing carries two links, and other blocks carry none.
    /// </summary>
    private static ExpansionDefinitionDTO Define(CityPlan city, Block block) =>
        new()
        {
            Id = block.Id,
            City = city.Id,
            X = block.X,
            Y = block.Y,
            Finish = Action(),
            ExpansionType = block.Mark switch
            {
                Block.Rock => ExpansionType.Blocker,
                Block.Landing => ExpansionType.DetachedConnector,
                Block.Water => ExpansionType.Linked,
                _ => ExpansionType.Buildable,
            },
            ExpansionSubType = block.Mark switch
            {
                Block.Harbour => ExpansionSubType.Harbor,
                Block.Landing or Block.Water => ExpansionSubType.Water,
                _ => ExpansionSubType.Land,
            },
            Components =
            {
                city
                    .Blocks.Where(other => block.Mark == Block.Landing && other.Mark == Block.Water)
                    .Select(water => new LinkedExpansionComponentDTO { LinkedExpansionDefinitionId = water.Id })
                    .Packed(),
            },
        };

    /// <summary>
    /// Regular prices are in the city's own currency and rise by a whole age's growth every four
    /// steps: index 0 multiplies by 1, index 4 by GrowthPerAge. The division keeps its fraction
    /// because BlocksPerAge is a double, so the steps between rise too. Seconds run 10, 30, 50 and
    /// so on.
    /// </summary>
    private static IEnumerable<ExpansionCostsDTO> CostsOf(CityPlan city)
    {
        var firstAge = city.FirstHall.Age;
        yield return Prices(
            city,
            ExpansionSubType.Land,
            ExpansionUnlockingType.Regular,
            '.',
            index => Priced(firstAge, index)
        );
        // Covers the same blocks as the regular list, as a second way to pay. The price goes 40,
        // 60, 80, while the time stays at 3 seconds.
        yield return Prices(
            city,
            ExpansionSubType.Land,
            ExpansionUnlockingType.Premium,
            '.',
            index => (Price(Currencies.Premium, 40 + (20 * index)), 3)
        );
        // Harbour ground starts its own list at index 0, priced by the harbour's age rather than
        // the city's first. The check spares cities without a harbour an empty list.
        if (city.Blocks.Any(block => block.Mark == Block.Harbour))
            yield return Prices(
                city,
                ExpansionSubType.Harbor,
                ExpansionUnlockingType.Regular,
                Block.Harbour,
                index => Priced(Capital.HarbourAge, index)
            );

        // A landing has a fixed price of its own, bound to it by id, in two stages that need no
        // workers. The resources are Egypt's whichever city's map holds the landing.
        foreach (var landing in city.Blocks.Where(block => block.Mark == Block.Landing))
            yield return new()
            {
                Id = $"{landing.Id}_Costs",
                City = city.Id,
                ExpansionDefinitionId = landing.Id,
                ExpansionSubType = ExpansionSubType.Water,
                UnlockingType = ExpansionUnlockingType.Connector,
                Components =
                {
                    Clearing(
                        $"{landing.Id}_Stage1",
                        seconds: 120,
                        workers: 0,
                        Price(Egypt.Deben, 1500),
                        Price(Egypt.Papyrus, 15)
                    ),
                    Clearing(
                        $"{landing.Id}_Stage2",
                        seconds: 300,
                        workers: 0,
                        Price(Egypt.Deben, 3000),
                        Price(Egypt.GoldOre, 15)
                    ),
                },
            };

        (ResourceDTO, int) Priced(string age, int index) =>
            (
                Price(
                    city.Currency,
                    Curves.Tidy(80 * Curves.Wealth(age) * Math.Pow(Curves.GrowthPerAge, index / BlocksPerAge))
                ),
                10 + (20 * index)
            );
    }

    /// <summary>
    /// Makes as many steps as the map has blocks with the mark, 55 for the capital's land. No block
    /// is named, so a price belongs to a place in the sequence and not to a spot on the map.
    /// </summary>
    private static ExpansionCostsDTO Prices(
        CityPlan city,
        ExpansionSubType ground,
        ExpansionUnlockingType way,
        char mark,
        Func<int, (ResourceDTO Price, int Seconds)> purchase
    )
    {
        // City, ground and way together keep the id unique, as in
        // ExpansionCosts_City_Capital_Land_Regular; its steps add _1, _2 and so on, one above the
        // index that purchase receives.
        var id = $"ExpansionCosts_{city.Id}_{ground}_{way}";
        var workers = way == ExpansionUnlockingType.Premium ? 0 : 1;
        return new()
        {
            Id = id,
            City = city.Id,
            ExpansionSubType = ground,
            UnlockingType = way,
            Components =
            {
                Enumerable
                    .Range(0, city.Blocks.Count(block => block.Mark == mark))
                    .Select(purchase)
                    .Select((next, index) => Clearing($"{id}_{index + 1}", next.Seconds, workers, next.Price)),
            },
        };
    }

    /// <summary>
    /// Prices are charged at the start, and the other two actions stay empty.
    /// </summary>
    private static Any Clearing(string id, int seconds, int workers, params ResourceDTO[] prices) =>
        new ConstructionComponentDTO
        {
            Id = id,
            Duration = Seconds(seconds),
            WorkersRequired = new() { Amount = workers },
            Start = Action(prices),
            Complete = Action(),
            Finish = Action(),
        }.Packed();
}
