using Korvath.Modules.Network;
using Korvath.Modules.Profiling.Progress;
using Korvath.Modules.Timing;

namespace Korvath.Game.Network.Handlers;

public sealed class StartupResponseProtoHandler(
    NetworkModel networkModel,
    IDateTimeProvider dateTimeProvider,
    ICheckpointService checkpoints,
    INetworkGateway gateway
) : BaseProtoHandler<StartupResponse>
{
    public override void Handle(StartupResponse any, bool isSocketPush)
    {
        checkpoints.Checkpoint(Checkpoints.StartupReceived);
        networkModel.SelectedServer.SetServerVersion(any.ServerVersion);
        // The server dates the reply as it takes the call, before it gathers the whole state; by now its clock has
        // run on by about as long as the call has been out. Ours may then run ahead by the call's way there, as far
        // as the server lets it, but never behind, where the server's list would free workers before our timers do.
        var travel = isSocketPush ? null : gateway.SinceHandledCallWentOut;
        dateTimeProvider.SetCurrentServerTime(any.ServerTime.ToDateTime() + (travel ?? TimeSpan.Zero));
    }
}
