/*
 * On entry asks for the texts of the current language, read at that moment, with the checksum of
 * the cached LocaResponse; the base class's Send then triggers the success or failed event that
 * leaves the state.
 */
using Korvath.Generated.Network;
using Korvath.Modules.Cache;
using static Korvath.Game.Network.NetworkStateEvents;

namespace Korvath.Game.Network.Startup;

public sealed class RequestLocaState(ILocalizationService localizationService, ICacheDataProvider cache)
    : ADataRequestState(LocaRequestSuccessEvent, LocaRequestFailedEvent)
{
    protected override void OnEntry() =>
        Send(
            RequestMapping.Loca(
                new()
                {
                    Locale = localizationService.CurrentLanguage.ToString(),
                    Checksum = cache.GetCacheDataChecksum<LocaResponse>(),
                }
            ),
            "request-loca-state"
        );
}
