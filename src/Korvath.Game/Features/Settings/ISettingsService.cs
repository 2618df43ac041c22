/*
 * Takes in what features want remembered on this device; SettingsModel implements it and also
 * holds the getters that read the same values back. Methods with a cityDefinitionId keep a
 * separate state for each city, so the same id must be used for reading and writing.
 */
using Korvath.Game.Features.Resources;
using Korvath.Game.Features.Tutorials;

namespace Korvath.Game.Features.Settings;

/// <summary>Writes the settings and seen-markers that are kept on this device.</summary>
public interface ISettingsService
{
    void SetMenuState(bool isOpen);

    /// <summary>
    /// The scroll position is held to 0 to 1 when stored, and there is one per city, not one per
    /// category.
    /// </summary>
    void SaveBuildPanelState(string cityDefinitionId, string buildCategory, float scrollPosition);

    void SaveCameraState(string cityDefinitionId, Vector3 position, float zoom);

    /// <summary>
    /// Leaves the zoom saved by SaveCameraState in place.
    /// </summary>
    void DeleteCameraPosition(string cityDefinitionId);

    void SaveHasSeenAvailableWorkers(string cityDefinitionId, bool hasSeen);

    void SetIterationCountForTutorial(TutorialKeys tutorial, int count);

    void SaveMusicMuted(bool isMuted);

    void SaveSfxMuted(bool isMuted);

    void SaveMasterVolume(float volume);

    void SaveEventVfxShown(bool isShown);

    void SaveLastEventWithVfx(string eventDefinitionId);

    void SaveNightModeEnabled(bool isEnabled);

    void SetFramerate(int optionIndex);

    void SetDoNotShowPremiumConfirmationActive(bool isActive);

    void SaveLastSeenTreasureHuntCheckpointProgress(int progress);

    /// <summary>
    /// Replaces all five filters at once. No two resources may share a DefinitionId.
    /// </summary>
    void SetWonderRequestsFilters(
        bool allianceFilter,
        bool favoritesFilter,
        bool canFulfil,
        bool friendsFilter,
        IEnumerable<ResourceVO> resources
    );

    void SaveLastUsedWonderCollectionId(string collectionId);

    void SetLastSeenEventPassPromoPopup(DateTime time);

    void SaveLastDtcOfferedTime(int unixSeconds);

    void SaveUseDtc(bool useDtc);

    /// <summary>Forgets the audio switches, the seen-markers and the tutorial counters.</summary>
    void DeleteAll();
}
