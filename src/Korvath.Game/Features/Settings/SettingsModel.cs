/*
 * Keeps the player's settings and seen-markers on the device, and gives out the links that belong
 * to the server being played on. Writes come in through ISettingsService, and the getters here
 * read the same SettingsKeys entries back. No setter publishes a message, so a caller that wants
 * other features to react has to tell them itself. Apart from the logout path, the links are
 * worked out at each call from network.SelectedServer, so they follow a change of server.
 */
using System.Globalization;
using Korvath.Engine.Storage;
using Korvath.Game.Features.Resources;
using Korvath.Game.Features.Tutorials;
using Korvath.Modules.Network;
using Korvath.Modules.Storage;

namespace Korvath.Game.Features.Settings;

/// <summary>Holds nothing itself: every call goes straight to the preferences store.</summary>
public sealed class SettingsModel : ISettingsDataProvider, ISettingsService
{
    /// <summary>
    /// Has to equal the id under which the capital's camera is saved, or the start-up reset would
    /// delete another key than "CAMERA_POSITION_City_Capital".
    /// </summary>
    private const string CapitalCityId = "City_Capital";
    private const string BetaMarketId = "zz";
    private const string LogoutPath = "/browser-session/logout";
    /// <summary>
    /// Must not occur inside a city id: such an id would be split in two when read and never be
    /// found again.
    /// </summary>
    private const char CitySeparator = ';';

    private readonly Preferences store = Preferences.Current;
    private readonly NetworkModel network;
    private readonly ExternalLinks links;

    public SettingsModel(NetworkModel network, ExternalLinks links, IMessageHubService hub)
    {
        this.network = network;
        this.links = links;

        // Every session begins with the capital's own view, wherever the player last left the camera.
        hub.Subscribe<NetworkMessages.StartupRequestSuccessMessage>(_ => DeleteCameraPosition(CapitalCityId), this);
    }

    public bool IsMenuOpen => PlayerPrefsHelper.GetBool(SettingsKeys.MenuState);

    /// <summary>
    /// The comparison is exact, so case counts. It decides which chat link is given out and whether
    /// there is a beta link.
    /// </summary>
    private bool IsOnBetaMarket => network.SelectedServer.MarketId == BetaMarketId;

    public void SetMenuState(bool isOpen) => PlayerPrefsHelper.SetBool(SettingsKeys.MenuState, isOpen);

    /// <summary>
    /// An empty stored category comes back as null, so callers have one case to check for "no
    /// category".
    /// </summary>
    public string? GetLastBuildPanelCategory(string cityDefinitionId) =>
        store.GetString(SettingsKeys.BuildPanelCategory(cityDefinitionId)) is { Length: > 0 } category
            ? category
            : null;

    public float GetLastBuildPanelScrollPosition(string cityDefinitionId) =>
        store.GetFloat(SettingsKeys.BuildPanelScrollPosition(cityDefinitionId));

    public void SaveBuildPanelState(string cityDefinitionId, string buildCategory, float scrollPosition)
    {
        store.SetString(SettingsKeys.BuildPanelCategory(cityDefinitionId), buildCategory);
        // Clamped before storing, so that the getter can hand the value on as it is: 1.2 is kept
        // as 1 and -0.1 as 0. The position belongs to the category saved with it, since the next
        // save for the city overwrites both.
        store.SetFloat(SettingsKeys.BuildPanelScrollPosition(cityDefinitionId), Maths.Clamp01(scrollPosition));
    }

    public Vector3? GetCameraPosition(string cityDefinitionId) =>
        PlayerPrefsHelper.GetVector3(SettingsKeys.CameraPosition(cityDefinitionId));

    /// <summary>
    /// Has its own key, which DeleteCameraPosition does not touch; the capital therefore keeps its
    /// last zoom after the start-up reply although its position is gone.
    /// </summary>
    public float GetCameraZoom(string cityDefinitionId) => store.GetFloat(SettingsKeys.CameraZoom(cityDefinitionId));

    public void SaveCameraState(string cityDefinitionId, Vector3 position, float zoom)
    {
        PlayerPrefsHelper.SetVector3(SettingsKeys.CameraPosition(cityDefinitionId), position);
        store.SetFloat(SettingsKeys.CameraZoom(cityDefinitionId), zoom);
    }

    public void DeleteCameraPosition(string cityDefinitionId) =>
        PlayerPrefsHelper.DeleteVector3(SettingsKeys.CameraPosition(cityDefinitionId));

    public bool ReadHasSeenAvailableWorkers(string cityDefinitionId) =>
        CitiesWithSeenWorkers().Contains(cityDefinitionId);

    /// <summary>
    /// Reads the whole list, changes one city and writes the list back. With "A;B" stored, setting
    /// B to false leaves "A", and setting A to true leaves "A;B", because Union adds no duplicates.
    /// Removing a city that is not listed changes nothing.
    /// </summary>
    public void SaveHasSeenAvailableWorkers(string cityDefinitionId, bool hasSeen)
    {
        var seen = CitiesWithSeenWorkers();
        var updated = hasSeen ? seen.Union([cityDefinitionId]) : seen.Except([cityDefinitionId]);
        store.SetString(SettingsKeys.HasSeenWorkers, string.Join(CitySeparator, updated));
    }

    public int GetCompletedNumberOfIterationsForTutorial(TutorialKeys tutorial) =>
        store.GetInt(SettingsKeys.TutorialIterations(tutorial));

    public void SetIterationCountForTutorial(TutorialKeys tutorial, int count) =>
        store.SetInt(SettingsKeys.TutorialIterations(tutorial), count);

    public bool IsMusicMuted() => PlayerPrefsHelper.GetBool(SettingsKeys.MusicMuted);

    public void SaveMusicMuted(bool isMuted) => PlayerPrefsHelper.SetBool(SettingsKeys.MusicMuted, isMuted);

    public bool IsSfxMuted() => PlayerPrefsHelper.GetBool(SettingsKeys.SfxMuted);

    public void SaveSfxMuted(bool isMuted) => PlayerPrefsHelper.SetBool(SettingsKeys.SfxMuted, isMuted);

    public void SaveMasterVolume(float volume) => store.SetFloat(SettingsKeys.MasterVolume, volume);

    /// <summary>
    /// The fallback makes the effects shown until the player has chosen otherwise, and again after
    /// DeleteAll, which removes this key.
    /// </summary>
    public bool ShowEventVfx() => PlayerPrefsHelper.GetBool(SettingsKeys.ShowEventVfx, fallback: true);

    public void SaveEventVfxShown(bool isShown) => PlayerPrefsHelper.SetBool(SettingsKeys.ShowEventVfx, isShown);

    public string GetLastEventWithVfx() => store.GetString(SettingsKeys.LastEventWithVfx);

    public void SaveLastEventWithVfx(string eventDefinitionId) =>
        store.SetString(SettingsKeys.LastEventWithVfx, eventDefinitionId);

    public bool IsNightModeEnabled() => PlayerPrefsHelper.GetBool(SettingsKeys.NightMode);

    public void SaveNightModeEnabled(bool isEnabled) => PlayerPrefsHelper.SetBool(SettingsKeys.NightMode, isEnabled);

    public int GetFramerate() => store.GetInt(SettingsKeys.Framerate);

    /// <summary>
    /// Only stores the index of the chosen option; nothing here applies a frame rate.
    /// </summary>
    public void SetFramerate(int optionIndex) => store.SetInt(SettingsKeys.Framerate, optionIndex);

    public string GetPreviouslyInstalledVersion() => store.GetString(SettingsKeys.PreviouslyInstalledVersion);

    public void SavePreviouslyInstalledVersion(string version) =>
        store.SetString(SettingsKeys.PreviouslyInstalledVersion, version);

    public bool IsDoNotShowPremiumConfirmationActive() =>
        PlayerPrefsHelper.GetBool(SettingsKeys.DoNotShowPremiumConfirmation);

    public void SetDoNotShowPremiumConfirmationActive(bool isActive) =>
        PlayerPrefsHelper.SetBool(SettingsKeys.DoNotShowPremiumConfirmation, isActive);

    public int GetLastSeenTreasureHuntCheckpointProgress() => store.GetInt(SettingsKeys.TreasureHuntCheckpoint);

    public void SaveLastSeenTreasureHuntCheckpointProgress(int progress) =>
        store.SetInt(SettingsKeys.TreasureHuntCheckpoint, progress);

    public bool GetWonderRequestsAllianceFilter() => PlayerPrefsHelper.GetBool(SettingsKeys.WonderRequestsAlliance);

    public bool GetWonderRequestsFavoritesFilter() => PlayerPrefsHelper.GetBool(SettingsKeys.WonderRequestsFavorites);

    public bool GetWonderRequestsCanFulfilFilter() => PlayerPrefsHelper.GetBool(SettingsKeys.WonderRequestsCanFulfil);

    public bool GetWonderRequestsFriendsFilter() => PlayerPrefsHelper.GetBool(SettingsKeys.WonderRequestsFriends);

    /// <summary>A filter damaged on disk reads as no filter: the requests tab opens unfiltered rather than not at all.</summary>
    public Dictionary<string, long> GetWonderRequestsResourceIdFilter() =>
        PlayerPrefsHelper.GetDictionaryOrEmpty<long>(SettingsKeys.WonderRequestsResources);

    public void SetWonderRequestsFilters(
        bool allianceFilter,
        bool favoritesFilter,
        bool canFulfil,
        bool friendsFilter,
        IEnumerable<ResourceVO> resources
    )
    {
        PlayerPrefsHelper.SetBool(SettingsKeys.WonderRequestsAlliance, allianceFilter);
        PlayerPrefsHelper.SetBool(SettingsKeys.WonderRequestsFavorites, favoritesFilter);
        PlayerPrefsHelper.SetBool(SettingsKeys.WonderRequestsCanFulfil, canFulfil);
        PlayerPrefsHelper.SetBool(SettingsKeys.WonderRequestsFriends, friendsFilter);
        // Stored as amounts by DefinitionId, the shape GetWonderRequestsResourceIdFilter reads.
        // ToDictionary throws if an id occurs twice, and the four switches above have been written
        // by then, so callers must pass each resource once. An empty sequence stores an empty
        // filter.
        PlayerPrefsHelper.SetDictionary(
            SettingsKeys.WonderRequestsResources,
            resources.ToDictionary(resource => resource.DefinitionId, resource => resource.Amount)
        );
    }

    /// <summary>
    /// The caller supplies the fallback, which is returned while no collection has been stored.
    /// </summary>
    public string GetLastUsedWonderCollectionId(string fallbackCollectionId) =>
        store.GetString(SettingsKeys.LastUsedWonderCollection, fallbackCollectionId);

    public void SaveLastUsedWonderCollectionId(string collectionId) =>
        store.SetString(SettingsKeys.LastUsedWonderCollection, collectionId);

    public DateTime GetLastSeenEventPassPromoPopup()
    {
        // Asked first so that a popup never seen is told apart from a damaged entry: both give
        // DateTime.MinValue, which counts as long ago, but only the damaged one is logged as an
        // error.
        if (!store.HasKey(SettingsKeys.LastSeenEventPassPromo))
            return DateTime.MinValue;

        var stored = store.GetString(SettingsKeys.LastSeenEventPassPromo);
        // Matches the "o" format of the setter: the invariant culture makes the result independent
        // of the device's language, and RoundtripKind keeps a UTC time UTC instead of turning it
        // into local time.
        if (DateTime.TryParse(stored, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var time))
            return time;

        CoreLogger.Error(
            LoggerGame.Game_SeasonPass,
            $"Failed to parse last seen event pass promo popup time: {stored}"
        );
        return DateTime.MinValue;
    }

    public void SetLastSeenEventPassPromoPopup(DateTime time) =>
        store.SetString(SettingsKeys.LastSeenEventPassPromo, time.ToString("o"));

    /// <summary>
    /// The same entry that ShopDtcService fills with an unsigned count of seconds. A time past
    /// January 2038 therefore comes out negative here: 2147483648 seconds reads as -2147483648, and
    /// casting to uint gives the count back.
    /// </summary>
    public int GetLastDtcOfferedTime() => store.GetInt(SettingsKeys.LastDtcOfferedTime);

    public void SaveLastDtcOfferedTime(int unixSeconds) => store.SetInt(SettingsKeys.LastDtcOfferedTime, unixSeconds);

    public bool GetUseDtc() => PlayerPrefsHelper.GetBool(SettingsKeys.UseDtcPayment);

    /// <summary>
    /// Changes the stored choice only. ShopDtcService.UseDtcOption writes the same entry and also
    /// publishes ShopDtcChangedMessage.
    /// </summary>
    public void SaveUseDtc(bool useDtc) => PlayerPrefsHelper.SetBool(SettingsKeys.UseDtcPayment, useDtc);

    public int GetLastSeenTradingCulturePartIndex(string tradingCultureDefinitionId) =>
        store.GetInt(SettingsKeys.TradingCulturePart(tradingCultureDefinitionId));

    public void SetLastSeenTradingCulturePartIndex(string tradingCultureDefinitionId, int partIndex)
    {
        store.SetInt(SettingsKeys.TradingCulturePart(tradingCultureDefinitionId), partIndex);
        // The one explicit Save in this class; the other setters leave the time of writing to the
        // store and its helper.
        store.Save();
    }

    /// <summary>
    /// Removes the keys themselves, so each getter is back to its fallback afterwards. Framerate,
    /// night mode, treasure hunt progress, trading culture parts, the last used wonder collection
    /// and the web shop choice are not in the list and stay.
    /// </summary>
    public void DeleteAll() => SettingsKeys.Resettable.ForEach(store.DeleteKey);

    /// <summary>The pages of the server that the game plays on.</summary>
    private ExternalLinks Links => links.On(network.SelectedServer.MasterUrl);

    public string GetFacebookPageUrl() => Links.SocialPage;

    public string GetFacebookGroupUrl() => Links.SocialGroup;

    public string GetYoutubeUrl() => Links.VideoChannel;

    public string GetInstagramUrl() => Links.PhotoChannel;

    public string GetDiscordUrl() => IsOnBetaMarket ? Links.BetaChat : Links.Chat;

    public string GetBetaUrl() => IsOnBetaMarket ? "" : Links.BetaSignUp;

    public string GetGoodbyeUrl() => Links.Goodbye;

    public string GetLogoutUrl() => LogoutPath;

    /// <summary>
    /// Dropping empty entries makes an empty text mean no cities at all, instead of one city with
    /// an empty id. That text is what remains once the last city has been removed.
    /// </summary>
    private string[] CitiesWithSeenWorkers() =>
        store.GetString(SettingsKeys.HasSeenWorkers).Split(CitySeparator, StringSplitOptions.RemoveEmptyEntries);
}
