/*
 * Keeps one pool per definition id: setting a pool replaces the one held under its id, and a pool
 * not held counts as filled to 0.
 */
namespace Korvath.Game.Features.Pity;

public sealed class PityModel
{
    private readonly Dictionary<string, PityVO> pities = [];

    public void SetPity(PityVO pityVO) => pities[pityVO.DefinitionId] = pityVO;

    public PityVO? GetPity(string definitionId) => pities.GetValueOrDefault(definitionId);

    public int GetPoolFill(string pityDefinitionId) => GetPity(pityDefinitionId)?.PoolFill ?? 0;

    public void Clear() => pities.Clear();
}
