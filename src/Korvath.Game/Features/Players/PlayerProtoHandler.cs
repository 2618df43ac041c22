using Korvath.Game.Features.Tutorials;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Players;

public sealed class PlayerProtoHandler(IPlayerService players) : BaseProtoHandler<PlayerDTO>
{
    public override void Handle(PlayerDTO any, bool isSocketPush)
    {
        players.UpdatePlayer(PlayerConverterService.Convert(any));
    }
}
