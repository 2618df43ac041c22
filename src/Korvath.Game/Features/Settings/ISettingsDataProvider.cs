using Korvath.Game.Features.Tutorials;

namespace Korvath.Game.Features.Settings;

/// <summary>Reads the settings and seen-markers that are kept on this device.</summary>
public interface ISettingsDataProvider
{
    bool IsMenuOpen { get; }

    string? GetLastBuildPanelCategory(string cityDefinitionId);

    float GetLastBuildPanelScrollPosition(string cityDefinitionId);

    Vector3? GetCameraPosition(string cityDefinitionId);

    float GetCameraZoom(string cityDefinitionId);

    bool ReadHasSeenAvailableWorkers(string cityDefinitionId);

    int GetCompletedNumberOfIterationsForTutorial(TutorialKeys tutorial);

    bool IsMusicMuted();

    bool IsSfxMuted();

    bool ShowEventVfx();

    string GetLastEventWithVfx();

    bool IsNightModeEnabled();

    /// <summary>The index of the chosen entry in the list of frame rates.</summary>
    int GetFramerate();

    string GetPreviouslyInstalledVersion();

    bool IsDoNotShowPremiumConfirmationActive();

    int GetLastSeenTreasureHuntCheckpointProgress();

    bool GetWonderRequestsAllianceFilter();

    bool GetWonderRequestsFavoritesFilter();

    bool GetWonderRequestsCanFulfilFilter();

    bool GetWonderRequestsFriendsFilter();

    Dictionary<string, long> GetWonderRequestsResourceIdFilter();

    string GetLastUsedWonderCollectionId(string fallbackCollectionId);

    DateTime GetLastSeenEventPassPromoPopup();

    /// <summary>When payment through the web shop was last offered, in Unix seconds.</summary>
    int GetLastDtcOfferedTime();

    bool GetUseDtc();

    int GetLastSeenTradingCulturePartIndex(string tradingCultureDefinitionId);

    void SetLastSeenTradingCulturePartIndex(string tradingCultureDefinitionId, int partIndex);

    string GetFacebookPageUrl();

    string GetFacebookGroupUrl();

    string GetYoutubeUrl();

    string GetInstagramUrl();

    string GetDiscordUrl();

    /// <summary>The sign-up page of the beta; empty for those who are in it.</summary>
    string GetBetaUrl();

    string GetGoodbyeUrl();

    string GetLogoutUrl();
}
