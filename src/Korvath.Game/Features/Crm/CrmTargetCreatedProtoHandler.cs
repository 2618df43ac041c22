using Korvath.Modules.Network;

namespace Korvath.Game.Features.Crm;

/// <summary>The server has made content for the player: it is fetched soon.</summary>
public sealed class CrmTargetCreatedProtoHandler(IMessageHubService hub) : BaseProtoHandler<CrmTargetCreatedDTO>
{
    public override void Handle(CrmTargetCreatedDTO message, bool isSocketPush) =>
        hub.Publish(new CrmMessages.CrmTargetCreated(message.TargetId, [.. message.DisplayPoints]));
}
