/*
 * Hands the id of a questline reported as deleted to RemoveQuestline, which tells the game if it
 * was held.
 */
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Questlines;

public sealed class QuestlineDeletedProtoHandler(IQuestlineService questlines) : BaseProtoHandler<QuestlineDeletedDTO>
{
    public override void Handle(QuestlineDeletedDTO any, bool isSocketPush) =>
        questlines.RemoveQuestline(any.Questline?.DefinitionId ?? "");
}
