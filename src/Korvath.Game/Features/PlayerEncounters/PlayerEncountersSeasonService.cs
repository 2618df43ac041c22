/*
 * Follows the encounters' seasons from two sides. Records from the server reach AddSeason and
 * AddSeasonEnded through the proto handlers and are kept in the shared model, while hub messages
 * about events, features and the city drive the private handlers. Popups are queued rather than
 * opened here, and only while the feature is unlocked. Initialize must run before any hub message
 * can have an effect, and Dispose ends what it began.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.Events;
using Korvath.Game.Features.UnlockableFeatures;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Popups.PlayerEncounters;
using Korvath.Game.Ui.Shell;
using Korvath.Generated.Network;
using Korvath.Modules.Network;
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.PlayerEncounters;

/// <summary>
/// Keeps the seasons and the latest season result, and turns the start and end of the season's event into messages
/// and popups: the start announces the season, the end asks the server to settle it.
/// </summary>
public sealed class PlayerEncountersSeasonService(
    PlayerEncountersSeasonModel model,
    IMessageHubService hub,
    INetworkGateway gateway,
    IInGameEventDataProvider events,
    IUnlockableFeatureDataProvider features,
    IDateTimeProvider time,
    Lazy<IResourceService> resources,
    IResourcesDataProvider amounts,
    Lazy<IOpenUiDataProvider> openUi
) : IPlayerEncountersSeasonService, IInitializable, IDisposable
{
    public void Initialize()
    {
        hub.Subscribe<InGameEventMessages.InGameEventStarted>(OnEventStarted, this);
        hub.Subscribe<InGameEventMessages.InGameEventEnded>(OnEventEnded, this);
        // Nothing here sets the flag back, so a later change of city leaves it true.
        hub.Subscribe<CityMessages.CityAppeared>(_ => model.cityLoaded = true, this);
        hub.Subscribe<UnlockableFeatureMessages.FeatureUnlocked>(OnFeatureUnlocked, this);
    }

    /// <summary>Encounters open with their attempts full, as the server fills them.</summary>
    private void OnFeatureUnlocked(UnlockableFeatureMessages.FeatureUnlocked message)
    {
        if (message.Feature != UnlockableFeatureConstant.PlayerEncounters)
            return;
        // The change is the difference to the maximum: 2 held of 5 gives +3, and 7 held of 5 gives
        // -2. A maximum of 0 is passed over, as the change would then take away all that is held.
        var max = amounts.GetMaxAmount(PlayerEncountersDataProvider.AttemptResource);
        var owned = amounts.GetResourceAmount(PlayerEncountersDataProvider.AttemptResource);
        if (max > 0 && owned != max)
            resources.Value.ModifyResource(PlayerEncountersDataProvider.AttemptResource, max - owned);
    }

    public void Dispose() => hub.UnsubscribeAll(this);

    private bool IsUnlocked => features.IsFeatureUnlocked(UnlockableFeatureConstant.PlayerEncounters);

    /// <summary>
    /// A season sent again replaces the one held under its id.
    /// </summary>
    public void AddSeason(PlayerEncountersSeasonVO season) => model.PlayerEncountersSeasonVos[season.SeasonId] = season;

    public void AddSeasonEnded(PlayerEncountersSeasonEndedVO result)
    {
        // Only a newer season gets through, so a repeated result queues no second popup: with
        // season 7 held, 7 and 6 are dropped and 8 is taken.
        if (model.PlayerEncountersSeasonEndedVo is { } held && held.SeasonId >= result.SeasonId)
            return;
        // Stored before the unlock check, so the model holds the result even when nothing is
        // shown.
        model.PlayerEncountersSeasonEndedVo = result;
        if (!IsUnlocked)
            return;
        hub.Publish(new PlayerEncountersMessages.SeasonEndedEvent(result));
        hub.Publish(
            new PopupQueueMessages.QueuePopupMessage(
                UiViews.PopupsCatalogue.PlayerEncountersSeasonEndPopup,
                UiLayers.Popups,
                new PlayerEncountersSeasonEndedPopupUiData(result)
            )
        );
    }

    /// <summary>
    /// The match is case-sensitive and may lie anywhere in the id: "PlayerEncounters_5" passes,
    /// "playerencounters_5" does not.
    /// </summary>
    public static bool IsSeasonEvent(string definitionId) =>
        definitionId.Contains(PlayerEncountersSeasonVO.PlayerEncounters, StringComparison.Ordinal);

    private void OnEventStarted(InGameEventMessages.InGameEventStarted message)
    {
        // The hub reports the start of other events too, so the id of the started one is checked
        // as well as the active event.
        if (events.GetActiveEvent<PlayerEncountersEvent>() is null || !IsSeasonEvent(message.EventStarted.DefinitionId))
            return;
        var now = time.UtcNow;
        // Without a stored season that is still active there is nothing to name in the popup, and
        // the start goes unannounced.
        if (model.PlayerEncountersSeasonVos.Values.FirstOrDefault(season => season.IsActive(now)) is not { } season)
            return;
        if (!IsUnlocked)
            return;
        // Published before the panel is checked, so listeners hear of the start even when the
        // popup is left out.
        hub.Publish(new PlayerEncountersMessages.SeasonStartedEvent());
        // One who watches the encounters sees the season open there: the word that leads him to them would come
        // stale, over the city, once he had gone on.
        if (openUi.Value.IsOpen(UiViews.Catalogue.PlayerEncountersPanel))
            return;
        hub.Publish(
            new PopupQueueMessages.QueuePopupMessage(
                UiViews.PopupsCatalogue.PlayerEncountersSeasonStartPopup,
                UiLayers.Popups,
                new PlayerEncountersSeasonStartedPopupUiData(season)
            )
        );
    }

    private void OnEventEnded(InGameEventMessages.InGameEventEnded message)
    {
        // Only the request is made here; a result is shown when it arrives through AddSeasonEnded.
        if (IsSeasonEvent(message.EventEnded.DefinitionId) && IsUnlocked)
            gateway.Request(RequestMapping.PlayerEncountersTriggerEndedSeasons());
    }
}
