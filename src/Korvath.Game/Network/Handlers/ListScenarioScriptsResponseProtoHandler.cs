/*
 * Copies the script list of a response into a message, so that interested listeners learn which
 * scripts exist.
 */
using Korvath.Game.Features.Cheats;
using Korvath.Modules.Network;

namespace Korvath.Game.Network.Handlers;

public sealed class ListScenarioScriptsResponseProtoHandler(IMessageHubService messageHub)
    : BaseProtoHandler<ListScenarioScriptsResponse>
{
    public override void Handle(ListScenarioScriptsResponse any, bool isSocketPush) =>
        messageHub.Publish(new ScenarioMessages.ScriptFilesReceivedMessage([.. any.Scripts]));
}
