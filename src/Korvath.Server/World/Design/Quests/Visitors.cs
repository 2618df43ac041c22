using static Korvath.Server.World.Design.Currencies;
using static Korvath.Server.World.Design.Quests.Goals;
using static Korvath.Server.World.Design.Terms;

namespace Korvath.Server.World.Design.Quests;

/// <summary>
/// The side questline of the questlines' visitors' tab: a travelling merchant from a far land, who comes once the
/// village works bronze and asks for a little of what it makes, and leaves some of the goods of
/// the player's own age.
/// </summary>
public sealed class Visitors : IDesignTable
{
    public const string QuestlineId = "Questline_Visitors_Merchant";

    /// <summary>The group by which the client shows a questline on its visitors' tab.</summary>
    public const string Group = "cross-selling";

    /// <summary>The age from which the merchant comes.</summary>
    public const string From = Ages.Bronze;

    /// <summary>How many of the first good of the player's own age the merchant leaves at last, whatever that age.</summary>
    public const int PartingGoods = 5;

    private static readonly (IMessage Task, IMessage[] Thanks)[] Quests =
    [
        (Collect(300, Coins, "home"), [Gives(Food, 400)]),
        (
            Solve(2),
            [
                Gives(Coins, 400),
                new GoodRewardDTO
                {
                    DynamicGood = new() { Number = 1, Amount = PartingGoods },
                },
            ]
        ),
    ];

    public IEnumerable<IMessage> Define() =>
        [
            new QuestlineDefinitionDTO
            {
                Id = QuestlineId,
                Group = Group,
                Order = 200,
                Cities = { CityPlan.CapitalId },
                Components =
                {
                    new QuestlineComponentDTO
                    {
                        Id = $"{QuestlineId}_Frame",
                        Start = Action(),
                        Finish = Action(Gives(Premium, 20, Rarity.Rare)),
                    }.Packed(),
                    Quests.Select(
                        (quest, index) =>
                            new QuestComponentDTO
                            {
                                Id = $"{QuestlineId}_Quest{index + 1}",
                                QuestGiver = Story.Envoy,
                                Order = index + 1,
                                Tasks = { Named($"{QuestlineId}_Quest{index + 1}", [quest.Task]) },
                                Finish = Action(quest.Thanks),
                            }.Packed()
                    ),
                },
            },
        ];
}
