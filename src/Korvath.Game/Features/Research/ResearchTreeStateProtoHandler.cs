/*
 * Converts the technologies in a research state from the server and hands them to the research
 * service, whether the state was pushed or requested.
 */
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Research;

public sealed class ResearchTreeStateProtoHandler(IResearchTreeService research, ResearchConverterService converter)
    : BaseProtoHandler<ResearchStateDTO>
{
    public override void Handle(ResearchStateDTO state, bool isSocketPush) =>
        research.UpdateState(state.Technologies.Select(converter.Convert));
}
