/*
 * Reads worlds from the network model, which WorldInfoService fills.
 */
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Worlds;

public sealed class WorldInfoDataProvider(NetworkModel networkModel) : IWorldInfoDataProvider
{
    /// <summary>
    /// A descending sort puts null logins last; the result is a new list, so the model keeps its
    /// order.
    /// </summary>
    public List<WorldInfoVO> GetAllWorldsSorted() =>
        [.. networkModel.Worlds.OrderByDescending(world => world.LastLogin)];

    public WorldInfoVO? GetCurrentWorld() => GetWorld(networkModel.GetSelectedWorld());

    public WorldInfoVO? GetWorld(int worldId) => networkModel.Worlds.Find(world => world.Id == worldId);
}
