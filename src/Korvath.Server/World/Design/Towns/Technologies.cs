using static Korvath.Server.World.Design.Terms;

namespace Korvath.Server.World.Design.Towns;

/// <summary>Prices the research tree, and ties each column to the one before.</summary>
public sealed class Technologies : IDesignTable
{
    private const int CoinsPerPoint = 40,
        FoodPerPoint = 25,
        GoodsPerPoint = 2;

    /// <summary>
    /// The first ages' technologies ask less by the point than the curves would: the Stone Age's one crop farm and few
    /// homes would otherwise leave the points waiting for coins and food, and in the Bronze Age the farms of the age
    /// before and the first workshops for food and goods. The Bronze Age's food climbs over its first columns, so
    /// that the step from the Stone Age's cheap last ideas is no cliff, and all of it is what one farm of the age grows
    /// on its longest shift while the points come: a player whose food also goes to squads, homes and gifts is not
    /// left to wait on a single farm after every technology. Its coins, past the first, are a little more than half the
    /// curve's: the three homes of the age that the story asks for and the hall bring about 135 coins a minute, all
    /// that the curve asked in the time the points take, while its workshops, their orders and the story's payments are
    /// paid in coins too, so that a newcomer's points stood full with every technology waiting for coins.
    /// </summary>
    private static (double Coins, double Food, double Goods) ShareOf(string age, int column) =>
        age switch
        {
            Ages.Stone => (0.4, 0.4, 1),
            // Its first technology is paid from the Stone Age's city, at that age's prices.
            Ages.Bronze => (column == 0 ? 1 : 0.6, column == 0 ? 1 : Math.Min(0.5, 0.3 + (0.05 * column)), 0.35),
            _ => (1, 1, 1),
        };

    /// <summary>An age's goods are all opened in the columns before this one.</summary>
    private const int FirstColumnWithGoods = 3;

    private static readonly List<TechnologyDefinitionDTO> All = Plant();

    private static readonly Dictionary<string, string> ByBuilding = All.SelectMany(technology =>
            BuildingsOpenedBy(technology).Select(building => (building, technology.Id))
        )
        .ToDictionary();

    public static string IdOf(string age, string name) =>
        ResearchTree.ColumnsOf(age).SelectMany(column => column).FirstOrDefault(study => study.Name == name)?.Id
        ?? $"Technology_{age}_{name}";

    /// <summary>The research, if any, that a building definition waits for.</summary>
    public static IEnumerable<ResearchRequirementDTO> NeededFor(string buildingId) =>
        ByBuilding.TryGetValue(buildingId, out var technology) ? [new() { Id = technology }] : [];

    public IEnumerable<IMessage> Define() => All;

    private static List<TechnologyDefinitionDTO> Plant()
    {
        List<TechnologyDefinitionDTO> tree = [];
        List<TechnologyDefinitionDTO> before = [];
        foreach (var age in Ages.All)
        foreach (var (column, studies) in ResearchTree.ColumnsOf(age).Index())
        {
            var inLine = studies.Where(study => study.After is null).ToArray();
            var followers = studies
                .Where(study => study.After is not null)
                .Select(
                    (study, index) =>
                        Define(
                            study,
                            age,
                            column,
                            inLine.Length + index,
                            [.. before.Where(parent => parent.Name == study.After)]
                        )
                )
                .ToList();
            before =
            [
                .. inLine.Select(
                    (study, order) => Define(study, age, column, order, Beside(before, order, inLine.Length))
                ),
            ];
            tree.AddRange(before);
            tree.AddRange(followers);
        }

        return tree;
    }

    /// <summary>Those of the column before that lie at the same height. None is left without a successor.</summary>
    private static List<TechnologyDefinitionDTO> Beside(List<TechnologyDefinitionDTO> before, int order, int count) =>
        before[(order * before.Count / count)..((((order + 1) * before.Count) + count - 1) / count)];

    private static TechnologyDefinitionDTO Define(
        Study study,
        string age,
        int column,
        int order,
        List<TechnologyDefinitionDTO> parents
    )
    {
        var id = study.Id ?? IdOf(age, study.Name);
        var points = study.Points ?? Curves.ResearchPoints(age, column);
        var research = new ResearchComponentDTO
        {
            Id = $"{id}_Research",
            Start = Action([
                .. parents.Select(parent => new ResearchRequirementDTO { Id = parent.Id }),
                Price(Currencies.ResearchPoints, points),
                .. study.Price?.Select(price => Price(price.Resource, price.Amount))
                    ?? UsualPrice(age, column, order, points),
            ]),
            Finish = Action(study.Gifts.SelectMany(gift => gift(age))),
        };
        return new()
        {
            Id = id,
            Name = study.Name,
            Age = age,
            Column = column,
            Order = order,
            Cities = { study.City },
            Components = { research.Packed() },
        };
    }

    /// <summary>Only the age's own goods are asked for: the workshops of earlier ones may all have been upgraded.</summary>
    private static IEnumerable<ResourceDTO> UsualPrice(string age, int column, int order, int points)
    {
        var dearness = Curves.Dearness(PaidIn(age, column));
        var share = ShareOf(age, column);
        yield return Price(Currencies.Coins, Curves.Tidy(CoinsPerPoint * points * dearness * share.Coins));
        yield return Price(Currencies.Food, Curves.Tidy(FoodPerPoint * points * dearness * share.Food));
        if (column >= FirstColumnWithGoods && Goods.Of(age).ToList() is { Count: > 0 } goods)
            yield return Price(
                goods[(column + order) % goods.Count].Id,
                (long)Math.Ceiling(GoodsPerPoint * points * share.Goods)
            );
    }

    /// <summary>An age's first technology opens it, so it is paid for from the city of the age before.</summary>
    private static string PaidIn(string age, int column) =>
        column == 0 && Ages.OrderOf(age) > Ages.OrderOf(Ages.Stone) ? Ages.WithOrder(Ages.OrderOf(age) - 1) : age;

    private static IEnumerable<string> BuildingsOpenedBy(TechnologyDefinitionDTO technology) =>
        technology
            .Components.Find<ResearchComponentDTO>()!
            .Finish.Rewards.Unpacked()
            .Select(reward =>
                reward switch
                {
                    UnlockBuildingRewardDTO or UnlockBuildingUpgradeRewardDTO => reward.RewardId,
                    InstantUpgradeRewardDTO upgrade => upgrade.Target,
                    _ => null,
                }
            )
            .OfType<string>();
}
