using static Korvath.Server.World.Design.Currencies;
using static Korvath.Server.World.Design.Terms;

namespace Korvath.Server.World.Design.Quests;

/// <summary>
/// The alliance's treasure hunt, told beside the story once it opens: Wren asks for camps fought and talked down on
/// the coastal path, then for the first path walked to its end.
/// </summary>
public sealed class HuntQuests : IDesignTable
{
    public const string Id = "Questline_BronzeAge_TreasureHunt";

    public IEnumerable<IMessage> Define() =>
        [
            new QuestlineDefinitionDTO
            {
                Id = Id,
                // Of no age: the hunt goes on through every age, and no age's end waits for it.
                Order = 60,
                Cities = { CityPlan.CapitalId },
                Components =
                {
                    new QuestlineComponentDTO
                    {
                        Id = $"{Id}_Frame",
                        Start = Action(),
                        Finish = Action(Gives(Premium, 10)),
                    }.Packed(),
                    Quest(
                            1,
                            Action(Gives(Coins, 300)),
                            new CompleteTreasureHuntEncounterTaskDTO
                            {
                                Amount = 3,
                                Type = TreasureHuntEncounterType.Battle,
                            },
                            new CompleteTreasureHuntEncounterTaskDTO
                            {
                                Amount = 1,
                                Type = TreasureHuntEncounterType.Negotiation,
                            }
                        )
                        .Packed(),
                    Quest(
                            2,
                            Action(Gives(Premium, 20)),
                            new CompleteTreasureHuntDifficultyTaskDTO { Amount = 1, Difficulty = 0 }
                        )
                        .Packed(),
                },
            },
        ];

    private static QuestComponentDTO Quest(int order, ActionComponentDTO finish, params IMessage[] tasks)
    {
        var id = $"{Id}_Quest{order}";
        return new()
        {
            Id = id,
            QuestGiver = Story.Scout,
            Order = order,
            Tasks = { Goals.Named(id, tasks) },
            Finish = finish,
        };
    }
}
