using Korvath.Modules.Network;

namespace Korvath.Game.Features.Players;

/// <summary>The answer to a sign-in link request goes to the caller's callbacks; this keeps it from being reported as unhandled.</summary>
public sealed class SendSsoMailResponseProtoHandler : BaseProtoHandler<SendSSOEmailResponse>
{
    public override void Handle(SendSSOEmailResponse response, bool isSocketPush) { }
}
