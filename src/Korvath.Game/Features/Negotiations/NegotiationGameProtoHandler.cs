using Korvath.Modules.Network;

namespace Korvath.Game.Features.Negotiations;

/// <summary>The reply to a start or a turn, or the same game pushed: it becomes the active game.</summary>
public sealed class NegotiationGameProtoHandler(
    NegotiationGameConverterService converter,
    INegotiationGameService games
) : BaseProtoHandler<NegotiationGameDTO>
{
    public override void Handle(NegotiationGameDTO any, bool isSocketPush) => games.UpdateGame(converter.Convert(any));
}
