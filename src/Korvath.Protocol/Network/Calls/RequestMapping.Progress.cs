/*
 * Builds the calls for quests, pooled tasks, technologies and tutorials, each a POST that carries
 * the caller's body. The Call member and the path stand side by side in each lambda, and the
 * compiler does not check that they agree, so a renamed route needs both looked at. Only
 * completing a quest names a reply type.
 */
using Korvath.Generated.Protobuf;

namespace Korvath.Generated.Network;

public static partial class RequestMapping
{
    public static readonly ActionBuilder<AcceptQuestRequest> QuestlineAccept = body =>
        new(Call.QuestlineAccept, "/game/questline/accept", Method.POST, body);

    /// <summary>
    /// Returns QuestlinesDTO, so a caller gets typed questline data from the completion itself;
    /// accepting and paying give no such result.
    /// </summary>
    public static readonly RequestBuilder<CompleteQuestRequest, QuestlinesDTO> QuestlineComplete = body =>
        new(Call.QuestlineComplete, "/game/questline/complete", Method.POST, body);

    /// <summary>
    /// Takes the same PartialPayQuestRequest as TaskpoolPartialPay. Mixing up the two builders
    /// therefore still compiles, and only the Call member and the path tell a questline payment
    /// from a task one.
    /// </summary>
    public static readonly ActionBuilder<PartialPayQuestRequest> QuestlinePartialPay = body =>
        new(Call.QuestlinePartialPay, "/game/questline/partial-pay", Method.POST, body);

    /// <summary>
    /// Paying with units has its own body type, so it cannot be passed to QuestlinePartialPay by
    /// mistake, but it does fit TaskpoolPartialPayUnit.
    /// </summary>
    public static readonly ActionBuilder<PartialPayUnitQuestRequest> QuestlinePartialPayUnit = body =>
        new(Call.QuestlinePartialPayUnit, "/game/questline/partial-pay-unit", Method.POST, body);

    public static readonly ActionBuilder<CollectTaskRequest> TaskpoolCollect = body =>
        new(Call.TaskpoolCollect, "/game/taskpool/collect", Method.POST, body);

    public static readonly ActionBuilder<PartialPayQuestRequest> TaskpoolPartialPay = body =>
        new(Call.TaskpoolPartialPay, "/game/taskpool/partial-pay", Method.POST, body);

    public static readonly ActionBuilder<PartialPayUnitQuestRequest> TaskpoolPartialPayUnit = body =>
        new(Call.TaskpoolPartialPayUnit, "/game/taskpool/partial-pay-unit", Method.POST, body);

    public static readonly ActionBuilder<InvestOnTechnologyRequest> TechnologyInvestOnTechnology = body =>
        new(Call.TechnologyInvestOnTechnology, "/game/technology/invest-on-technology", Method.POST, body);

    /// <summary>
    /// Unlocking is a separate call from investing, with its own request type; neither lambda
    /// triggers the other.
    /// </summary>
    public static readonly ActionBuilder<UnlockTechnologyRequest> TechnologyUnlockTechnology = body =>
        new(Call.TechnologyUnlockTechnology, "/game/technology/unlock-technology", Method.POST, body);

    public static readonly ActionBuilder<FinishTutorialRequest> TutorialFinish = body =>
        new(Call.TutorialFinish, "/game/tutorial/finish", Method.POST, body);

    public static readonly ActionBuilder<ResetTutorialRequest> TutorialReset = body =>
        new(Call.TutorialReset, "/game/tutorial/reset", Method.POST, body);
}
