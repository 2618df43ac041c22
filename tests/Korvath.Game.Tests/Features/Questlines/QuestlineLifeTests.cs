/*
 * Plays a questline from unlock to completion through the game's own service and data provider.
 * Each test defines it from tuples of id, order and coins, drives it through Service and reads the
 * outcome through Questline, which looks it up again on each access. Unlock comes before Accept,
 * and Complete then moves on one quest per call.
 */
using Korvath.Game.Features.Questlines;
using Korvath.Game.Tests.Features.Cities;

namespace Korvath.Game.Tests.Features.Questlines;

public sealed class QuestlineLifeTests : CityScenario
{
    private const string Line = "line";

    private IQuestlineService Service => Game.Get<IQuestlineService>();
    private QuestlineVO? Questline => Game.Get<IQuestlineDataProvider>().GetQuestline(Line);

    [Fact]
    public void Quests_follow_by_order_the_first_listed_of_equal_orders_wins_and_each_pays_once()
    {
        Define(("a", 1, 1), ("b", 2, 10), ("c", 2, 100), ("d", 5, 1000));
        Service.Unlock(Line);
        Service.Accept(Line, Now);

        List<string?> active = [Questline!.ActiveQuestComponentId];
        for (var quest = 0; quest < 3; quest++)
        {
            Service.Complete(Line, Now);
            active.Add(Questline.ActiveQuestComponentId);
        }

        // Quest c shares order 2 with b, is listed after it and is passed over, so the coins paid
        // are 1 + 10 + 1000 = 1011. The third completion leaves d active and only makes the
        // questline Completable; a fourth call completes it.
        Assert.Equal(["a", "b", "d", "d"], active);
        Assert.Equal((QuestlineState.Completable, 1011), (Questline.State, Held("coins") - 1000));
        Service.Complete(Line, Now);
        Assert.Equal(QuestlineState.Completed, Questline.State);
    }

    [Fact]
    public void A_questline_whose_quests_all_have_no_order_is_not_unlocked()
    {
        // Zero and negative orders both count as no order, which leaves no quest to start with.
        Define(("a", 0, 1), ("b", -1, 1));

        Service.Unlock(Line);

        Assert.Null(Questline);
    }

    private void Define(params (string Id, int Order, long Coins)[] quests) =>
        Game.Define(
            new QuestlineDefinitionDTO
            {
                Id = Line,
                Components =
                {
                    quests.Select(quest =>
                        new QuestComponentDTO
                        {
                            Id = quest.Id,
                            Order = quest.Order,
                            Finish = Coins(quest.Coins),
                            Tasks = { new SolveQuestsTaskDTO { Id = $"{quest.Id} goal", Amount = 1 }.Packed() },
                        }.Packed()
                    ),
                },
            }
        );
}
