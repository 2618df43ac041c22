/*
 * Writes the world list and the selected world into the network model, where WorldInfoDataProvider
 * reads them. Lists arrive from the response handler or from the master server, and both ways end
 * in the same overload, which stores before it publishes.
 */
using System.Text.Json;
using Korvath.Generated.Network;
using Korvath.Modules.Account.Payloads;
using Korvath.Modules.Application;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Worlds;

public sealed class WorldInfoService(
    NetworkModel networkModel,
    INetworkGateway gateway,
    IApplicationService applicationService,
    IMessageHubService messageHub
) : IWorldInfoService
{
    /// <summary>
    /// Only the failure is published here; success is announced by UpdateWorlds once the response
    /// was handled.
    /// </summary>
    public void RequestWorldInfo() =>
        gateway.Request(
            RequestMapping.WorldGetWorlds(),
            overrideErrorCallback: (_, _) => messageHub.Publish(new WorldInfoMessages.WorldsUpdateFailed())
        );

    public void SwitchWorld(WorldInfoVO worldInfoVO)
    {
        // The selection must be stored before the reload starts, so that the reloaded game finds
        // the new world.
        networkModel.SetSelectedWorld(worldInfoVO.Id);
        applicationService.Reload(ReloadReason.SwitchWorld);
    }

    public void UpdateWorlds(List<WorldInfoVO> result)
    {
        networkModel.Worlds = result;
        messageHub.Publish(new WorldInfoMessages.WorldsUpdated());
    }

    public void UpdateWorlds(Dictionary<int, WorldInfoDto> worldInfos) =>
        UpdateWorlds([.. worldInfos.Values.Select(Convert)]);

    public void SetCurrentWorld(int currentWorldId) => networkModel.SetSelectedWorld(currentWorldId);

    /// <summary>
    /// Without player details the login, age and nickname stay null, which sorts the world among
    /// the unplayed.
    /// </summary>
    private WorldInfoVO Convert(WorldInfoDto world)
    {
        var details = string.IsNullOrEmpty(world.PlayerDetailsJson)
            ? null
            : JsonSerializer.Deserialize<WorldPlayerDetails>(world.PlayerDetailsJson, JsonSerializerOptions.Web);
        // LastLogin counts seconds since 1970 in UTC: 86400 becomes 2 January 1970.
        DateTime? lastLogin = details is null ? null : DateTime.UnixEpoch.AddSeconds(details.LastLogin);
        return new WorldInfoVO(world.WorldId, lastLogin, details?.Age, details?.Nickname, networkModel.SelectedServer);
    }

    private sealed record WorldPlayerDetails(long LastLogin, string? Age, string? Nickname);
}
