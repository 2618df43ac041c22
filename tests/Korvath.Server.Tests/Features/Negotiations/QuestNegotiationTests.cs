/*
 * Checks a negotiation that belongs to a quest's task, from refusal through to a counted win. The
 * design adds a questline whose single task points to a game definition, and the test puts that
 * questline into the server's state as accepted instead of playing up to it. The game is then
 * started by the task's id, won with the secret gifts, and refused when started again.
 */
using Korvath.Server.Features.Negotiations;
using Korvath.Server.Features.Resources;
using Korvath.Server.World.Design.Campaign;

namespace Korvath.Server.Tests.Features.Negotiations;

/// <summary>A negotiation that a quest's task offers: held only while the player is on the quest, and won once for it.</summary>
public sealed class QuestNegotiationTests : IDisposable
{
    /// <summary>
    /// Each id extends the one before it, so the task's id is
    /// Questline_StoneAge_Envoys_Quest1_Task1.
    /// </summary>
    private const string Questline = "Questline_StoneAge_Envoys",
        Quest = Questline + "_Quest1",
        Task = Quest + "_Task1",
        Game = "Negotiation_Envoys";

    private readonly ServerFixture server = new("StoneAge", Design());

    public void Dispose() => server.Dispose();

    [Fact]
    public void A_quest_negotiation_is_held_while_the_quest_runs_and_its_win_counts_for_the_task()
    {
        // The task exists in the design, but the player has no such questline yet.
        server.Refused(Starting());

        server.Arrange(call =>
        {
            // The key is the questline's definition id, by which the progress is found again
            // below. The quest component has to be named as the current one, and the task starts
            // at 0 so that one win brings it to 1.
            call.State.Put(
                Questline,
                new QuestlineDTO
                {
                    Id = 90,
                    DefinitionId = Questline,
                    State = QuestlineState.Accepted,
                    QuestComponentId = Quest,
                    Progress = { [Task] = 0 },
                }
            );
            call.SetAmount(Currencies.Coins, 100_000);
            call.SetAmount(Currencies.Food, 100_000);
        });
        var game = server.Call(Starting()).One<NegotiationGameDTO>();
        // The 2 turns come from this design's game component.
        Assert.Equal(2, game.TurnsLeft);
        var won = server.OfferTheSecretGifts(game);

        Assert.Equal(NegotiationGameState.Won, won.State);
        Assert.Equal(1, server.Read(call => call.State.Find<QuestlineDTO>(Questline)!.Progress[Task]));
        Assert.Contains("already won", server.Refused(Starting()));
    }

    private NetworkCall Starting() => server.StartingAt(new QuestlineLocationDTO { TaskId = Task });

    private static IEnumerable<IMessage> Design() =>
        [
            new NegotiationGameDefinitionDTO
            {
                Id = Game,
                GameComponent = new PlayerAgeDynamicChangeDTO
                {
                    Values =
                    {
                        new DynamicChangeCaseDTO
                        {
                            // The case is set for the Dawn age although the scenario is in the
                            // Stone age, and the game starts with it all the same.
                            When = "DawnAge",
                            Then = new NegotiationGameComponentDTO
                            {
                                Id = Game + "_Component",
                                Turns = 2,
                                PossibleGifts =
                                {
                                    Korvath
                                        .Server.World.Design.Campaign.Negotiations.DefinitionsOf("StoneAge")
                                        .Select(gift => new NegotiationGiftDTO { Gift = gift, Factor = 1f }),
                                },
                            }.Packed(),
                        },
                    },
                }.Packed(),
            },
            new QuestlineDefinitionDTO
            {
                Id = Questline,
                Age = "StoneAge",
                Order = 90,
                Components =
                {
                    new QuestComponentDTO
                    {
                        // This links the two definitions: a start request names the task, and the
                        // task names the game to be played.
                        Id = Quest,
                        Order = 1,
                        Tasks = { new NegotiationTaskDTO { Id = Task, NegotiationGameDefinitionId = Game }.Packed() },
                    }.Packed(),
                },
            },
        ];
}
