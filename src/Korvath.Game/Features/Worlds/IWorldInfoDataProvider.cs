using Korvath.Modules.Network;

namespace Korvath.Game.Features.Worlds;

public interface IWorldInfoDataProvider
{
    /// <summary>The most recently played first, the unplayed last.</summary>
    List<WorldInfoVO> GetAllWorldsSorted();
    WorldInfoVO? GetCurrentWorld();
    WorldInfoVO? GetWorld(int worldId);
}
