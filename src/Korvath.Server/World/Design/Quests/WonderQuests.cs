using Korvath.Server.World.Design.Wonders;
using static Korvath.Server.World.Design.Terms;

namespace Korvath.Server.World.Design.Quests;

/// <summary>
/// The Bronze Age's wonders, told beside the story: research opens it, and each step pays wonder orbs for the next
/// inventions.
/// </summary>
public sealed class WonderQuests : IDesignTable
{
    public const string Id = "Questline_BronzeAge_WondersRework";

    /// <summary>What each quest pays in orbs, in turn, and what the whole questline adds at its end.</summary>
    private static readonly int[] OrbsPerQuest = [3, 3, 5, 5];

    private const int FinalOrbs = 10;

    /// <summary>What research brings with the questline: the orbs for the first inventions.</summary>
    private const int FirstOrbs = 5;

    private static IMessage[][] Quests =>
        [
            [new WonderInventionTaskDTO { Amount = 1 }],
            [new HaveWonderActiveTaskDTO { Amount = 1 }],
            [new WonderInventionTaskDTO { Amount = 5 }],
            [new HaveWonderActiveTaskDTO { Amount = 2 }],
        ];

    public IEnumerable<IMessage> Define() =>
        [
            new QuestlineDefinitionDTO
            {
                Id = Id,
                Age = Ages.Bronze,
                Order = 100,
                Cities = { CityPlan.CapitalId },
                Components =
                {
                    new QuestlineComponentDTO
                    {
                        Id = $"{Id}_Frame",
                        Start = Action(Gives(WonderTable.Orb, FirstOrbs)),
                        Finish = Action(Gives(WonderTable.Orb, FinalOrbs)),
                    }.Packed(),
                    Quests.Select((tasks, index) => Quest(tasks, index + 1).Packed()),
                },
            },
        ];

    private static QuestComponentDTO Quest(IMessage[] tasks, int order)
    {
        var id = $"{Id}_Quest{order}";
        return new()
        {
            Id = id,
            QuestGiver = Story.Builder,
            Order = order,
            Tasks = { Goals.Named(id, tasks) },
            Finish = Action(Gives(WonderTable.Orb, OrbsPerQuest[order - 1])),
        };
    }
}
