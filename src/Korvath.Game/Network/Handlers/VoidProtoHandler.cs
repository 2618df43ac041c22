using Korvath.Modules.Network;

namespace Korvath.Game.Network.Handlers;

/// <summary>Keeps the reply to an action from being reported as unhandled.</summary>
public sealed class VoidProtoHandler : BaseProtoHandler<VoidResponse>
{
    public override void Handle(VoidResponse any, bool isSocketPush) { }
}
