using Korvath.Server.World.Design.Towns;
using static Korvath.Server.World.Design.Terms;

namespace Korvath.Server.World.Design.Campaign;

/// <summary>
/// A continent for each age of the story, of six regions held by the leaders of one faction. Every part of a region
/// can be won in battle or by gifts; the region, once all its parts are won, gives the capital land and wealth, from the bronze age
/// on goods of its age, and the last region of a continent a mercenary commander.
/// </summary>
public sealed class Continents : IDesignTable
{
    public const int RegionsPerContinent = 6;
    public const int PartsPerRegion = 2;

    /// <summary>The story's first region is won in the battle tutorial, a single fight with a borrowed army.</summary>
    public const int PartsOfFirstRegion = 1;
    public const int Turns = 5;

    /// <summary>The land that every region taken gives the capital.</summary>
    public const int ExpansionRightsPerRegion = 1;

    public const string MercenaryReward = "Commander_Sable";

    public static IReadOnlyList<string> Ages { get; } = [Design.Ages.Stone, Design.Ages.Bronze, Design.Ages.Minoan];

    /// <summary>Each region, in the continent's order, with the leader who holds it: no two regions share one.</summary>
    private static readonly Dictionary<string, (string Faction, (string Region, string Leader)[] Regions)> Lands = new()
    {
        [Design.Ages.Stone] = (
            "Faction_Hearthfolk",
            [
                ("Flintwood", "Leader_Tamsin"),
                ("Mosslake", "Leader_Wulf"),
                ("Deerhollow", "Leader_Ysolde"),
                ("Ashcliff", "Leader_Gorm"),
                ("Reedmarsh", "Leader_Nessa"),
                ("Stonecircle", "Leader_Orla"),
            ]
        ),
        [Design.Ages.Bronze] = (
            "Faction_Tinlords",
            [
                ("Copperfold", "Leader_Bodo"),
                ("Riverford", "Leader_Durak"),
                ("Goldenfields", "Leader_Maud"),
                ("Hammerhill", "Leader_Kessa"),
                ("Saltshore", "Leader_Corin"),
                ("Kingsbarrow", "Leader_Edda"),
            ]
        ),
        [Design.Ages.Minoan] = (
            "Faction_Wavekings",
            [
                ("Lilybay", "Leader_Ariane"),
                ("Bullcourt", "Leader_Taurin"),
                ("Olivegrove", "Leader_Philia"),
                ("Harbourrock", "Leader_Nikos"),
                ("Saffronvale", "Leader_Kallia"),
                ("Labyrinth", "Leader_Minas"),
            ]
        ),
    };

    /// <summary>
    /// The two manners of fighting that the regions of a continent take turns in: archers behind a line of spears, or
    /// every kind of fighter that the age knows.
    /// </summary>
    private const int Manners = 2;

    public static string ContinentOf(string age) => $"Continent_{age}";

    public static string PartId(string region, int part) => $"{region}_Part{part}";

    /// <summary>The region at a place of an age's continent, from 0.</summary>
    public static string RegionOf(string age, int index) => $"Region_{Lands[age].Regions[index].Region}";

    /// <summary>How many parts a region holds, by its id.</summary>
    public static int PartsIn(string region) => region == RegionOf(Ages[0], 0) ? PartsOfFirstRegion : PartsPerRegion;

    public IEnumerable<IMessage> Define() => Ages.SelectMany(Continent);

    private static IEnumerable<IMessage> Continent(string age, int order)
    {
        var (faction, regions) = Lands[age];
        yield return new ContinentDefinitionDTO
        {
            Id = ContinentOf(age),
            Name = ContinentOf(age),
            Order = order + 1,
            IsInitial = order == 0,
        };
        yield return new FactionDefinitionDTO
        {
            Id = faction,
            Name = faction,
            Leaders = { regions.Select(region => region.Leader) },
        };
        for (var index = 0; index < regions.Length; index++)
            yield return Region(
                age,
                faction,
                regions[index].Leader,
                $"Region_{regions[index].Region}",
                index,
                index == 0 ? null : $"Region_{regions[index - 1].Region}"
            );
    }

    /// <param name="after">The region that must be acquired before this one can be scouted.</param>
    private static RegionDefinitionDTO Region(
        string age,
        string faction,
        string leader,
        string id,
        int index,
        string? after
    )
    {
        var wealth = Curves.Wealth(age);
        var region = new RegionDefinitionDTO
        {
            Id = id,
            Name = id,
            Continent = ContinentOf(age),
            Faction = faction,
            Leader = leader,
            Age = age,
            IsInitial = index == 0,
            Components =
            {
                new ScoutComponentDTO
                {
                    Id = $"{id}_Scout",
                    Duration = Seconds(60 * (index + 1)),
                    Start = Action([
                        Price(Currencies.Coins, Curves.Tidy(100 * wealth * (index + 1))),
                        .. after is null ? [] : (IMessage[])[new RegionAcquiredRequirementDTO { Regions = { after } }],
                    ]),
                }.Packed(),
                new RegionComponentDTO
                {
                    Id = $"{id}_Acquire",
                    Finish = Action(Spoils(age, id, index, wealth)),
                }.Packed(),
            },
        };
        for (var part = 1; part <= PartsIn(id); part++)
            region.Components.Add(Part(age, id, index, part, wealth).Packed());
        return region;
    }

    /// <summary>
    /// What taking a region gives: wealth, a right to more land, goods of its age, in the second a squad, and at the end a
    /// commander.
    /// </summary>
    private static IEnumerable<IMessage> Spoils(string age, string region, int index, double wealth)
    {
        yield return Gives(Currencies.Coins, (int)Curves.Tidy(1000 * wealth));
        yield return Gives(Currencies.Food, (int)Curves.Tidy(1000 * wealth));
        yield return new IncreaseExpansionRightRewardDTO
        {
            BaseData = new() { Id = $"{region}_Land" },
            City = CityPlan.CapitalId,
            SubType = ExpansionSubType.Land,
            Regular = ExpansionRightsPerRegion,
        };
        if (Goods.Of(age).ElementAtOrDefault(index % 3) is { } good)
            yield return Gives(good.Id, (int)Curves.Tidy(20 * (index + 1)));
        // The second region's freed villagers send a squad of spearmen to the barracks that trains them.
        if (index == 1)
            yield return new UnitRewardDTO
            {
                BaseData = new() { Id = $"{region}_Volunteers" },
                Unit = Units.Infantry.IdIn(age),
                Amount = Units.Infantry.SquadSize,
            };
        foreach (var relic in Vault.Relics.FoundIn(age, index))
            yield return relic;
        if (index == RegionsPerContinent - 1)
            yield return new OneOffCommanderRewardDTO
            {
                BaseData = new() { Id = $"{region}_Commander" },
                Definition = MercenaryReward,
                Amount = 1,
            };
    }

    /// <summary>
    /// How dear a part's gifts are beside their age's own. A whole negotiation, played by a player who reads the
    /// negotiators' answers, costs on average about two and a half times the food of the squads that the part's fight
    /// calls for, so that gifts are neither a cheap way around a battle nor far dearer than one; and at worst no more
    /// than a third of what a newcomer holds when the region opens, however the player tries the gifts.
    /// </summary>
    public static float GiftFactor(string age, int index, int part) =>
        GiftFactor(age, Battle(age, RegionOf(age, index), index, part));

    private static float GiftFactor(string age, BattlefieldWavesDefinitionDTO fight)
    {
        var wealth = Curves.Wealth(age);
        var likeTheFight =
            PartBattles.FightFood(age, fight)
            * NegotiationCostPerFightFood
            / (Negotiations.TypicalGameGifts * Negotiations.GiftUnit * wealth);
        var withinTheStock = NewcomerCoins / 3 / (Negotiations.WorstGameGifts * Negotiations.GiftUnit);
        return (float)Math.Min(likeTheFight, withinTheStock);
    }

    /// <summary>How many times the food of the part's fight a negotiation costs on average.</summary>
    private const double NegotiationCostPerFightFood = 2.5;

    /// <summary>
    /// The coins that a newcomer holds when the regions of a continent open, in the Stone Age's wealth: a player who
    /// builds as the story asks keeps some seven hundred while the first regions are fought for, and a region's spoils
    /// go into the city as soon as they come.
    /// </summary>
    private const double NewcomerCoins = 700;

    private static BattlefieldWavesDefinitionDTO Battle(string age, string region, int index, int part) =>
        PartBattles.For(age, PartId(region, part), index, index % Manners, part);

    private static PartComponentDTO Part(string age, string region, int index, int part, double wealth)
    {
        var gifts = Negotiations.OfRegion(age, index).ToList();
        var fight = Battle(age, region, index, part);
        return new()
        {
            Id = PartId(region, part),
            CombatWaves = fight,
            Finish = Action(Gives(Currencies.Coins, (int)Curves.Tidy(200 * wealth * part))),
            NegotiationGame = new()
            {
                Id = $"{PartId(region, part)}_Negotiation",
                Turns = Turns,
                PossibleGifts =
                {
                    gifts.Select(gift => new NegotiationGiftDTO { Gift = gift, Factor = GiftFactor(age, fight) }),
                },
            },
        };
    }
}
