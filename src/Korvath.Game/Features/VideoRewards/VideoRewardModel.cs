using Korvath.Game.Features.City.Extensions;
using Korvath.Rules.Randomness;

namespace Korvath.Game.Features.VideoRewards;

/// <summary>A place in the game where a video may be watched for the rewards that the definition names.</summary>
public sealed class VideoRewardDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    public string Placement { get; set; } = "";
    public bool IsDiscardable { get; set; }
    public int MaxPlacementsPerDay { get; set; }
    public TimeSpan Cooldown { get; set; }
    public List<IReward> Rewards { get; set; } = [];

    /// <summary>Daily economy boost levels only; null while the message carried none.</summary>
    public List<GameDesignDefinition>? Components { get; set; }
}

/// <summary>A placement's day: how many videos were watched and may still be, and the video on offer.</summary>
public sealed class VideoRewardStateVO(VideoRewardDefinition definition)
    : ValueObjectWithDefinition<VideoRewardDefinition>(definition)
{
    public VideoRewardVO? VideoReward { get; set; }
    public int WatchedToday { get; set; }
    public int RemainingToday { get; set; }
    public DateTime TodayStartedAt { get; set; }
    public DateTime LastWatchedAt { get; set; }
}

/// <summary>A video on offer. Its start is the seed of any chest that its rewards draw.</summary>
public sealed class VideoRewardVO(VideoRewardDefinition definition)
    : ValueObjectWithDefinition<VideoRewardDefinition>(definition),
        ISeedProvider
{
    public long VideoRewardId { get; init; }
    public DateTime ValidFrom { get; init; }

    /// <summary>Exclusive.</summary>
    public DateTime ValidUntil { get; init; }

    public bool IsAvailableAt(DateTime now) => ValidFrom <= now && now < ValidUntil;

    public long GetRandomSeed() =>
        ValidFrom == DateTime.MinValue ? 0 : new DateTimeOffset(ValidFrom, TimeSpan.Zero).ToUnixTimeSeconds();
}

public sealed class VideoRewardModel
{
    public List<CityExtensionView> SpawnedVideoIncidents { get; } = [];
    public Dictionary<string, VideoRewardStateVO> VideoRewardStates { get; } = [];
    public VideoRewardVO? CurrentVideo { get; set; }
    public bool ShowDailyEconomyBoostBlimp { get; set; } = true;
    public string? CurrentAdProvider { get; set; }
}

/// <summary>The placements that the game offers videos at.</summary>
public static class VideoPlacements
{
    public const string ResearchPoints = "ResearchPoints";
    public const string DailyEconomyBoost = "DailyEconomyBoost";
    public const string VideoIncident = "VideoIncident";
    public const string HealCasualtiesReward = "HealCasualtiesReward";
    public const string WinBattle = "WinBattle";
    public const string LoseBattle = "LoseBattle";
}

public static class VideoRewardMessages
{
    public sealed record StatusChanged(bool Available) : IMessage;

    public sealed record PresenterOpenedMessage : IMessage;

    public sealed record PresenterClosedMessage : IMessage;

    public sealed record ShowSuccess : IMessage;

    public sealed record ShowFailed(int Code, string Description) : IMessage;

    public sealed record ImpressionSuccessMessage(string AdProvider) : IMessage;

    public sealed record VideoWatchedMessage(long VideoRewardId) : IMessage;

    public sealed record VideoDismissedMessage(long VideoRewardId) : IMessage;

    public sealed record PlacementsUpdated : IMessage;

    /// <param name="PlacementName">None or empty for no particular placement.</param>
    public sealed record RefreshPlacement(string? PlacementName) : IMessage;

    public sealed record VideoIncidentSpawned(CityExtensionView VideoIncidentView) : IMessage;
}
