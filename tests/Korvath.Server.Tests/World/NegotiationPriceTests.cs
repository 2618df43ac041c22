using Korvath.Rules.Negotiations;
using Korvath.Server.Features.Negotiations;
using Korvath.Server.World.Design.Campaign;

namespace Korvath.Server.Tests.World;

/// <summary>
/// What the negotiations of the first two continents cost a player who reads the negotiators' answers, played to the
/// end against every wish that the server may draw, beside what the player holds there and what the fight costs.
/// </summary>
public sealed class NegotiationPriceTests
{
    /// <summary>
    /// What a newcomer holds where each negotiation opens, and what the fight for the part costs: the squads that its
    /// enemy's soldiers call for, at least two, at 40 food a squad in the Stone Age and 72 in the Bronze Age. The Stone
    /// Age's regions open while a player who builds keeps some 700 coins and 1,300 food (a newcomer held 694 coins and
    /// 1,438 food at Mosslake, about 1,280 food at Deerhollow); the Bronze Age's once the age has begun, with about
    /// 1,400 of each and a few dozen of each good. The envoys come with Mosslake's first part.
    /// </summary>
    public static TheoryData<string, int, int, int> Places =>
        new()
        {
            { Negotiations.HearthfolkEnvoys, 700, 1300, 80 },
            { "Region_Flintwood_Part1", 700, 1300, 80 },
            { "Region_Mosslake_Part1", 700, 1300, 80 },
            { "Region_Mosslake_Part2", 700, 1300, 80 },
            { "Region_Deerhollow_Part1", 700, 1300, 80 },
            { "Region_Deerhollow_Part2", 700, 1300, 160 },
            { "Region_Ashcliff_Part1", 700, 1300, 80 },
            { "Region_Ashcliff_Part2", 700, 1300, 200 },
            { "Region_Reedmarsh_Part1", 700, 1300, 160 },
            { "Region_Reedmarsh_Part2", 700, 1300, 360 },
            { "Region_Stonecircle_Part1", 700, 1300, 160 },
            { "Region_Stonecircle_Part2", 700, 1300, 360 },
            { "Region_Copperfold_Part1", 1400, 1400, 144 },
            { "Region_Copperfold_Part2", 1400, 1400, 144 },
            { "Region_Riverford_Part1", 1400, 1400, 144 },
            { "Region_Riverford_Part2", 1400, 1400, 144 },
            { "Region_Goldenfields_Part1", 1400, 1400, 144 },
            { "Region_Goldenfields_Part2", 1400, 1400, 288 },
            { "Region_Hammerhill_Part1", 1400, 1400, 144 },
            { "Region_Hammerhill_Part2", 1400, 1400, 288 },
            { "Region_Saltshore_Part1", 1400, 1400, 288 },
            { "Region_Saltshore_Part2", 1400, 1400, 648 },
            { "Region_Kingsbarrow_Part1", 1400, 1400, 216 },
            { "Region_Kingsbarrow_Part2", 1400, 1400, 504 },
        };

    /// <summary>The most of one good that a Bronze Age negotiation may ask at worst: a third of a few dozen.</summary>
    private const int MostGoods = 10;

    /// <summary>
    /// Played to its end against every wish the server may draw, by a player who tries the cheapest gifts first and by
    /// one who tries the dearest: at worst it takes no more than a third of the coins or of the food held, and on
    /// average no more than three times what the fight would cost.
    /// </summary>
    [Theory]
    [MemberData(nameof(Places))]
    public void A_whole_negotiation_fits_a_newcomer_s_stock_and_costs_about_what_its_fight_does(
        string place,
        int coins,
        int food,
        int fight
    )
    {
        var game = GameOf(GameDesign.Standard, place);
        var gifts = Prices(GameDesign.Standard, game);
        foreach (var dearFirst in (bool[])[false, true])
        {
            var outcome = Play(gifts, game.Turns, dearFirst);
            var player = dearFirst ? "dearest first" : "cheapest first";
            var average = outcome.Average.GetValueOrDefault(Coins) + outcome.Average.GetValueOrDefault(Food);
            Assert.True(
                outcome.Worst.GetValueOrDefault(Coins) <= coins / 3.0
                    && outcome.Worst.GetValueOrDefault(Food) <= food / 3.0,
                $"{place}, {player}: at worst {Show(outcome.Worst)} of {coins} coins and {food} food."
            );
            Assert.True(
                average <= 3 * fight,
                $"{place}, {player}: on average {Show(outcome.Average)}, where the fight costs {fight} food."
            );
            Assert.All(
                outcome.Worst.Where(cost => cost.Key is not (Coins or Food)),
                good => Assert.True(good.Value <= MostGoods, $"{place}, {player}: at worst {Show(outcome.Worst)}.")
            );
        }
    }

    [Fact]
    public void Every_negotiation_of_the_first_two_continents_is_weighed()
    {
        var design = GameDesign.Standard;
        var parts = ((string[])[Ages.Stone, Ages.Bronze])
            .SelectMany(age =>
                Enumerable.Range(0, Continents.RegionsPerContinent).Select(index => Continents.RegionOf(age, index))
            )
            .SelectMany(region =>
                design.Get<RegionDefinitionDTO>(region).Components.Unpacked().OfType<PartComponentDTO>()
            )
            .Where(part => part.NegotiationGame is { PossibleGifts.Count: > 0 })
            .Select(part => part.Id);
        Assert.Equal(parts.Append(Negotiations.HearthfolkEnvoys).Order(), Places.Select(row => row.Data.Item1).Order());
    }

    private static NegotiationGameComponentDTO GameOf(GameDesign design, string place)
    {
        if (design.Find<NegotiationGameDefinitionDTO>(place) is { } quest)
            return (NegotiationGameComponentDTO)
                ((PlayerAgeDynamicChangeDTO)quest.GameComponent.Unpacked()).Values.Single().Then.Unpacked();
        var region = place[..place.LastIndexOf("_Part", StringComparison.Ordinal)];
        return design
            .Get<RegionDefinitionDTO>(region)
            .Components.Unpacked()
            .OfType<PartComponentDTO>()
            .Single(part => part.Id == place)
            .NegotiationGame;
    }

    private static string Show(IReadOnlyDictionary<string, double> cost) =>
        string.Join(" + ", cost.Select(pair => $"{pair.Value:0} {pair.Key}"));

    private sealed record Gift(string Id, string Resource, long Amount);

    private static List<Gift> Prices(GameDesign design, NegotiationGameComponentDTO game) =>
        [
            .. game.PossibleGifts.Select(possible =>
            {
                var definition = design.Get<NegotiationGameGiftsDefinitionDTO>(possible.Gift.Id);
                var mapping = (PlayerAgeDynamicChangeDTO)definition.Mapping.Unpacked();
                // The case of the region's own age: a player of an earlier age is asked for coins or food in place of goods.
                var gift = ((GiftDefinitionDTO)mapping.Values.Last().Then.Unpacked()).Gift.Unpacked();
                var (resource, amount) = gift switch
                {
                    ResourceGiftDTO resourceGift => (resourceGift.ResourceId, resourceGift.Amount),
                    GoodGiftDTO good => ($"good{good.Number}", good.Amount),
                    _ => throw new InvalidOperationException($"'{possible.Gift.Id}' is no gift of a known kind."),
                };
                return new Gift(possible.Gift.Id, resource, NegotiationGifts.Factored(amount, possible.Factor));
            }),
        ];

    /// <summary>What the games cost on average and at most, by resource; a game lost on its last turn counts too.</summary>
    private sealed record Outcome(
        IReadOnlyDictionary<string, double> Average,
        IReadOnlyDictionary<string, double> Worst
    );

    /// <summary>Plays the game against every wish the server may draw.</summary>
    private static Outcome Play(List<Gift> gifts, int turns, bool dearFirst)
    {
        var ids = gifts.Select(gift => gift.Id).ToList();
        var sum = new Dictionary<string, double>();
        var worst = new Dictionary<string, double>();
        var games = 0;
        foreach (var wished in Wishes(ids))
        {
            var paid = PlayOne(gifts, wished, turns, dearFirst);
            games++;
            foreach (var (resource, amount) in paid)
            {
                sum[resource] = sum.GetValueOrDefault(resource) + amount;
                worst[resource] = Math.Max(worst.GetValueOrDefault(resource), amount);
            }
        }
        return new(sum.ToDictionary(pair => pair.Key, pair => pair.Value / games), worst);
    }

    /// <summary>Every draw of five wishes, all different, as <see cref="NegotiationJudge.Draw"/> may make them.</summary>
    private static IEnumerable<List<string>> Wishes(List<string> gifts)
    {
        IEnumerable<List<string>> From(List<string> chosen)
        {
            if (chosen.Count == NegotiationFeature.Slots)
            {
                yield return chosen;
                yield break;
            }
            foreach (var gift in gifts.Where(gift => !chosen.Contains(gift)))
            foreach (var wishes in From([.. chosen, gift]))
                yield return wishes;
        }
        return From([]);
    }

    /// <summary>
    /// A player who offers every negotiator not yet won a gift that he may still want: one that another turned down as
    /// not his, else one that nobody refused and no other negotiator took, a different one in each slot while it can.
    /// </summary>
    private static Dictionary<string, long> PlayOne(List<Gift> gifts, List<string> wished, int turns, bool dearFirst)
    {
        var slots = NegotiationFeature.Slots;
        var paid = new Dictionary<string, long>();
        var solved = new string?[slots];
        var tried = Enumerable.Range(0, slots).Select(_ => new HashSet<string>()).ToArray();
        var unwanted = new HashSet<string>();
        var elsewhere = new HashSet<string>();
        var ordered = dearFirst
            ? gifts.OrderByDescending(gift => gift.Amount).ToList()
            : gifts.OrderBy(gift => gift.Amount).ToList();
        for (var turn = 0; turn < turns; turn++)
        {
            var offers = new string[slots];
            var offered = new HashSet<string>();
            for (var slot = 0; slot < slots; slot++)
            {
                if (solved[slot] is { } won)
                {
                    offers[slot] = won;
                    continue;
                }
                var choice = ordered
                    .Where(gift =>
                        !unwanted.Contains(gift.Id) && !tried[slot].Contains(gift.Id) && !solved.Contains(gift.Id)
                    )
                    .OrderByDescending(gift => elsewhere.Contains(gift.Id))
                    .ThenBy(gift => offered.Contains(gift.Id))
                    .First();
                offers[slot] = choice.Id;
                offered.Add(choice.Id);
                paid[choice.Resource] = paid.GetValueOrDefault(choice.Resource) + choice.Amount;
            }

            var results = NegotiationJudge.Judge(wished, offers);
            for (var slot = 0; slot < slots; slot++)
            {
                tried[slot].Add(offers[slot]);
                if (results[slot] == NegotiationGameSlotResult.Correct)
                    solved[slot] = offers[slot];
                else if (results[slot] == NegotiationGameSlotResult.Other)
                    elsewhere.Add(offers[slot]);
                else
                    unwanted.Add(offers[slot]);
            }
            elsewhere.ExceptWith(solved.OfType<string>());
            if (solved.All(gift => gift is not null))
                return paid;
        }
        return paid;
    }
}
