namespace Korvath.Game.Features.Buildings;

/// <summary>The happiness of a building as the server last pushed it.</summary>
public sealed record BuildingHappinessUpdateVO(
    Guid BuildingId,
    Dictionary<DateTime, int> HappinessChangeMap,
    List<ProductionVO> ActiveProductions
)
{
    public int GetHappinessAt(DateTime at) =>
        Math.Max(0, HappinessChangeMap.Where(change => change.Key <= at).Sum(change => change.Value));
}
