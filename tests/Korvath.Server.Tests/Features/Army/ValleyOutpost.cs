using Timestamp = Google.Protobuf.WellKnownTypes.Timestamp;

namespace Korvath.Server.Tests.Features.Army;

/// <summary>The story's quest at the valley's outpost, whose guards are paid in infantry.</summary>
internal static class ValleyOutpost
{
    public const string Line = "Questline_StoneAge_ConquerAndExpand",
        Quest = Line + "_Quest9",
        Guards = Quest + "_Task1";

    /// <summary>Puts the player on the quest, with none of its guards paid yet.</summary>
    public static void Reach(GameCall call) =>
        call.State.Put(
            Line,
            new QuestlineDTO
            {
                Id = 99,
                DefinitionId = Line,
                State = QuestlineState.Accepted,
                QuestComponentId = Quest,
                Progress = { [Guards] = 0 },
            }
        );

    /// <param name="amount">As the game tells it: positive or negative.</param>
    public static NetworkCall PayGuards(
        Timestamp at,
        long amount,
        PartialPaymentType type,
        long premium = 0,
        string unitType = "infantry"
    ) =>
        RequestMapping.QuestlinePartialPayUnit(
            new()
            {
                Id = Line,
                TaskId = Guards,
                InvestedAt = at,
                UnitCost = new() { UnitType = unitType, Amount = (int)amount },
                InvestedPremium = premium,
                PartialPaymentType = type,
            }
        );
}
