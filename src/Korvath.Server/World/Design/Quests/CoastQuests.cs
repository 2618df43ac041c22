using Korvath.Server.World.Design.TradingCultures;
using static Korvath.Server.World.Design.Currencies;
using static Korvath.Server.World.Design.Terms;

namespace Korvath.Server.World.Design.Quests;

/// <summary>
/// The Salt Coast's charts, told beside the story once the harbour is researched: Wren asks for the first part's
/// stretches and a post at work there, then for more of the coast and a post raised, and each answer opens the next part
/// of the map with the expeditions to chart it.
/// </summary>
public sealed class CoastQuests : IDesignTable
{
    public const string Id = "Questline_EarlyGothicEra_SaltCoast";

    /// <summary>What each quest asks for (stretches charted, a post's level) and the part of the coast that it opens.</summary>
    private static readonly (int Charted, int PostLevel, int OpensPart)[] Quests = [(3, 1, 2), (5, 2, 3)];

    public IEnumerable<IMessage> Define() =>
        [
            new QuestlineDefinitionDTO
            {
                Id = Id,
                // Beside the story of the ages, as the hunt's is: the age's own chapters are told without the sea map.
                Order = 200,
                Cities = { CityPlan.CapitalId },
                Components =
                {
                    new QuestlineComponentDTO
                    {
                        Id = $"{Id}_Frame",
                        Start = Action(),
                        Finish = Action(Gives(Premium, 20)),
                    }.Packed(),
                    Quests.Select((quest, index) => Quest(quest, index + 1).Packed()),
                },
            },
        ];

    private static QuestComponentDTO Quest((int Charted, int PostLevel, int OpensPart) quest, int order)
    {
        var id = $"{Id}_Quest{order}";
        return new()
        {
            Id = id,
            QuestGiver = Story.Scout,
            Order = order,
            Tasks =
            {
                Goals.Named(
                    id,
                    [
                        new UnlockTradingCultureExpansionTaskDTO
                        {
                            Amount = quest.Charted,
                            TradingCultureDefinitionId = SaltCoast.Id,
                            IsRetrospective = true,
                        },
                        new HaveTradingHubTaskDTO
                        {
                            Amount = 1,
                            TradingCultureDefinitionId = SaltCoast.Id,
                            Level = quest.PostLevel,
                            IsRetrospective = true,
                        },
                    ]
                ),
            },
            Finish = Action(
                new UnlockTradingCulturePartRewardDTO
                {
                    BaseData = new() { Id = $"{id}_Part" },
                    TradingCultureDefinitionId = SaltCoast.Id,
                    PartIndex = quest.OpensPart,
                },
                // The part's own expeditions come with it, and the part alone is shown as the reward.
                new IncreaseTradingCultureExpansionsRewardDTO
                {
                    BaseData = new() { Id = $"{id}_Expeditions", Hidden = true },
                    TradingCultureDefinitionId = SaltCoast.Id,
                    Amount = SaltCoast.ExpeditionsPerPart,
                }
            ),
        };
    }
}
