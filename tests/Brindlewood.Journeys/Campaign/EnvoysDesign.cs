/*
 * Defines a negotiation and the questline that leads to it as two separate messages, tied together
 * only by the negotiation's id, which the quest's task names. The constants supply the ids and the
 * turn count, so that other code can refer to the same values without repeating them. Define keeps
 * no state and builds its messages anew at each call.
 */
using Google.Protobuf;
using Korvath.Generated.Protobuf;
using Korvath.Server.Calls;
using Korvath.Server.World.Design;
using Korvath.Server.World.Design.Campaign;
using static Korvath.Server.World.Design.Terms;

namespace Brindlewood.Journeys.Campaign;

/// <summary>A questline of one quest, whose one task is a negotiation of two turns with the stone age's gifts.</summary>
internal sealed class EnvoysDesign : IDesignTable
{
    /// <summary>
    /// Each id extends the one before it, so Task comes out as
    /// "Questline_StoneAge_Envoys_Quest1_Task1", and a change to Questline carries through to the
    /// quest, the task and the frame. Game stands apart from that chain.
    /// </summary>
    public const string Questline = "Questline_StoneAge_Envoys",
        Quest = Questline + "_Quest1",
        Task = Quest + "_Task1",
        Game = "Negotiation_Envoys";
    public const int Turns = 2;

    public IEnumerable<IMessage> Define() =>
        [
            new NegotiationGameDefinitionDTO
            {
                // The task below must name this same id to reach the negotiation. The one entry
                // under Values is keyed to Dawn, though its gifts are those of Stone.
                Id = Game,
                GameComponent = new PlayerAgeDynamicChangeDTO
                {
                    Values =
                    {
                        When(
                            Ages.Dawn,
                            new NegotiationGameComponentDTO
                            {
                                Id = Game + "_Component",
                                Turns = Turns,
                                PossibleGifts =
                                {
                                    Negotiations
                                        .DefinitionsOf(Ages.Stone)
                                        .Select(gift => new NegotiationGiftDTO { Gift = gift, Factor = 1f }),
                                },
                            }
                        ),
                    },
                }.Packed(),
            },
            new QuestlineDefinitionDTO
            {
                Id = Questline,
                Age = Ages.Stone,
                Order = 90,
                Components =
                {
                    new QuestlineComponentDTO
                    {
                        // Both actions here are given nothing, so the 100 coins come from the
                        // quest's own Finish.
                        Id = Questline + "_Frame",
                        Start = Action(),
                        Finish = Action(),
                    }.Packed(),
                    new QuestComponentDTO
                    {
                        Id = Quest,
                        QuestGiver = Korvath.Server.World.Design.Quests.Story.Envoy,
                        Order = 1,
                        Tasks = { new NegotiationTaskDTO { Id = Task, NegotiationGameDefinitionId = Game }.Packed() },
                        Finish = Action(Gives(Currencies.Coins, 100)),
                    }.Packed(),
                },
            },
        ];
}
