using Korvath.Modules.Network;

namespace Korvath.Game.Features.Questlines;

public sealed class QuestlinesProtoHandler(IQuestlineService questlines, QuestlineConverterService converter)
    : BaseProtoHandler<QuestlinesDTO>
{
    // Last, so that progress which the reply's other messages cause is not counted on top of the server's.
    public override IReadOnlyList<Type> ShouldBeHandledAfter() => [typeof(AllOtherProtoMessages)];

    public override void Handle(QuestlinesDTO any, bool isSocketPush) =>
        questlines.InitState([.. any.Questlines.Select(converter.Convert)]);
}
