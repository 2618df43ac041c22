using Google.Protobuf.WellKnownTypes;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.VideoRewards;

/// <summary>The server calls of a video's steps.</summary>
public interface IVideoRewardDataService
{
    void SendVideoIsSeen(long videoRewardId);

    void SendStartedWatching(long videoRewardId, Action onSuccess, Action onFailed, Action<RequestID> onRequestCreated);

    void SendVideoFailed(long videoRewardId, long errorId);

    void SendVideoAvailable();

    void SendVideoWatched(long videoRewardId, string? adProvider);

    void SendVideoDismissed(long videoRewardId);

    /// <summary>Tracking only: the server is not asked.</summary>
    void SendVideoNotAvailable(string placement);
}
