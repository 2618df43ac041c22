using Korvath.Modules.Network;

namespace Korvath.Game.Features.Negotiations;

/// <summary>The wanted gifts of the running game, which only the server's debug tools send.</summary>
public sealed class NegotiationCheatCorrectCombinationProtoHandler(
    NegotiationGameConverterService converter,
    IMessageHubService hub
) : BaseProtoHandler<NegotiationCheatCorrectCombinationDTO>
{
    public override void Handle(NegotiationCheatCorrectCombinationDTO any, bool isSocketPush) =>
        hub.Publish(new NegotiationGameMessages.SolutionPushed(converter.Convert(any)));
}
