using Korvath.Game.Features.City.Extensions;

namespace Korvath.Game.Features.VideoRewards;

public interface IVideoRewardDataProvider
{
    /// <summary>An advertisement is ready to show. The ad service is asked at most once a frame.</summary>
    bool IsVideoAvailable { get; }

    bool IsVideoAdSupported();

    /// <summary>A video is being started or shown: from the press that asked for it until it is watched or given up.</summary>
    bool IsVideoUnderWay { get; }

    Func<bool>? IsVideoAvailableAction { get; set; }

    bool IsPlacementSupported(string placement);

    bool IsPlacementAvailable(string placement);

    bool IsVideoIncidentAvailable();

    /// <param name="onCoolDownAction">Told when a running cooldown ends.</param>
    bool IsVideoIncidentAvailable(Action<DateTime>? onCoolDownAction);

    List<VideoRewardStateVO> GetVideoRewardStates();

    VideoRewardStateVO? GetVideoRewardState(string placement);

    VideoRewardDefinition? GetVideoRewardDefinition(string placement);

    CityExtensionView? GetFirstAvailableVideoIncidentView();
}
