/*
 * Decides whether a video may be offered, in layers. Support depends on feature flags, platform,
 * device and memory; availability adds consent, the daily allowance, the cooldown and finally the
 * ad service's own answer. The states, spawned incidents and current video are read from
 * VideoRewardModel, which this class never changes. The ad service is reached through
 * IsVideoAvailableAction, and until that is set no video counts as ready.
 */
using Korvath.Engine;
using Korvath.Game.Features.City.Extensions;
using Korvath.Game.Features.ConsentManagement;
using Korvath.Modules.Device;
using Korvath.Modules.Flags;
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.VideoRewards;

public sealed class VideoRewardDataProvider : IVideoRewardDataProvider
{
    public const int AndroidMinMemorySizeMb = 2048;

    /// <summary>
    /// Compared with the whole device model identifier, case included, and applied only while the
    /// VideoAdsExcludeDevices flag is active.
    /// </summary>
    private static readonly HashSet<string> excludedDevices =
    [
        "M2006C3LG",
        "M2101K7AG",
        "Lenovo TB-J606F",
        "2201117TY",
        "2201117TG",
        "220333QNY",
        "CPH2059",
        "M2010J19SY",
        "Redmi Note 8T",
        "Lenovo TB-X306F",
        "SM-A105F",
        "SM-A105FN",
        "SM-A105G",
        "SM-A105M",
        "POT-LX1T",
        "M2006C3MNG",
        "RMX3231",
        "SM-T725",
        "SM-T725N",
        "SM-T727A",
        "SM-T727V",
        "SM-T290",
        "CPH2197",
        "M2006C3MG",
        "M2003J15SC",
        "2201116SG",
        "CPH2127",
        "M2010J19CG",
        "M2010J19CI",
        "moto g(30)",
        "M2004J19C",
        "220233L2G",
    ];

    private readonly VideoRewardModel model;
    private readonly IFeatureFlagsDataProvider flags;
    private readonly IConsentManagementDataProvider consent;
    private readonly IDateTimeProvider time;
    private readonly IGameDefinitionDataProvider definitions;
    private readonly GameTime frames;
    private readonly bool isDeviceExcluded;
    /// <summary>
    /// Minus one matches no frame counted from zero, so the first read asks the ad service.
    /// </summary>
    private int cachedIsVideoAdAvailableFrameCount = -1;
    private bool cachedIsVideoAdAvailableStatus;

    public VideoRewardDataProvider(
        VideoRewardModel model,
        IFeatureFlagsDataProvider flags,
        IConsentManagementDataProvider consent,
        IDateTimeProvider time,
        IGameDefinitionDataProvider definitions,
        IDeviceInfoService devices,
        GameTime frames
    )
    {
        (this.model, this.flags, this.consent, this.time, this.definitions, this.frames) = (
            model,
            flags,
            consent,
            time,
            definitions,
            frames
        );
        // The device is looked up once, here; the flag that makes the exclusion count is read anew
        // on each check.
        var device = devices.ReadDeviceInfo();
        CoreLogger.Info(LoggerGame.Game_VideoReward, "device infos: " + device.DeviceModelIdentifier);
        isDeviceExcluded = excludedDevices.Contains(device.DeviceModelIdentifier);
    }

    public Func<bool>? IsVideoAvailableAction { get; set; }

    public bool IsVideoAvailable
    {
        get
        {
            // Within one frame the first answer stands, even if the ad service's state or the
            // action changes meanwhile.
            if (frames.FrameCount == cachedIsVideoAdAvailableFrameCount)
                return cachedIsVideoAdAvailableStatus;
            cachedIsVideoAdAvailableFrameCount = frames.FrameCount;
            cachedIsVideoAdAvailableStatus = IsVideoAvailableAction?.Invoke() ?? false;
            return cachedIsVideoAdAvailableStatus;
        }
    }

    /// <summary>
    /// All conditions must hold. The memory rule concerns Android alone and only under its flag:
    /// 2047 MB is refused, 2048 MB passes.
    /// </summary>
    public bool IsVideoAdSupported() =>
        flags.IsFeatureFlagActive(FeatureFlags.VideoAdsInitialization)
        && !ApplicationHelper.IsWebGL()
        && !(flags.IsFeatureFlagActive(FeatureFlags.VideoAdsExcludeDevices) && isDeviceExcluded)
        && !(
            flags.IsFeatureFlagActive(FeatureFlags.VideoAdsExcludeDevicesByMemory)
            && ApplicationHelper.IsAndroid()
            && SystemMemoryMb < AndroidMinMemorySizeMb
        );

    /// <summary>The memory that the system makes available to the game, in MB.</summary>
    private static long SystemMemoryMb => GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024);

    /// <summary>
    /// The two battle placements are refused whatever the flags say, and the healing placement
    /// needs a flag of its own.
    /// </summary>
    public bool IsPlacementSupported(string placement) =>
        IsVideoAdSupported()
        && placement is not (VideoPlacements.WinBattle or VideoPlacements.LoseBattle)
        && (
            placement != VideoPlacements.HealCasualtiesReward
            || flags.IsFeatureFlagActive(FeatureFlags.VideoAdsUnitHeal)
        );

    public bool IsPlacementAvailable(string placement)
    {
        if (!IsPlacementSupported(placement))
            return false;
        if (placement == VideoPlacements.DailyEconomyBoost && !model.ShowDailyEconomyBoostBlimp)
            return false;
        // Without consent the answer is true before the allowance or the ad service is looked at,
        // so true does not promise that a video is loaded.
        if (!consent.HasConsent())
            return true;
        // Only a known state can block: a placement with no state yet goes on to the ad service's
        // answer.
        if (GetVideoRewardState(placement) is { RemainingToday: < 1 })
            return false;
        return IsVideoAvailable;
    }

    public bool IsVideoIncidentAvailable() => IsVideoIncidentAvailable(null);

    /// <summary>
    /// Follows the order of IsPlacementAvailable, with a cooldown check in place of the blimp
    /// check.
    /// </summary>
    public bool IsVideoIncidentAvailable(Action<DateTime>? onCoolDownAction)
    {
        if (!IsVideoAdSupported())
            return false;
        if (!consent.HasConsent())
            return true;
        if (GetVideoRewardState(VideoPlacements.VideoIncident) is { } state)
        {
            // The spent allowance is tested before the cooldown, so the callback is not told of a
            // wait that would end without a video left for today.
            if (state.RemainingToday < 1)
                return false;
            if (CooldownEnd(state) is { } end)
            {
                // The callback receives the end time at once, during this call; it is not held
                // until the cooldown is over.
                onCoolDownAction?.Invoke(end);
                return false;
            }
        }
        return IsVideoAvailable;
    }

    public bool IsVideoUnderWay => model.CurrentVideo is not null;

    /// <summary>
    /// The list is a new one, so callers may sort or trim it, but the states in it are the model's
    /// own.
    /// </summary>
    public List<VideoRewardStateVO> GetVideoRewardStates() => [.. model.VideoRewardStates.Values];

    /// <summary>
    /// Null when the model holds no state for the placement.
    /// </summary>
    public VideoRewardStateVO? GetVideoRewardState(string placement) =>
        model.VideoRewardStates.GetValueOrDefault(placement);

    /// <summary>
    /// Searches all definitions on each call, as they are kept by id and not by placement; the
    /// first match wins.
    /// </summary>
    public VideoRewardDefinition? GetVideoRewardDefinition(string placement) =>
        definitions.GetAll<VideoRewardDefinition>().FirstOrDefault(definition => definition.Placement == placement);

    public CityExtensionView? GetFirstAvailableVideoIncidentView() => model.SpawnedVideoIncidents.FirstOrDefault();

    /// <summary>When the wait after the last video ends, while it runs.</summary>
    private DateTime? CooldownEnd(VideoRewardStateVO state)
    {
        // With nothing watched today no cooldown runs, whatever LastWatchedAt holds.
        if (state.WatchedToday == 0)
            return null;
        var end = state.LastWatchedAt + state.Definition.Cooldown;
        // The end itself is already free: after a video at 12:00 with a cooldown of 30 minutes,
        // 12:29 gives 12:30 and 12:30 gives null.
        return end > time.UtcNow ? end : null;
    }
}
