using Korvath.Modules.Network;
using Korvath.Modules.Profiling.Progress;
using Korvath.Modules.Timing;

namespace Korvath.Game.Network.Handlers;

public sealed class StartupResponseProtoHandler(
    NetworkModel networkModel,
    IDateTimeProvider dateTimeProvider,
    ICheckpointService checkpoints
) : BaseProtoHandler<StartupResponse>
{
    public override void Handle(StartupResponse any, bool isSocketPush)
    {
        checkpoints.Checkpoint(Checkpoints.StartupReceived);
        networkModel.SelectedServer.SetServerVersion(any.ServerVersion);
        dateTimeProvider.SetCurrentServerTime(any.ServerTime.ToDateTime());
    }
}
