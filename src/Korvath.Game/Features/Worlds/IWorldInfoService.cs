using Korvath.Modules.Account.Payloads;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Worlds;

public interface IWorldInfoService
{
    /// <summary>Ends in one of the <see cref="WorldInfoMessages"/>.</summary>
    void RequestWorldInfo();

    /// <summary>Reloads the game into that world.</summary>
    void SwitchWorld(WorldInfoVO worldInfoVO);
    void UpdateWorlds(List<WorldInfoVO> result);

    /// <summary>Takes the master server's list, which can be had without a session.</summary>
    void UpdateWorlds(Dictionary<int, WorldInfoDto> worldInfos);
    void SetCurrentWorld(int currentWorldId);
}

public static class WorldInfoMessages
{
    public sealed record WorldsUpdated : IMessage;

    public sealed record WorldsUpdateFailed : IMessage;
}
