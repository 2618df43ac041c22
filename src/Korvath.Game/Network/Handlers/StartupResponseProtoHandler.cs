using Korvath.Generated.Network;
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
        // run on by about as long as the call has been out. Ours may then run ahead by the call's way there, rather
        // than behind, where the server's list would free workers before our timers do; but no further ahead than the
        // server takes the time that a call states: after a start that waited long on its way out, it would take every
        // timed call at its own time, and each collection or skip foretold here would come out otherwise.
        var travel = isSocketPush ? TimeSpan.Zero : gateway.SinceHandledCallWentOut ?? TimeSpan.Zero;
        var lead = TimeSpan.FromSeconds(CallTiming.MaxLeadSeconds);
        dateTimeProvider.SetCurrentServerTime(any.ServerTime.ToDateTime() + (travel < lead ? travel : lead));
    }
}
