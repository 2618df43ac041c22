/*
 * Names the entries in which SettingsModel keeps its values. A setting that exists once has a
 * constant; one kept per city, culture or tutorial gets its key from a method that puts the id
 * into the text. Resettable is the list SettingsModel.DeleteAll works through, so a new key
 * survives a reset unless it is added there; the tutorial counters join by themselves, since they
 * are taken from the enum.
 */
using Korvath.Game.Features.Tutorials;

namespace Korvath.Game.Features.Settings;

/// <summary>The keys in the preferences store. Players' devices hold them, so they must not change.</summary>
internal static class SettingsKeys
{
    public const string MenuState = "MENU_STATE";
    /// <summary>
    /// One entry for all cities together: their ids, joined with semicolons by SettingsModel.
    /// </summary>
    public const string HasSeenWorkers = "HAS_SEEN_WORKERS";
    public const string MusicMuted = "MUSIC_MUTED";
    public const string SfxMuted = "SFX_MUTED";
    public const string MasterVolume = "MASTER_VOLUME";
    public const string ShowEventVfx = "SHOW_EVENT_VFX";
    public const string LastEventWithVfx = "LAST_EVENT_WITH_VFX";
    public const string PreviouslyInstalledVersion = "PREVIOUSLY_INSTALLED_VERSION";
    public const string DoNotShowPremiumConfirmation = "DO_NOT_SHOW_PREMIUM_CONFIRMATION_POPUP";
    public const string TreasureHuntCheckpoint = "ATH_LAST_SEEN_CHECKPOINT_PROGRESS";
    public const string WonderRequestsAlliance = "WONDERREQUESTS_ALLIANCE_FILTER";
    public const string WonderRequestsFavorites = "WONDERREQUESTS_FAVORITES_FILTER";
    public const string WonderRequestsCanFulfil = "WONDERREQUESTS_CAN_FULFIL_FILTER";
    public const string WonderRequestsFriends = "WONDERREQUESTS_FRIENDS_FILTER";
    public const string WonderRequestsResources = "WONDERREQUESTS_RESOURCE_IDS_FILTER";
    public const string LastUsedWonderCollection = "WONDERS_LAST_USED_COLLECTION";
    public const string LastSeenEventPassPromo = "LAST_SEEN_EVENT_PASS_PROMO_POPUP";
    public const string Framerate = "FRAMERATE";
    /// <summary>
    /// ShopDtcService uses this entry and the next one too, through constants of its own, so the
    /// texts have to stay equal in both places.
    /// </summary>
    public const string LastDtcOfferedTime = "LAST_DTC_OFFERED_TIME";
    public const string UseDtcPayment = "USE_DTC_PAYMENT";
    public const string NightMode = "NIGHT_MODE_ENABLED";

    /// <summary>What a reset forgets. The cities' cameras and panels, filters and display options stay.</summary>
    public static IEnumerable<string> Resettable =>
        [
            MenuState,
            "NEW_DEFINITIONS_IDS",
            HasSeenWorkers,
            MusicMuted,
            SfxMuted,
            MasterVolume,
            PreviouslyInstalledVersion,
            DoNotShowPremiumConfirmation,
            LastEventWithVfx,
            ShowEventVfx,
            "EVENT_VIDEO_NOTIFICATION",
            "ANNOUNCEMENTS_NOTIFICATION",
            "ALLIANCE_CITY_VIDEO_WATCHED",
            LastSeenEventPassPromo,
            .. Enum.GetValues<TutorialKeys>().Select(TutorialIterations),
        ];

    public static string BuildPanelCategory(string cityId) => $"BUILD_PANEL_CATEGORY_{cityId}";

    public static string BuildPanelScrollPosition(string cityId) => $"BUILD_PANEL_SCROLL_POSITION_{cityId}";

    public static string CameraPosition(string cityId) => $"CAMERA_POSITION_{cityId}";

    public static string CameraZoom(string cityId) => $"CAMERA_ZOOM_{cityId}";

    public static string TradingCulturePart(string cultureId) => $"TRADING_CULTURE_LAST_SEEN_PART_{cultureId}";

    /// <summary>
    /// The enum member's name is part of the key, so renaming a member loses its stored count. A
    /// member FirstQuest would give "FIRSTQUEST_ITERATION_COUNT", with no underscore between the
    /// words. The invariant upper case keeps the key the same whatever the device's language.
    /// </summary>
    public static string TutorialIterations(TutorialKeys tutorial) =>
        $"{tutorial.ToString().ToUpperInvariant()}_ITERATION_COUNT";
}
