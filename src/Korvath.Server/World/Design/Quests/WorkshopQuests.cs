using static Korvath.Server.World.Design.Currencies;
using static Korvath.Server.World.Design.Quests.Goals;
using static Korvath.Server.World.Design.Terms;
using static Korvath.Server.World.Design.Towns.Capital;

namespace Korvath.Server.World.Design.Quests;

/// <summary>
/// The Bronze Age's workshops, told beside the story from the age's first technology on. From the age's fourth column
/// every technology asks for bronze, wool or alabaster, which only the workshops make; a player whose story still tells
/// of the age before, or who researches ahead of it, would otherwise meet those prices with no word of where the goods
/// come from, and his points would stand full.
/// </summary>
public sealed class WorkshopQuests : IDesignTable
{
    public const string Id = "Questline_BronzeAge_Workshops";

    /// <summary>Each workshop with the technology that opens it, in the order of the age's goods.</summary>
    private static readonly (string Technology, int Workshop)[] Quests =
    [
        ("Smelting", 0),
        ("Spinning", 1),
        ("Carving", 2),
    ];

    public IEnumerable<IMessage> Define() =>
        [
            new QuestlineDefinitionDTO
            {
                Id = Id,
                Age = Ages.Bronze,
                Order = 50,
                Cities = { CityPlan.CapitalId },
                Components =
                {
                    new QuestlineComponentDTO
                    {
                        Id = $"{Id}_Frame",
                        Start = Action(),
                        Finish = Action(Gives(Premium, 10)),
                    }.Packed(),
                    Quests.Select((quest, index) => Quest(quest.Technology, quest.Workshop, index + 1).Packed()),
                },
            },
        ];

    private static QuestComponentDTO Quest(string technology, int workshop, int order)
    {
        var id = $"{Id}_Quest{order}";
        return new()
        {
            Id = id,
            QuestGiver = Story.Builder,
            Order = order,
            Tasks = { Named(id, [Research(Ages.Bronze, technology), Have(1, Workshops[workshop])]) },
            Finish = Action(Gives(order % 2 == 1 ? Coins : Food, (int)Curves.Tidy(100 * Curves.Dearness(Ages.Bronze)))),
        };
    }
}
