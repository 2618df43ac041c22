/*
 * Carries one effect of a vault theme as design data: the level and group that decide whether a
 * slot can take it, and the components that join the vault building's definition while it is
 * active.
 */
using Korvath.Game.Features.Boosts.Components;
using Korvath.Game.Features.Workers;

namespace Korvath.Game.Features.HeritageVault;

public sealed class HeritageEffectComponent
{
    public string Id { get; init; } = "";
    public int MinLevel { get; init; }
    public HeritageEffectGroupType EffectGroup { get; init; }
    public TimeSpan? LockDuration { get; init; }
    public List<ProductionComponent> ProductionComponents { get; init; } = [];
    public List<BoostComponent> BoostComponents { get; init; } = [];
    public List<CultureComponent> CultureComponents { get; init; } = [];
    public List<GrantWorkersComponent> GrantWorkersComponents { get; init; } = [];
}
