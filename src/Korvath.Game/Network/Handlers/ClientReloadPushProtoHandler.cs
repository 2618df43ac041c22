/*
 * Waits in a coroutine, then either reloads directly or shows a message whose button reloads. Both
 * ways end in Reload.
 */
using System.Collections;
using Korvath.Modules.Alerts;
using Korvath.Modules.Application;
using Korvath.Modules.Cache;
using Korvath.Modules.Coroutines;
using Korvath.Modules.Network;

namespace Korvath.Game.Network.Handlers;

/// <summary>Reloads at the server's wish, after a random delay that keeps all players from coming back at once.</summary>
public sealed class ClientReloadPushProtoHandler(
    IMessageHubService messageHub,
    ICoroutineService coroutineService,
    IApplicationService applicationService,
    ICacheDataProvider cache
) : BaseProtoHandler<ClientReloadPush>
{
    public override void Handle(ClientReloadPush any, bool isSocketPush) =>
        coroutineService.StartCoroutine(ReloadLater(any));

    private IEnumerator ReloadLater(ClientReloadPush push)
    {
        // A MaxDelay of 30 gives a random wait of up to 30 seconds; zero or less gives none.
        var delay = push.MaxDelay > 0 ? Runtime.Current.Random.Range(0, push.MaxDelay) : 0;
        if (delay > 0)
            yield return Wait.Seconds(delay);

        // With no message there is nothing to confirm, so the reload follows at once.
        if (push.Message == "")
        {
            Reload(push);
            yield break;
        }

        // Text starting with exactly "Base." is looked up as a localization key; anything else is
        // shown as it came.
        var text = push.Message.StartsWith("Base.", StringComparison.Ordinal)
            ? Loca.GetText(push.Message)
            : push.Message;
        messageHub.Publish(
            new AlertMessages.ShowInfoMessage(text, Loca.GetText("Base.Generic.Reload"), () => Reload(push))
        );
    }

    private void Reload(ClientReloadPush push)
    {
        // The caches are cleared before the reload, so that the new start does not find the old
        // data.
        if (push.ClearGdCache)
            cache.DeleteCachedData<GameDesignResponse>();
        if (push.ClearLocaCache)
            cache.DeleteCachedData<LocaResponse>();
        applicationService.Reload(ReloadReason.AdminToolReload);
    }
}
