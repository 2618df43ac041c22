/*
 * Gives negotiation tasks one fixed text and, by returning null, no help action to lead anywhere.
 */
namespace Korvath.Game.Features.Tasks.Kinds.Encounter;

public sealed class NegotiationTaskHandler : BaseTaskHandler<NegotiationTask>
{
    protected override string GetDescription(NegotiationTask task) =>
        Loca.GetText("Base.QuestlinesPanel.NegotiationTask");

    protected override Action? GetHelpAction(NegotiationTask task) => null;
}
