using Korvath.Generated.Protobuf;
using Korvath.Modules.Application;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Players;

/// <summary>Reloads the game once the server has switched the player's language.</summary>
public sealed class LocaleChangeProtoHandler(IApplicationService application) : BaseProtoHandler<LocaChangeResponse>
{
    public override void Handle(LocaChangeResponse any, bool isSocketPush) =>
        application.Reload(ReloadReason.LocaleChange);
}
